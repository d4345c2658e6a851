namespace Grobits.Engine.UI.Widgets;

/// <summary>Where a slider's minimum is and which way its value grows.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
