using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Tweens;
using Grobits.Engine.UI;
using Grobits.Game.Widgets;

namespace Vantile.Game.Common;

/// <summary>What both tutorials' steps do with the popup's bubble, touch marker and Next button.</summary>
public abstract class TutorialSteps
{
    public const float BubbleSeconds = 0.4f;
    public const float BubbleDelay = 0.2f;
    public const float MarkerSeconds = 0.5f;
    public static readonly Vector3 Shown = new(1f, 1f, 0f);

    public GameObject? gbjPopup;
    public Label? textTuto;
    public GameObject? gbjTouchAlert;
    public Button? btnNext;
    public UIText? uiText;
    public float delayTime = 1.5f;
    /// <summary>The board whose areas the steps light.</summary>
    public GameBoard? board;

    protected void ShowBubble(int text)
    {
        uiText?.SetText(text, textTuto);
        gbjPopup?.transform.TweenScale(Shown, BubbleSeconds).SetEase(Ease.OutQuart).SetDelay(BubbleDelay);
    }

    /// <summary>The marker grows in after the pause; Next is there only once it has.</summary>
    protected void DelayedMarker(float delay)
    {
        if (gbjTouchAlert == null)
        {
            ShowNext();
            return;
        }
        gbjTouchAlert.transform.TweenScale(Shown, MarkerSeconds).SetEase(Ease.OutQuart).SetDelay(delay).OnComplete(ShowNext);
    }

    protected void ImmediateMarker()
    {
        if (gbjTouchAlert != null)
            gbjTouchAlert.transform.localScale = Shown;
        ShowNext();
    }

    protected void ShowNext() => btnNext?.gameObject.SetActive(true);

    protected void Area(float x, float y, float w, float h, bool hand) => board?.SetMaskTileArea(x, y, w, h, hand);

    protected void ReturnAreas() => board?.ReturnMaskTileArea();
}
