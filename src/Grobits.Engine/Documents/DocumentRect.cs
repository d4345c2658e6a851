using System.Numerics;

namespace Grobits.Engine.Documents;

/// <summary>Placement of a UI node: anchors, pivot, anchored position and size delta (as a RectTransform has them).</summary>
public sealed record DocumentRect(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
{
    /// <summary>A fixed-size element at a point of its parent (anchor and pivot the same point).</summary>
    public static DocumentRect At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Stretched over the whole parent.</summary>
    public static DocumentRect Fill() => new(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
}
