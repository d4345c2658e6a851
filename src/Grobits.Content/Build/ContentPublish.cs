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
        if (ContentBuild.Run(contentFolder, contentRoot, progress, out var summary, out error) != 0)
            return 1;
        // The build wrote exactly the files whose bytes changed; of those, the patch tree's are published.
        foreach (var path in summary.replaced)
        {
            var file = path.Replace('\\', '/');
            if (file.StartsWith(PatchLayout.Root, StringComparison.Ordinal))
                changed.Add(file);
        }
        // Bundles first, then the manifests that name them, as they were written.
        changed.Sort((a, b) => (IsManifest(a), a).CompareTo((IsManifest(b), b)));
        return 0;
    }

    private static bool IsManifest(string path) => path.EndsWith("/" + PatchLayout.ManifestFile, StringComparison.Ordinal);
}
