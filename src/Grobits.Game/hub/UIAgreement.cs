using Grobits.Engine.Platform;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>The terms agreement: yes remembers the answer, and closing it without a yes ends the game.</summary>
public sealed class UIAgreement : UIPopup
{
    public GageBtn? yesBtn;
    public GageBtn? noBtn;
    public bool isYes;

    public override void TowOpen(Action? yesAction, Action? noAction, bool isPush)
    {
        yesBtn?.Init(() =>
        {
            isYes = true;
            yesAction?.Invoke();
            DBManager.Instance?.SetAgree(true);
        }, null, UIBtn.ButtonSound);
        noBtn?.Init(noAction, null, UIBtn.ButtonSound);
        no = noAction;
        transform.SetAsLastSibling();
        Open(isPush);
    }

    public override void Close()
    {
        if (!isYes)
            Application.Quit();
        base.Close();
    }

    /// <summary>
    /// On a start before the terms were accepted: asks, and goes on with <paramref name="next"/> after a
    /// yes; a no closes the box, which ends the game. Already accepted: goes on at once. True when it asked.
    /// </summary>
    public static bool ShowIfNeeded(Action? next)
    {
        if (DBManager.Instance is not { } db || db.GetAgree())
        {
            next?.Invoke();
            return false;
        }
        if (UIManager.Instance?.GetPopup(EPopupType.Agreement) is not UIAgreement agreement)
        {
            next?.Invoke();
            return false;
        }
        agreement.TowOpen(() =>
        {
            agreement.Close();
            next?.Invoke();
        }, agreement.Close, true);
        return true;
    }
}
