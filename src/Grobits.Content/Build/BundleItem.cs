using Grobits.Engine.Bundles;

namespace Grobits.Content.Build;

/// <summary>One asset to put in a bundle: its path, kind, file extension, input key and how to make it.</summary>
public sealed record BundleItem(string path, BundleAssetType type, string extension, string key, Func<BundleItemData> produce);

/// <summary>The bytes of an asset and, for sprites and atlases, how its texture is cut.</summary>
public sealed record BundleItemData(byte[] bytes, IReadOnlyList<BundleSpriteInfo>? sprites = null);
