/*
 * Wires a row of buttons to the hub's windows and keeps a status line about the player. Start
 * registers the player windows under the canvas and gives each button its action: popups go
 * through Popup, the experience and level windows through GetWindow, and the card game straight
 * onto the canvas. Update then refreshes the status text each frame.
 */
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// A small scene of its own that opens each hub window with one tap, for trying them out and for their
/// screenshots ("--scene HubWindows"); with a signed-in player they show that player.
/// </summary>
public sealed class HubWindowSample : Behaviour
{
    public RectTransform? canvas;
    public UIBtn? attendanceBtn;
    public UIBtn? shopBtn;
    public UIBtn? optionBtn;
    public UIBtn? agreementBtn;
    public UIBtn? characterBtn;
    public UIBtn? expBtn;
    public UIBtn? levelUpBtn;
    public UIBtn? cardBtn;
    public Label? status;

    protected override void Start()
    {
        // The experience and level buttons look their windows up by id when tapped, so the windows
        // are registered here first.
        if (canvas != null)
            UIManager.Instance?.AddWindow(PlayerWindows.Create(canvas));
        attendanceBtn?.Init(() => Popup(EPopupType.Attendance), UIBtn.PopupOpenSound);
        shopBtn?.Init(() => Popup(EPopupType.Shop), UIBtn.PopupOpenSound);
        optionBtn?.Init(() => Popup(EPopupType.Option), UIBtn.PopupOpenSound);
        agreementBtn?.Init(() =>
        {
            // Both answers do nothing but close the popup again.
            if (UIManager.Instance?.GetPopup(EPopupType.Agreement) is UIAgreement agreement)
                agreement.TowOpen(() => agreement.Close(), agreement.Close, true);
        }, UIBtn.PopupOpenSound);
        characterBtn?.Init(() => Popup(EPopupType.Puzzle_CharacterSelect), UIBtn.PopupOpenSound);
        expBtn?.Init(() => UIManager.Instance?.GetWindow(eUIList.P_Exp)?.Open(), UIBtn.PopupOpenSound);
        levelUpBtn?.Init(() => UIManager.Instance?.GetWindow(eUIList.P_Level)?.Open(), UIBtn.PopupOpenSound);
        cardBtn?.Init(() =>
        {
            if (canvas != null)
                UICardMiniGame.Show(canvas);
        }, UIBtn.PopupOpenSound);
    }

    protected override void Update()
    {
        // Called ahead of the status check, so it also runs in a scene without a status label.
        UIAttendance.OpenAfterStamp();
        if (status == null)
            return;
        var db = DBManager.Instance;
        status.text = db?.GetMyDB() is { } record
            ? $"{record.userid}: level {db.GetLv()}, {db.GetCoin():n0} coins, {db.GetTicket()} tickets"
            : "Not signed in: start with --account ID PASSWORD";
    }

    private static void Popup(EPopupType type)
    {
        // The "or" parts belong to the type pattern, so the null check applies to all three types:
        // without a player record these stay shut, while Option still opens.
        if (DBManager.Instance?.GetMyDB() == null && type is EPopupType.Attendance or EPopupType.Shop or EPopupType.Puzzle_CharacterSelect)
            return;
        UIManager.Instance?.GetPopup(type)?.Open(true);
    }
}
