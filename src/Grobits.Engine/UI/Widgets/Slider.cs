using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.UI.Events;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// A value picked along a bar (volume, how much food to give): pressing the bar jumps the value to the
/// finger and dragging follows it. The fill is stretched by its anchors from the minimum end to the value;
/// the handle's anchors sit at the value. Both keep their anchors on the other axis. Pressing the handle
/// itself keeps the finger's offset from its centre, so the value does not jump.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;

    [SerializeField] private float m_minValue;
    [SerializeField] private float m_maxValue = 1f;
    [SerializeField] private bool m_wholeNumbers;
    [SerializeField] private float m_value;

    private float m_grabOffset;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => m_minValue;
        set { m_minValue = value; Set(m_value, notify: true); }
    }

    public float maxValue
    {
        get => m_maxValue;
        set { m_maxValue = value; Set(m_value, notify: true); }
    }

    public bool wholeNumbers
    {
        get => m_wholeNumbers;
        set { m_wholeNumbers = value; Set(m_value, notify: true); }
    }

    /// <summary>Kept between the minimum and the maximum, and whole when <see cref="wholeNumbers"/> is set.</summary>
    public float value
    {
        get => Clamp(m_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 at the minimum to 1 at the maximum.</summary>
    public float normalizedValue
    {
        get => m_maxValue == m_minValue ? 0f : Math.Clamp((value - m_minValue) / (m_maxValue - m_minValue), 0f, 1f);
        set => this.value = m_minValue + (m_maxValue - m_minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    protected override void OnEnable()
    {
        m_value = Clamp(m_value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable())
            return;
        m_grabOffset = 0f;
        var ui = ToUI(eventData.position);
        if (handleRect != null && handleRect.ContainsWorldPoint(ui) && Track() is { } track)
        {
            var centre = handleRect.TransformPoint(new Vector3(handleRect.rect.center, 0));
            m_grabOffset = Along(Local(track, ui)) - Along(Local(track, new Vector2(centre.X, centre.Y)));
        }
        SetFromPointer(ui);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(ToUI(eventData.position));
    }

    private bool horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int axis => horizontal ? 0 : 1;

    private float Along(Vector2 v) => horizontal ? v.X : v.Y;

    /// <summary>The rectangle the value runs along: the handle's or the fill's parent, else the slider itself.</summary>
    private RectTransform? Track() =>
        handleRect?.parent as RectTransform ?? fillRect?.parent as RectTransform ?? transform as RectTransform;

    private static Vector2 ToUI(Vector2 screen) => Canvas.ScreenToUI(screen, GameHost.Current.screen.height);

    private static Vector2 Local(RectTransform rt, Vector2 ui)
    {
        var p = rt.InverseTransformPoint(new Vector3(ui, 0));
        return new Vector2(p.X, p.Y);
    }

    private void SetFromPointer(Vector2 ui)
    {
        if (Track() is not { } track)
            return;
        var r = track.rect;
        var length = Along(r.size);
        if (length <= 0f)
            return;
        var t = (Along(Local(track, ui)) - m_grabOffset - Along(r.position)) / length;
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(m_minValue, m_maxValue);
        var hi = MathF.Max(m_minValue, m_maxValue);
        v = Math.Clamp(v, lo, hi);
        return m_wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var clamped = Clamp(v);
        var changed = clamped != m_value;
        m_value = clamped;
        UpdateVisuals();
        if (changed && notify)
            onValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var at = reversed ? 1f - t : t;
        if (fillRect != null)
        {
            var from = reversed ? at : 0f;
            var to = reversed ? 1f : at;
            SetAnchors(fillRect, from, to);
        }
        if (handleRect != null)
            SetAnchors(handleRect, at, at);
    }

    private void SetAnchors(RectTransform rt, float min, float max)
    {
        var aMin = axis == 0 ? new Vector2(min, rt.anchorMin.Y) : new Vector2(rt.anchorMin.X, min);
        var aMax = axis == 0 ? new Vector2(max, rt.anchorMax.Y) : new Vector2(rt.anchorMax.X, max);
        if (aMin != rt.anchorMin || aMax != rt.anchorMax)
            rt.Set(aMin, aMax, rt.pivot, rt.anchoredPosition, rt.sizeDelta);
    }
}
