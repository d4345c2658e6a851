using Grobits.Engine.Bundles;
using Grobits.Engine.Documents;

namespace Grobits.Content.Build;

/// <summary>One asset to put in a bundle: its path, kind, file extension, input key and how to make it.</summary>
public sealed record BundleItem(string path, BundleAssetType type, string extension, string key, Func<BundleItemData> produce)
{
    /// <summary>A prefab: the document of the node tree <paramref name="root"/> makes.</summary>
    public static BundleItem Prefab(string path, string key, Func<DocumentNode> root) =>
        new(path, BundleAssetType.Prefab, ".json", key, () => new BundleItemData(System.Text.Encoding.UTF8.GetBytes(DocumentWriter.Write([root()]))));
}

/// <summary>The bytes of an asset and, for sprites and atlases, how its texture is cut.</summary>
public sealed record BundleItemData(byte[] bytes, IReadOnlyList<BundleSpriteInfo>? sprites = null);
