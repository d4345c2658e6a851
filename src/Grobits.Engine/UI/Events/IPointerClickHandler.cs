/*
 * Receives a click; setting eventData.used tells later handlers it was dealt with.
 */
namespace Grobits.Engine.UI.Events;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
