namespace Grobits.Engine.Bundles;

/// <summary>One asset of a bundle: its lower-case name, type, original path, the archive entry holding its bytes.</summary>
public sealed class BundleIndexEntry
{
    public string name { get; set; } = "";
    public BundleAssetType type { get; set; }
    public string path { get; set; } = "";
    public string file { get; set; } = "";
    /// <summary>For a sprite, its cut; for an atlas, every sprite it holds.</summary>
    public List<BundleSpriteInfo> sprites { get; set; } = new();
}
