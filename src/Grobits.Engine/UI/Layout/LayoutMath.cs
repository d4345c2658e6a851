using System.Numerics;

namespace Grobits.Engine.UI.Layout;

/// <summary>Per-axis access to vectors (axis 0 is x, 1 is y), so layout code is written once for both directions.</summary>
internal static class LayoutMath
{
    public const float Epsilon = 0.001f;

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    public static bool Same(float a, float b) => MathF.Abs(a - b) <= Epsilon;

    public static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);

    /// <summary>
    /// Places a child along one axis of its parent's rectangle, measured from the parent's left edge (axis 0)
    /// or top edge (axis 1, downwards). The child is attached to that edge. Nothing is written when the child
    /// is already there, so a settled layout does not touch the transforms again.
    /// </summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float position, float size)
    {
        var anchor = axis == 0 ? 0f : 1f;
        var pivot = child.pivot;
        var anchorMin = With(child.anchorMin, axis, anchor);
        var anchorMax = With(child.anchorMax, axis, anchor);
        var sizeDelta = With(child.sizeDelta, axis, size);
        var along = axis == 0 ? position + size * pivot.X : -position - size * (1f - pivot.Y);
        var anchored = With(child.anchoredPosition, axis, along);
        if (Same(anchorMin, child.anchorMin) && Same(anchorMax, child.anchorMax)
            && Same(sizeDelta, child.sizeDelta) && Same(anchored, child.anchoredPosition))
            return;
        child.Set(anchorMin, anchorMax, pivot, anchored, sizeDelta);
    }
}
