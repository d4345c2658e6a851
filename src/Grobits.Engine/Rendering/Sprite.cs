using System.Numerics;
using Grobits.Engine.Core;

namespace Grobits.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. <see cref="rect"/> is in texture pixels from the
/// top-left corner; <see cref="pivot"/> is normalised with (0, 0) the bottom-left and (0.5, 0.5) the
/// centre; <see cref="border"/> (left, bottom, right, top pixels) is kept for nine-slice drawing.
/// </summary>
public sealed class Sprite : EngineObject
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public static Sprite Whole(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture.name, texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public Texture2D texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    public Vector4 border { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 worldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
}
