using Grobits.Engine.UI;

namespace Grobits.Game.Shell;

/// <summary>
/// A popup with one way out: its OK button (and, when it has one, a tap on the background) runs the OK
/// action and closes. The top canvas uses one as its global error popup.
/// </summary>
public sealed class OkPopup : UIPopup
{
    public Button? okBtn;
    public Button? bgBtn;

    public override void OneOpen(Action? okAction, bool isPush)
    {
        if (okBtn != null)
        {
            Bind(okBtn, () => OnOk(okAction));
            no = okAction;
        }
        // Bound last: a popup that closes from its background leaves the back key nothing to run.
        if (bgBtn != null)
        {
            Bind(bgBtn, () => OnOk(okAction));
            no = null;
        }
        Open(isPush);
    }

    public override void Close()
    {
        iconText?.gameObject.SetActive(false);
        popupIconImg?.gameObject.SetActive(false);
        ResetAnchoredPosition(contextTxt);
        base.Close();
    }

    private void OnOk(Action? okAction)
    {
        PlaySound("PopupClose");
        NoBtn(okAction);
    }
}
