namespace Grobits.Engine.Bundles;

/// <summary>What an asset in a bundle is, and so how it is loaded.</summary>
public enum BundleAssetType
{
    /// <summary>Bytes or text (tables, level files, configuration).</summary>
    Text = 0,
    /// <summary>One picture: a region of a texture with pivot, pixels per unit and nine-slice border.</summary>
    Sprite = 1,
    /// <summary>One texture holding many named sprites.</summary>
    Atlas = 2,
    Texture = 3,
    Audio = 4,
    /// <summary>A data document of objects (a window, a popup, an effect).</summary>
    Prefab = 5,
    /// <summary>A 3-D mesh or model file.</summary>
    Model = 6,
}
