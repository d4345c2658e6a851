namespace Grobits.Engine.Bundles;

/// <summary>How a sprite is cut from its texture: name, region (pixels from the top-left), pivot, scale, border.</summary>
public sealed class BundleSpriteInfo
{
    public string name { get; set; } = "";
    /// <summary>x, y, width, height in texture pixels.</summary>
    public float[] rect { get; set; } = [0, 0, 0, 0];
    public float[] pivot { get; set; } = [0.5f, 0.5f];
    public float pixelsPerUnit { get; set; } = 100f;
    /// <summary>Nine-slice border: left, bottom, right, top pixels.</summary>
    public float[] border { get; set; } = [0, 0, 0, 0];
}
