using Grobits.Engine.UI.Events;

namespace Grobits.Engine.UI;

/// <summary>A pressable widget: a press released over it, without dragging, is a click.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        onClick.Invoke();
    }
}
