using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle. Anchors (normalised points of the parent
/// rectangle) say what the element is attached to; the pivot is the element's own reference point;
/// <see cref="anchoredPosition"/> is the pivot's offset from the anchor point; <see cref="sizeDelta"/>
/// is the size beyond the span between the anchors. UI space has y up, in canvas units.
/// The local position is derived from these values and is kept up to date when they, or the parent's
/// rectangle, change. Assigning a position directly moves the anchored position to match.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 m_anchorMin = new(0.5f, 0.5f);
    private Vector2 m_anchorMax = new(0.5f, 0.5f);
    private Vector2 m_pivot = new(0.5f, 0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100f, 100f);
    private bool m_applying;

    public Vector2 anchorMin
    {
        get => m_anchorMin;
        set { m_anchorMin = value; Apply(); }
    }

    public Vector2 anchorMax
    {
        get => m_anchorMax;
        set { m_anchorMax = value; Apply(); }
    }

    public Vector2 pivot
    {
        get => m_pivot;
        set { m_pivot = value; Apply(); }
    }

    public Vector2 anchoredPosition
    {
        get => m_anchoredPosition;
        set { m_anchoredPosition = value; Apply(); }
    }

    public Vector2 sizeDelta
    {
        get => m_sizeDelta;
        set { m_sizeDelta = value; Apply(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var delta = value - offsetMin;
            m_sizeDelta -= delta;
            m_anchoredPosition += delta * (Vector2.One - m_pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var delta = value - offsetMax;
            m_sizeDelta += delta;
            m_anchoredPosition += delta * m_pivot;
            Apply();
        }
    }

    /// <summary>The element's rectangle in its own space: the pivot is at (0, 0).</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize(ParentRect());
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 size => rect.size;

    /// <summary>Sets all placement values at once (layout code and documents).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_anchorMin = anchorMin;
        m_anchorMax = anchorMax;
        m_pivot = pivot;
        m_anchoredPosition = anchoredPosition;
        m_sizeDelta = sizeDelta;
        Apply();
    }

    /// <summary>Stretches over the whole parent, with these insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Set(Vector2.Zero, Vector2.One, m_pivot,
            new Vector2(Lerp(left, -right, m_pivot.X), Lerp(bottom, -top, m_pivot.Y)),
            new Vector2(-(left + right), -(bottom + top)));

    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parent = ParentRect();
        if (axis == 0)
            m_sizeDelta.X = value - parent.width * (m_anchorMax.X - m_anchorMin.X);
        else
            m_sizeDelta.Y = value - parent.height * (m_anchorMax.Y - m_anchorMin.Y);
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m);
    }

    /// <summary>True when a point in UI world space (screen pixels, y up) falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    internal override void CopyLocalFrom(Transform other)
    {
        base.CopyLocalFrom(other);
        if (other is RectTransform r)
        {
            m_anchorMin = r.m_anchorMin;
            m_anchorMax = r.m_anchorMax;
            m_pivot = r.m_pivot;
            m_anchoredPosition = r.m_anchoredPosition;
            m_sizeDelta = r.m_sizeDelta;
        }
    }

    protected override void OnLocalPositionAssigned()
    {
        if (m_applying)
            return;
        var local = localPosition;
        m_anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(ParentRect());
        ApplyChildren();
    }

    protected override void OnParentChanged() => Apply();

    /// <summary>Recomputes the local position from the anchors, then the children's (the parent's size may have changed them).</summary>
    internal void Apply()
    {
        var parent = ParentRect();
        var p = AnchorReference(parent) + m_anchoredPosition;
        m_applying = true;
        SetLocalPositionSilently(new Vector3(p, localPosition.Z));
        m_applying = false;
        ApplyChildren();
    }

    private void ApplyChildren()
    {
        foreach (var child in m_children)
            if (child is RectTransform rt)
                rt.Apply();
        LayoutChanged();
    }

    /// <summary>Told when the size or placement of this element may have changed (layout groups listen).</summary>
    protected virtual void LayoutChanged() { }

    private Vector2 AnchorReference(Rect parent) => new(
        parent.xMin + parent.width * Lerp(m_anchorMin.X, m_anchorMax.X, m_pivot.X),
        parent.yMin + parent.height * Lerp(m_anchorMin.Y, m_anchorMax.Y, m_pivot.Y));

    private Vector2 ComputeSize(Rect parent) => new(
        parent.width * (m_anchorMax.X - m_anchorMin.X) + m_sizeDelta.X,
        parent.height * (m_anchorMax.Y - m_anchorMin.Y) + m_sizeDelta.Y);

    /// <summary>
    /// The parent's rectangle. An element without a UI parent (a canvas root) has an empty one, so its
    /// size is its size delta and its position its anchored position.
    /// </summary>
    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
