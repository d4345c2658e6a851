/*
 * Receives wheel scrolling; the amount is scrollDelta in notches, not delta.
 */
namespace Grobits.Engine.UI.Events;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
