using Grobits.Engine.Core;
using Grobits.Engine.UI.Events;

namespace Grobits.Game.Widgets;

/// <summary>One of the three touch zones of a gauge button: a touch on it starts the fill from its side.</summary>
public sealed class GageBtn_Range : Behaviour, IPointerDownHandler
{
    public GageBtn_Range.Direction direction;
    [NonSerialized] public Action? action;

    public enum Direction
    {
        Left = 0,
        Center = 1,
        Right = 2,
    }

    public void OnPointerDown(PointerEventData eventData) => action?.Invoke();
}
