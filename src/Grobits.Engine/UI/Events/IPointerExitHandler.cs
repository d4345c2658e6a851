/*
 * Receives the pointer's departure, the counterpart to IPointerEnterHandler for undoing hover
 * state.
 */
namespace Grobits.Engine.UI.Events;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
