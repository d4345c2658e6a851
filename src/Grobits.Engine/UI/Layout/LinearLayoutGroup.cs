namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Children in a row or a column, in sibling order, <see cref="spacing"/> apart. With "control child size"
/// on an axis the group sets the children's sizes there from what they ask for (between minimum and
/// preferred when room is short, plus a share of what is left by their flexible sizes); off, children keep
/// their own size and are only moved. "Force expand" gives every child a flexible share of the room left.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;

    /// <summary>The axis the children follow one another along: 0 for a row, 1 for a column.</summary>
    protected abstract int mainAxis { get; }

    protected internal override void CalculateLayout(int axis)
    {
        if (axis == 0)
            CollectChildren();
        var main = axis == mainAxis;
        float min = 0, preferred = 0, flexible = 0;
        foreach (var child in m_children)
        {
            ChildSizes(child, axis, out var cMin, out var cPreferred, out var cFlexible);
            if (main)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPreferred);
                flexible = MathF.Max(flexible, cFlexible);
            }
        }
        if (main && m_children.Count > 1)
        {
            min += spacing * (m_children.Count - 1);
            preferred += spacing * (m_children.Count - 1);
        }
        var pad = padding.Along(axis);
        SetTotals(axis, min + pad, preferred + pad, flexible);
    }

    protected internal override void SetLayout(int axis)
    {
        var inner = InnerSize(axis);
        var start = padding.Start(axis);
        var align = AlignmentFraction(axis);
        var control = Controls(axis);

        if (axis != mainAxis)
        {
            foreach (var child in m_children)
            {
                ChildSizes(child, axis, out var cMin, out var cPreferred, out var cFlexible);
                var size = control ? Math.Clamp(inner, cMin, cFlexible > 0 ? MathF.Max(inner, cMin) : cPreferred) : CurrentSize(child, axis);
                LayoutMath.SetChildAlongAxis(child, axis, start + (inner - size) * align, size);
            }
            return;
        }

        var pad = padding.Along(axis);
        var totalMin = GetTotalMin(axis) - pad;
        var totalPreferred = GetTotalPreferred(axis) - pad;
        var totalFlexible = GetTotalFlexible(axis);
        var position = start;
        var flexShare = 0f;
        var shrink = 1f; // 1: everyone gets the preferred size; 0: only the minimum
        if (inner >= totalPreferred - LayoutMath.Epsilon)
        {
            if (totalFlexible > 0)
                flexShare = (inner - totalPreferred) / totalFlexible;
            else
                position += (inner - totalPreferred) * align;
        }
        else if (totalPreferred > totalMin)
        {
            shrink = Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f);
        }

        foreach (var child in m_children)
        {
            ChildSizes(child, axis, out var cMin, out var cPreferred, out var cFlexible);
            var slot = cMin + (cPreferred - cMin) * shrink + cFlexible * flexShare;
            if (control)
            {
                LayoutMath.SetChildAlongAxis(child, axis, position, slot);
            }
            else
            {
                var own = CurrentSize(child, axis);
                LayoutMath.SetChildAlongAxis(child, axis, position + (slot - own) * align, own);
            }
            position += slot + spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool Expands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            LayoutUtility.Sizes(child, axis, out min, out preferred, out flexible);
        }
        else
        {
            min = preferred = CurrentSize(child, axis);
            flexible = 0f;
        }
        if (Expands(axis))
            flexible = MathF.Max(flexible, 1f);
    }
}
