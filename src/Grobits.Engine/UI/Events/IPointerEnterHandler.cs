/*
 * Receives the pointer's arrival, with its pixel position measured from top-left.
 */
namespace Grobits.Engine.UI.Events;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
