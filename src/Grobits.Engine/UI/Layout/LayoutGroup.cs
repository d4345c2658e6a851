namespace Grobits.Engine.UI.Layout;

/// <summary>
/// Places the active children of its element (those not marked <see cref="LayoutElement.ignoreLayout"/>)
/// and reports the room they need, so a <see cref="ContentSizeFitter"/> or a parent group can size it.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    public LayoutPadding padding = new();
    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    /// <summary>The children laid out in the current pass (collected when the horizontal sizes are worked out).</summary>
    protected readonly List<RectTransform> m_children = new();

    private float m_minX, m_minY, m_preferredX, m_preferredY, m_flexibleX, m_flexibleY;

    internal override int orderOnObject => 1;

    public float GetTotalMin(int axis) => axis == 0 ? m_minX : m_minY;

    public float GetTotalPreferred(int axis) => axis == 0 ? m_preferredX : m_preferredY;

    public float GetTotalFlexible(int axis) => axis == 0 ? m_flexibleX : m_flexibleY;

    /// <summary>The children this group places, as of its last layout.</summary>
    public IReadOnlyList<RectTransform> laidOutChildren => m_children;

    protected void SetTotals(int axis, float min, float preferred, float flexible)
    {
        preferred = MathF.Max(min, preferred);
        if (axis == 0)
        {
            m_minX = min;
            m_preferredX = preferred;
            m_flexibleX = flexible;
        }
        else
        {
            m_minY = min;
            m_preferredY = preferred;
            m_flexibleY = flexible;
        }
    }

    /// <summary>Collects the children to place; called at the start of each pass (horizontal sizes come first).</summary>
    protected void CollectChildren()
    {
        m_children.Clear();
        var t = transform;
        for (var i = 0; i < t.childCount; i++)
            if (t.GetChild(i) is RectTransform child && child.gameObject.activeInHierarchy && !LayoutUtility.IgnoresLayout(child))
                m_children.Add(child);
    }

    /// <summary>0 for the left (or top), 0.5 for the middle, 1 for the right (or bottom) of the alignment.</summary>
    protected float AlignmentFraction(int axis)
    {
        var index = axis == 0 ? (int)childAlignment % 3 : (int)childAlignment / 3;
        return index * 0.5f;
    }

    /// <summary>The inner size of this element's rectangle along the axis (padding taken off).</summary>
    protected float InnerSize(int axis)
    {
        var rt = rectTransform;
        if (rt == null)
            return 0f;
        return LayoutMath.Get(rt.rect.size, axis) - padding.Along(axis);
    }

    protected static float CurrentSize(RectTransform child, int axis) => LayoutMath.Get(child.rect.size, axis);
}
