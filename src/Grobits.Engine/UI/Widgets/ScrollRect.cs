using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI.Events;
using Grobits.Engine.UI.Layout;

namespace Grobits.Engine.UI.Widgets;

/// <summary>
/// A scroll view: the finger drags <see cref="content"/> inside <see cref="viewport"/> (which usually has a
/// <see cref="RectMask"/>) on the enabled axes; let go, it coasts and slows down (<see cref="inertia"/>,
/// <see cref="decelerationRate"/>); the mouse wheel steps it. With elastic ends the content can be pulled
/// past an end against growing resistance and springs back in about 0.1–0.3 s; clamped ends stop it.
/// Drags starting on a button in the content reach this view (a button does not take drags), and such a
/// press is no longer a click. The content's position is its anchored position; all movement is in game time.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>Coasting below this speed (canvas units a second) stops.</summary>
    public const float StopSpeed = 4f;
    /// <summary>The release speed follows the finger over about this many seconds: a flick counts, a pause before letting go too.</summary>
    private const float VelocitySmoothing = 0.05f;

    public RectTransform? content;
    /// <summary>The visible window; this element's own rectangle when not set.</summary>
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;
    /// <summary>How quickly an overshoot springs back, in seconds (a smaller value is stiffer).</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>The part of its speed the content keeps after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 80f;

    private Vector2 m_velocity;
    private bool m_dragging;
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Vector2 m_previous;
    private Vector2 m_notified;
    private bool m_gliding;
    private Vector2 m_glideFrom;
    private Vector2 m_glideTo;
    private float m_glideElapsed;
    private float m_glideDuration;

    /// <summary>Told with <see cref="normalizedPosition"/> whenever the content moved during a frame.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();
    public UIEvent dragStarted { get; } = new();
    public UIEvent dragEnded { get; } = new();

    /// <summary>Canvas units a second, in the content's parent space.</summary>
    public Vector2 velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    public bool isDragging => m_dragging;

    /// <summary>True while a <see cref="ScrollTo"/> move runs.</summary>
    public bool isGliding => m_gliding;

    public RectTransform? viewRect => viewport ?? transform as RectTransform;

    /// <summary>0 shows the left (or bottom) end, 1 the right (or top) end, on each axis.</summary>
    public Vector2 normalizedPosition
    {
        get => new(GetNormalized(0, layOut: true), GetNormalized(1, layOut: true));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0, layOut: true);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1, layOut: true);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops coasting, springing and any <see cref="ScrollTo"/> move where the content is.</summary>
    public void StopMovement()
    {
        m_velocity = Vector2.Zero;
        m_gliding = false;
    }

    /// <summary>Moves the content to an anchored position, easing out over <paramref name="duration"/> game seconds (at once for 0).</summary>
    public void ScrollTo(Vector2 contentPosition, float duration)
    {
        if (content == null)
            return;
        StopMovement();
        if (duration <= 0f)
        {
            SetContent(contentPosition);
            return;
        }
        m_gliding = true;
        m_glideFrom = content.anchoredPosition;
        m_glideTo = contentPosition;
        m_glideElapsed = 0f;
        m_glideDuration = duration;
    }

    /// <summary>The viewport's and the content's rectangles in the content's parent space (where its anchored position moves it).</summary>
    public bool GetBounds(out Rect view, out Rect contentBounds)
    {
        view = contentBounds = default;
        var space = content?.parent;
        var window = viewRect;
        if (content == null || space == null || window == null)
            return false;
        contentBounds = RectIn(content, space);
        view = window == space ? window.rect : RectIn(window, space);
        return true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null)
            return;
        m_gliding = false;
        m_velocity = Vector2.Zero;
        m_dragging = true;
        m_pointerStart = PointerInSpace(eventData.position);
        m_contentStart = content.anchoredPosition;
        m_previous = m_contentStart;
        dragStarted.Invoke();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || content == null)
            return;
        var current = content.anchoredPosition;
        var target = m_contentStart + (PointerInSpace(eventData.position) - m_pointerStart);
        if (!horizontal) target.X = current.X;
        if (!vertical) target.Y = current.Y;
        var offset = OffsetFor(target - current);
        if (movementType == ScrollMovementType.Clamped)
        {
            target += offset;
        }
        else if (movementType == ScrollMovementType.Elastic && GetBounds(out var view, out _))
        {
            // Past an end the content follows the finger less and less.
            if (offset.X != 0) target.X += offset.X - MathF.Sign(offset.X) * Resisted(MathF.Abs(offset.X), view.width);
            if (offset.Y != 0) target.Y += offset.Y - MathF.Sign(offset.Y) * Resisted(MathF.Abs(offset.Y), view.height);
        }
        SetContent(target);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_dragging)
            return;
        m_dragging = false;
        dragEnded.Invoke();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null || eventData.scrollDelta == 0f || (!vertical && !horizontal))
            return;
        // Turning the wheel away from you shows what is above (or, in a sideways view, to the left).
        var notches = eventData.scrollDelta;
        var delta = vertical ? new Vector2(0f, -notches * scrollSensitivity) : new Vector2(notches * scrollSensitivity, 0f);
        StopMovement();
        var target = content.anchoredPosition + delta;
        if (movementType != ScrollMovementType.Unrestricted)
            target += OffsetFor(delta);
        SetContent(target);
    }

    protected override void OnEnable()
    {
        if (content != null)
            m_notified = content.anchoredPosition;
    }

    protected override void OnDisable()
    {
        m_dragging = false;
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (content == null)
            return;
        // The content's size may come from a fitter that has not run this frame.
        LayoutSystem.LayoutNow(content);
        var dt = Time.deltaTime;
        var position = content.anchoredPosition;
        if (m_gliding)
        {
            Glide(dt);
        }
        else if (m_dragging)
        {
            if (dt > 0f)
                m_velocity = Vector2.Lerp(m_velocity, (position - m_previous) / dt, 1f - MathF.Exp(-dt / VelocitySmoothing));
        }
        else if (dt > 0f)
        {
            Coast(position, dt);
        }
        m_previous = content.anchoredPosition;
        Notify();
    }

    private void Glide(float dt)
    {
        m_glideElapsed += dt;
        var k = m_glideDuration <= 0f ? 1f : Math.Clamp(m_glideElapsed / m_glideDuration, 0f, 1f);
        var eased = 1f - (1f - k) * (1f - k) * (1f - k);
        m_velocity = Vector2.Zero;
        SetContent(Vector2.Lerp(m_glideFrom, m_glideTo, eased));
        if (k >= 1f)
            m_gliding = false;
    }

    private void Coast(Vector2 position, float dt)
    {
        var offset = OffsetFor(Vector2.Zero);
        var next = position;
        var velocity = m_velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var p = LayoutMath.Get(position, axis);
            var v = LayoutMath.Get(velocity, axis);
            var o = LayoutMath.Get(offset, axis);
            if (!(axis == 0 ? horizontal : vertical))
            {
                v = 0f;
            }
            else if (movementType == ScrollMovementType.Elastic && MathF.Abs(o) > 0.01f)
            {
                Spring(ref p, ref v, p + o, dt);
            }
            else if (inertia && v != 0f)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < StopSpeed)
                    v = 0f;
                p += v * dt;
            }
            else
            {
                v = 0f;
                p += o;
            }
            next = LayoutMath.With(next, axis, p);
            velocity = LayoutMath.With(velocity, axis, v);
        }
        if (movementType == ScrollMovementType.Clamped)
        {
            var clamp = OffsetFor(next - position);
            if (clamp.X != 0) { next.X += clamp.X; velocity.X = 0f; }
            if (clamp.Y != 0) { next.Y += clamp.Y; velocity.Y = 0f; }
        }
        m_velocity = velocity;
        SetContent(next);
    }

    /// <summary>A critically damped spring: back to the end without wobbling past it.</summary>
    private void Spring(ref float p, ref float v, float target, float dt)
    {
        var omega = 2f / MathF.Max(elasticity, 0.01f);
        var x = p - target;
        var decay = MathF.Exp(-omega * dt);
        var k = (v + omega * x) * dt;
        v = (v - omega * k) * decay;
        x = (x + k) * decay;
        if (MathF.Abs(x) < 0.5f && MathF.Abs(v) < 10f)
        {
            x = 0f;
            v = 0f;
        }
        p = target + x;
    }

    /// <summary>How far the content shows when pulled <paramref name="distance"/> past an end: at most half the view.</summary>
    private static float Resisted(float distance, float viewSize)
    {
        var limit = viewSize * 0.5f;
        return limit <= 0f ? 0f : limit * distance / (limit + distance);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside its ends.</summary>
    private Vector2 OffsetFor(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted || content == null || !GetBounds(out var view, out var c))
            return Vector2.Zero;
        var offset = Vector2.Zero;
        if (horizontal)
            offset.X = AxisOffset(view.xMin, view.xMax, c.xMin + delta.X, c.xMax + delta.X, content.pivot.X);
        if (vertical)
            offset.Y = AxisOffset(view.yMin, view.yMax, c.yMin + delta.Y, c.yMax + delta.Y, content.pivot.Y);
        return offset;
    }

    /// <summary>
    /// Content longer than the view must cover it; shorter content sits by its pivot (a list pinned at the
    /// top stays at the top).
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, float pivot)
    {
        var viewSize = viewMax - viewMin;
        var contentSize = contentMax - contentMin;
        if (contentSize <= viewSize)
            return viewMin + (viewSize - contentSize) * pivot - contentMin;
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }

    private float GetNormalized(int axis, bool layOut)
    {
        if (content == null)
            return 0f;
        if (layOut)
            LayoutSystem.LayoutNow(content);
        if (!GetBounds(out var view, out var c))
            return 0f;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentMin = axis == 0 ? c.xMin : c.yMin;
        var contentSize = axis == 0 ? c.width : c.height;
        if (contentSize <= viewSize + LayoutMath.Epsilon)
            return LayoutMath.Get(content.pivot, axis);
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null)
            return;
        LayoutSystem.LayoutNow(content);
        if (!GetBounds(out var view, out var c))
            return;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var viewSize = axis == 0 ? view.width : view.height;
        var contentMin = axis == 0 ? c.xMin : c.yMin;
        var contentSize = axis == 0 ? c.width : c.height;
        if (contentSize <= viewSize)
            return;
        var wantedMin = viewMin - Math.Clamp(value, 0f, 1f) * (contentSize - viewSize);
        var p = content.anchoredPosition;
        StopMovement();
        SetContent(LayoutMath.With(p, axis, LayoutMath.Get(p, axis) + wantedMin - contentMin));
    }

    private void Notify()
    {
        if (content == null)
            return;
        var p = content.anchoredPosition;
        if (p == m_notified)
            return;
        m_notified = p;
        if (onValueChanged.listenerCount > 0)
            onValueChanged.Invoke(new Vector2(GetNormalized(0, layOut: false), GetNormalized(1, layOut: false)));
    }

    private void SetContent(Vector2 position)
    {
        if (content != null && content.anchoredPosition != position)
            content.anchoredPosition = position;
    }

    private Vector2 PointerInSpace(Vector2 screen)
    {
        var ui = Canvas.ScreenToUI(screen, GameHost.Current.screen.height);
        var space = content?.parent;
        if (space == null)
            return ui;
        var p = space.InverseTransformPoint(new Vector3(ui, 0));
        return new Vector2(p.X, p.Y);
    }

    private static Rect RectIn(RectTransform rt, Transform space)
    {
        var r = rt.rect;
        if (rt.parent == space)
        {
            // The usual case, a direct child: no matrices needed.
            var at = rt.localPosition;
            var s = rt.localScale;
            return Rect.MinMax(at.X + MathF.Min(r.xMin * s.X, r.xMax * s.X), at.Y + MathF.Min(r.yMin * s.Y, r.yMax * s.Y),
                at.X + MathF.Max(r.xMin * s.X, r.xMax * s.X), at.Y + MathF.Max(r.yMin * s.Y, r.yMax * s.Y));
        }
        var a = space.InverseTransformPoint(rt.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        var b = space.InverseTransformPoint(rt.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
