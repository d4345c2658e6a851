using System.Numerics;
using Grobits.Engine.Tweens;

namespace Vantile.Game.Common;

/// <summary>The cherry level's tutorial: what a cherry is, then where it must go.</summary>
public sealed class CollectableTuto : TutorialSteps
{
    public const int FirstText = 1207;
    public const float SecondMarkerDelay = 1f;

    /// <summary>The two fruit lit first and the bottom row lit next (centre, size), in the board scene's world; the popup places them over this board's own.</summary>
    public List<Vector2> fruitAreas = [new(-1.92f, 3.29f), new(1.95f, 3.29f)];
    public (float x, float y, float w, float h) bottomArea = (0f, -5.8f, 8f, 1f);

    public void Step1()
    {
        foreach (var fruit in fruitAreas)
            Area(fruit.X, fruit.Y, 1f, 1f, false);
        ShowBubble(FirstText);
        DelayedMarker(delayTime);
    }

    public void Step2()
    {
        ReturnAreas();
        Area(bottomArea.x, bottomArea.y, bottomArea.w, bottomArea.h, false);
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
