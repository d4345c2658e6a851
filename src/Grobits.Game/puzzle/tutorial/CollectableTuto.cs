using Grobits.Engine.Tweens;

namespace Vantile.Game.Common;

/// <summary>The cherry level's tutorial: what a cherry is, then where it must go.</summary>
public sealed class CollectableTuto : TutorialSteps
{
    public const int FirstText = 1207;
    public const float SecondMarkerDelay = 1f;

    public void Step1()
    {
        Area(-1.92f, 3.29f, 1f, 1f, false);
        Area(1.95f, 3.29f, 1f, 1f, false);
        ShowBubble(FirstText);
        DelayedMarker(delayTime);
    }

    public void Step2()
    {
        ReturnAreas();
        Area(0f, -5.8f, 8f, 1f, false);
        ShowBubble(FirstText + 1);
        if (gbjTouchAlert != null)
        {
            gbjTouchAlert.transform.localScale = Shown;
            gbjTouchAlert.transform.TweenScale(Shown, MarkerSeconds).SetEase(Ease.OutQuart).SetDelay(SecondMarkerDelay).OnComplete(ShowNext);
        }
        else
        {
            ShowNext();
        }
    }
}
