using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>A question with a yes and a no; the background and the back key answer no.</summary>
public sealed class YesNoPopUp : UIPopup
{
    public Button? bgBtn;
    public Button? noBtn;
    public Button? yesBtn;

    public override void TowOpen(Action? yesAction, Action? noAction, bool isPush)
    {
        void No()
        {
            PlaySound("PopupClose");
            NoBtn(noAction);
        }
        Bind(bgBtn, No);
        Bind(noBtn, No);
        no = noAction;
        // A question without a no answer (or without a yes) does not show a button that would do nothing.
        noBtn?.gameObject.SetActive(noAction != null);
        Bind(yesBtn, () =>
        {
            PlaySound("Button");
            yesAction?.Invoke();
            PlaySound("PopupCloseButton");
            Close();
        });
        yesBtn?.gameObject.SetActive(yesAction != null);
        PlaceButtons(yesAction != null, noAction != null);
        transform.SetAsLastSibling();
        Open(isPush);
    }

    private float? m_yesX, m_noX;

    /// <summary>A lone answer stands in the middle of the two answers' places, not off to one side of an empty one.</summary>
    private void PlaceButtons(bool yes, bool no)
    {
        if (yesBtn?.transform is not RectTransform yesRect || noBtn?.transform is not RectTransform noRect)
            return;
        m_yesX ??= yesRect.anchoredPosition.X;
        m_noX ??= noRect.anchoredPosition.X;
        var middle = (m_yesX.Value + m_noX.Value) / 2;
        yesRect.anchoredPosition = new Vector2(yes && !no ? middle : m_yesX.Value, yesRect.anchoredPosition.Y);
        noRect.anchoredPosition = new Vector2(no && !yes ? middle : m_noX.Value, noRect.anchoredPosition.Y);
    }
}
