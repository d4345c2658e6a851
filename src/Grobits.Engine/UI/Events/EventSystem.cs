using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Hosting;
using Grobits.Engine.Input;

namespace Grobits.Engine.UI.Events;

/// <summary>
/// Routes the finger to the UI before Update: the top-most graphic that takes touches is hit, and each
/// event goes to the nearest object from there up that handles it. A press that moves further than
/// <see cref="dragThreshold"/> becomes a drag (of the nearest drag handler, e.g. a scroll view around
/// the pressed button) and is no longer a click. The back key is its own event.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    public float dragThreshold = 10f;

    private readonly PointerEventData m_data = new();
    private GameObject? m_hover;
    private GameObject? m_pressed;
    private GameObject? m_clickTarget;
    private GameObject? m_dragTarget;
    private bool m_dragging;
    private Vector2 m_lastPosition;

    /// <summary>Told when the back key goes down, after the UI had its input for the frame.</summary>
    public event Action? backKeyPressed;

    /// <summary>The host's event system.</summary>
    public static EventSystem current => GameHost.Current.GetSystem<EventSystem>();

    /// <summary>The object the finger is over (the hit graphic), if any.</summary>
    public GameObject? hovered => m_hover;

    public bool isDragging => m_dragging;

    public void PreUpdate(GameHost host)
    {
        var screen = new Vector2(host.screen.width, host.screen.height);
        UIRoots.FitCanvases(host, screen);

        var input = host.input;
        var position = input.mousePosition;
        var hit = UIRoots.Raycast(host, position, screen)?.gameObject;
        m_data.position = position;
        m_data.delta = position - m_lastPosition;
        m_lastPosition = position;
        m_data.used = false;

        UpdateHover(hit);

        if (input.GetMouseButtonDown(0))
        {
            m_data.pressPosition = position;
            m_data.dragging = false;
            m_dragging = false;
            m_pressed = Send<IPointerDownHandler>(hit, h => h.OnPointerDown(m_data)) ?? Find<IPointerClickHandler>(hit);
            m_clickTarget = Find<IPointerClickHandler>(hit);
            m_dragTarget = Find<IDragHandler>(hit);
            m_data.pointerPress = m_pressed;
            m_data.pointerDrag = m_dragTarget;
        }
        else if (input.GetMouseButton(0))
        {
            if (!m_dragging && m_dragTarget != null && Vector2.Distance(position, m_data.pressPosition) >= dragThreshold)
            {
                m_dragging = true;
                m_data.dragging = true;
                Call<IBeginDragHandler>(m_dragTarget, h => h.OnBeginDrag(m_data));
            }
            if (m_dragging && m_dragTarget != null && m_data.delta != Vector2.Zero)
                Call<IDragHandler>(m_dragTarget, h => h.OnDrag(m_data));
        }
        else if (input.GetMouseButtonUp(0))
        {
            if (m_pressed != null)
                Call<IPointerUpHandler>(m_pressed, h => h.OnPointerUp(m_data));
            if (m_dragging && m_dragTarget != null)
                Call<IEndDragHandler>(m_dragTarget, h => h.OnEndDrag(m_data));
            else if (m_clickTarget != null && Find<IPointerClickHandler>(hit) == m_clickTarget)
                Call<IPointerClickHandler>(m_clickTarget, h => h.OnPointerClick(m_data));
            m_pressed = m_clickTarget = m_dragTarget = null;
            m_dragging = false;
            m_data.dragging = false;
            m_data.pointerPress = m_data.pointerDrag = null;
        }

        if (input.mouseScrollDelta != 0 && input.touchCount != 1)
        {
            m_data.scrollDelta = input.mouseScrollDelta;
            Send<IScrollHandler>(hit, h => h.OnScroll(m_data));
            m_data.scrollDelta = 0;
        }

        if (input.GetKeyDown(KeyCode.Escape))
            backKeyPressed?.Invoke();
    }

    private static readonly FrameStage[] s_stages = [FrameStage.Touches];

    public IReadOnlyList<FrameStage> stages => s_stages;

    public void Run(FrameStage stage, GameHost host) => PreUpdate(host);

    private void UpdateHover(GameObject? hit)
    {
        if (hit == m_hover)
            return;
        var oldHandler = Find<IPointerExitHandler>(m_hover);
        var newHandler = Find<IPointerEnterHandler>(hit);
        m_hover = hit;
        m_data.pointerEnter = hit;
        if (oldHandler != null && oldHandler != Find<IPointerExitHandler>(hit))
            Call<IPointerExitHandler>(oldHandler, h => h.OnPointerExit(m_data));
        if (newHandler != null)
            Call<IPointerEnterHandler>(newHandler, h => h.OnPointerEnter(m_data));
    }

    /// <summary>The nearest object from <paramref name="start"/> up with an active handler of this kind.</summary>
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
            foreach (var c in t.gameObject.components)
                if (c is T && c is Behaviour { isActiveAndEnabled: true })
                    return t.gameObject;
        return null;
    }

    private static GameObject? Send<T>(GameObject? start, Action<T> action) where T : class
    {
        var target = Find<T>(start);
        if (target != null)
            Call(target, action);
        return target;
    }

    private static void Call<T>(GameObject target, Action<T> action) where T : class
    {
        if (!target.activeInHierarchy)
            return;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T handler || c is not Behaviour { isActiveAndEnabled: true })
                continue;
            try
            {
                action(handler);
            }
            catch (Exception e) when (!GameHost.Current.options.rethrowExceptions)
            {
                GameHost.Current.log.Error($"{typeof(T).Name} of {c.GetType().Name} on '{target.GetPath()}' failed: {e}");
            }
        }
    }
}
