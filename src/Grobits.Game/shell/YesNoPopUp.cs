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
        transform.SetAsLastSibling();
        Open(isPush);
    }
}
