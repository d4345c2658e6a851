using Grobits.Engine.Hosting;

namespace Grobits.Engine.UI.Layout;

/// <summary>
/// The sizes an element asks its layout group for: from its own layout group if it has one, else from its
/// text (one line per explicit line break, wrapped to its width for the height) or its picture's native
/// size; a <see cref="LayoutElement"/> overrides any of them. An element with none of these asks for nothing.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out var min, out _, out _);
        return min;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out _, out var preferred, out _);
        return preferred;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        Sizes(rt, axis, out _, out _, out var flexible);
        return flexible;
    }

    /// <summary>All three at once; the preferred size is never below the minimum.</summary>
    public static void Sizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = preferred = flexible = 0f;
        var go = rt.gameObject;
        var group = go.GetComponent<LayoutGroup>();
        if (group is { isActiveAndEnabled: true })
        {
            min = group.GetTotalMin(axis);
            preferred = group.GetTotalPreferred(axis);
            flexible = group.GetTotalFlexible(axis);
        }
        else if (go.GetComponent<Label>() is { isActiveAndEnabled: true } label)
        {
            preferred = LabelPreferred(label, rt, axis);
        }
        else if (go.GetComponent<Image>() is { isActiveAndEnabled: true, sprite: { } sprite })
        {
            var k = Image.ReferencePixelsPerUnit / sprite.pixelsPerUnit;
            preferred = (axis == 0 ? sprite.rect.width : sprite.rect.height) * k;
        }

        if (go.GetComponent<LayoutElement>() is { isActiveAndEnabled: true } element)
        {
            if (element.Min(axis) >= 0) min = element.Min(axis);
            if (element.Preferred(axis) >= 0) preferred = element.Preferred(axis);
            if (element.Flexible(axis) >= 0) flexible = element.Flexible(axis);
        }
        preferred = MathF.Max(preferred, min);
    }

    public static bool IgnoresLayout(RectTransform rt) =>
        rt.gameObject.GetComponent<LayoutElement>() is { isActiveAndEnabled: true, ignoreLayout: true };

    private static float LabelPreferred(Label label, RectTransform rt, int axis)
    {
        var scale = MathF.Abs(rt.lossyScale.Y);
        if (scale <= 0f || string.IsNullOrEmpty(label.text))
            return 0f;
        var measurer = GameHost.Current.backend.textMeasurer;
        if (axis == 0)
            return LabelSize.Width(label, measurer, scale);
        // The height follows the lines the label will draw at its current width (the width is settled first).
        label.Layout(measurer, rt.rect, scale);
        var size = label.usedFontSize;
        return label.lines.Count == 0 ? 0f : size * label.lineSpacing * (label.lines.Count - 1) + size;
    }
}
