using System.Security.Cryptography;
using Grobits.Game.Patch;

namespace Grobits.Content.Build;

/// <summary>
/// Publishes the content into a content folder that a backend may be serving right now: the incremental
/// build writes only the bundles that changed, each replaced in one step, and every manifest after its
/// bundles, so a client never reads a manifest that names a bundle not there yet. Says which patch files
/// changed: a changed bundle changes its mode's manifest identity ("create"), and the next check of a
/// client fetches that bundle alone.
/// </summary>
public static class ContentPublish
{
    public static int Run(string contentFolder, string? contentRoot, Action<string> progress, out List<string> changed, out string error)
    {
        changed = new List<string>();
        var before = Snapshot(contentFolder);
        if (ContentBuild.Run(contentFolder, contentRoot, progress, out _, out error) != 0)
            return 1;
        foreach (var (path, hash) in Snapshot(contentFolder))
            if (!before.TryGetValue(path, out var old) || old != hash)
                changed.Add(path);
        // Bundles first, then the manifests that name them, as they were written.
        changed.Sort((a, b) => (IsManifest(a), a).CompareTo((IsManifest(b), b)));
        return 0;
    }

    private static bool IsManifest(string path) => path.EndsWith("/" + PatchLayout.ManifestFile, StringComparison.Ordinal);

    /// <summary>Every file of the patch tree, by its path under the content folder, with its SHA-256.</summary>
    private static Dictionary<string, string> Snapshot(string contentFolder)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var root = Path.Combine(contentFolder, PatchLayout.Root);
        if (!Directory.Exists(root))
            return files;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".tmp", StringComparison.Ordinal))
                continue;
            using var stream = File.OpenRead(file);
            files[Path.GetRelativePath(contentFolder, file).Replace('\\', '/')] = Convert.ToHexStringLower(SHA256.HashData(stream));
        }
        return files;
    }
}
