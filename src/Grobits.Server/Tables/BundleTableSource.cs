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

    /// <summary>Opens every bundle of the folder (files that are not bundles are passed over).</summary>
    public BundleTableSource(string folder)
    {
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.EnumerateFiles(folder).Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) == PatchLayout.ManifestFile)
                continue;
            if (ContentBundle.Open(Path.GetFileName(file), File.ReadAllBytes(file), null, out var bundle, out _) == BundleOpenResult.Ok && bundle != null)
                m_bundles.Add(bundle);
        }
    }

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
