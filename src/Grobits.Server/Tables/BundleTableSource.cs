using Grobits.Engine.Bundles;
using Grobits.Game.Data.Tables;
using Grobits.Game.Patch;

namespace Grobits.Server.Tables;

/// <summary>
/// Reads table files out of the hub content's bundles in a patch folder on disk, the same files the
/// client downloads, so the server's rules and the client's screens always see one set of tables.
/// </summary>
public sealed class BundleTableSource : ClassFileSave
{
    private readonly List<ContentBundle> m_bundles = new();

    private readonly List<string> m_skipped = new();

    /// <summary>
    /// Opens every bundle of the folder. A file that is not a whole bundle is left out and named in
    /// <see cref="skipped"/> with the reason: one damaged file must not keep the server from starting.
    /// </summary>
    public BundleTableSource(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (name == PatchLayout.ManifestFile || name.StartsWith('.'))
                continue;
            // Read from the file: the tables are a small part of a folder that also holds the art.
            Stream bytes;
            try
            {
                bytes = File.OpenRead(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_skipped.Add($"{name} could not be read: {e.Message}");
                continue;
            }
            if (ContentBundle.Open(name, bytes, null, out var bundle, out var error) == BundleOpenResult.Ok && bundle != null)
                m_bundles.Add(bundle);
            else
                m_skipped.Add(error);
        }
    }

    /// <summary>The files of the folder left out, each with why.</summary>
    public IReadOnlyList<string> skipped => m_skipped;

    public int bundleCount => m_bundles.Count;

    public override object? LoadRes(string path)
    {
        var name = BundleGroup.AssetName(path);
        foreach (var bundle in m_bundles)
        {
            var bytes = bundle.ReadAssetBytes(name);
            if (bytes != null)
                return Decode(bytes, path, quiet: false);
        }
        return null;
    }

    public void Close()
    {
        foreach (var bundle in m_bundles)
            bundle.Unload();
        m_bundles.Clear();
    }
}
