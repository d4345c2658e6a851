using Grobits.Engine.Core;
using Grobits.Engine.Rendering;
using Grobits.Engine.UI.Events;

namespace Grobits.Engine.UI;

/// <summary>
/// Base of the widgets a player presses: it can be switched off (<see cref="interactable"/>, also by a
/// canvas group above it) and tints its graphic while pressed or switched off.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    /// <summary>The graphic that shows the pressed and disabled looks; the one beside it when not set.</summary>
    public Graphic? targetGraphic;
    public Color pressedTint = new(0.78f, 0.78f, 0.78f);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.75f);

    private bool m_pressed;
    private bool m_inside;

    public bool isPressed => m_pressed && m_inside;

    /// <summary>Interactable itself and not switched off by any canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable)
            return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group is { isActiveAndEnabled: true })
            {
                if (!group.interactable)
                    return false;
                if (group.ignoreParentGroups)
                    break;
            }
        }
        return true;
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        m_pressed = false;
        ApplyTint();
    }

    protected override void LateUpdate() => ApplyTint();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        m_pressed = IsInteractable();
        m_inside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        m_pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => m_inside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => m_inside = false;

    private void ApplyTint()
    {
        if (targetGraphic == null)
            return;
        targetGraphic.m_stateTint = !IsInteractable() ? disabledTint : isPressed ? pressedTint : Color.white;
    }
}
