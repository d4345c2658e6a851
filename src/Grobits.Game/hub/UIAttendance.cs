using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// The attendance window: a cell per day of the cycle, the seven-day bonus and today's buff. It shows the
/// player record as the server left it; only the buff claim goes out from here.
/// </summary>
public sealed class UIAttendance : UIPopup
{
    /// <summary>The day cells, day 1 first: the children of "AttendBox".</summary>
    public List<Attend> arrAttends = new();
    public Attend? sevenAttend;
    public Attend? dailyAttend;
    public UIBtn? closeBtn;
    public GageBtn? closeGageBtn;

    public const int SevenDay = 7;

    public override void Init()
    {
        base.Init();
        closeBtn?.Init(Close, UIBtn.ButtonSound);
        closeGageBtn?.Init(Close, null, UIBtn.ButtonSound);
        // The record is asked again so the cells show what the server holds now.
        if (DBManager.Instance?.GetMyDB() != null)
            ServerManager.Instance?.InstallUserDB(() =>
            {
                if (IsAlive(this) && gameObject.activeSelf)
                    ReadDay();
            });
    }

    /// <summary>
    /// Opens the window once after a stamp the server granted (the hub asks every frame); true when it opened.
    /// </summary>
    public static bool OpenAfterStamp()
    {
        if (DBManager.Instance is not { isAttendOpen: true } db || db.GetMyDB() == null)
            return false;
        db.isAttendOpen = false;
        if (UIManager.Instance?.GetPopup(EPopupType.Attendance) is not UIAttendance window)
            return false;
        window.Open(true);
        return true;
    }

    public override void Open(bool isPush)
    {
        ReadDay();
        base.Open(isPush);
        UIManager.Instance?.alertSystem.Alert(false);
    }

    /// <summary>Redraws every cell from the player record.</summary>
    public void ReadDay()
    {
        sevenAttend?.GetColorItem(false);
        dailyAttend?.GetColorItem(false);
        var db = DBManager.Instance;
        if (db?.GetMyDB() == null)
            return;
        // A player who was never stamped is on no day yet; the cycle's wrap-around would show the last.
        var day = db.GetMyDB()!.dailyStamp.dayStreak <= 0 ? 0 : db.GetAttend();
        for (var k = 1; k <= arrAttends.Count; k++)
        {
            var cell = arrAttends[k - 1];
            cell.gameObject.SetActive(true);
            cell.SetImg(k, 0);
            cell.GetColorItem(day >= k);
        }
        sevenAttend?.SetImg(SevenDay, 1);
        dailyAttend?.SetImg(day, 2);
        dailyAttend?.GetColorItem(db.isDayBuff);
        sevenAttend?.GetColorItem(day == SevenDay);
    }

    public override void Close()
    {
        base.Close();
        HubTexts.PlaySound(UIBtn.PopupCloseSound);
    }
}
