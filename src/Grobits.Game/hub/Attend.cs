/*
 * Draws one attendance cell and, where the cell has a buff button, runs the claim behind it.
 * SetImg stores the day and passes on to SetReward, which finds its table row by that stored day,
 * so a direct SetReward call shows whichever day was set last. GetColorItem paints the claimed or
 * open look and switches completionImg; isClaimed reads the same image back, so the widget itself
 * holds the claimed state that GetBuff checks.
 */
using Grobits.Engine.Rendering;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>
/// One cell of the attendance window: a day of the cycle with its reward, or one of the two special cells
/// (the seven-day bonus, today's buff). Every widget is optional; a cell updates only what it has.
/// </summary>
public sealed class Attend : UIBtn
{
    public static readonly Color SpecialPlateClaimed = Color.FromBytes(221, 205, 170);
    public static readonly Color SpecialPlateOpen = Color.FromBytes(196, 212, 219);
    public static readonly Color NameClaimed = Color.FromBytes(255, 255, 255);
    public static readonly Color NameOpen = Color.FromBytes(107, 107, 107);
    public static readonly Color DayClaimed = Color.FromBytes(163, 220, 255);
    public static readonly Color DayOpen = Color.FromBytes(50, 50, 50);
    public const int RewardLineText = 62;
    public const int BuffTitleText = 4;
    public const int BuffDoneText = 2006;

    public Image? BackGround;
    public Sprite? yesCompletBg;
    public Sprite? noCompletBg;
    public Image? iconImg;
    public Label? nameTxt;
    public Label? countTxt;
    public Label? dayTxt;
    public Label? dayTileTxt;
    public Image? nameBg;
    public Label? coinValue;
    public Label? day7Txt;
    public Label? dayDaily;
    public UIBtn? buffBtn;
    public int dayIndex;
    public Image? completionImg;

    /// <summary>
    /// A cell without completionImg reads as unclaimed, whichever look GetColorItem gave it.
    /// </summary>
    public bool isClaimed => completionImg != null && completionImg.gameObject.activeSelf;

    protected override void Start() => buffBtn?.Init(GetBuff, ButtonSound);

    public void SetImg(int index, int itemType)
    {
        // Must be stored before SetReward runs, because the row is looked up by it.
        dayIndex = index;
        SetReward(itemType);
    }

    /// <summary>Shows the reward of the cell's day: 0 the day's own, 1 its first bonus, 2 its second.</summary>
    public void SetReward(int rewardType)
    {
        var row = TableManager.Instance?.GetAttendanceTable(dayIndex);
        if (row == null)
            return;
        if (dayTxt != null)
            dayTxt.text = row.day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (int item, int count) = rewardType switch
        {
            0 => (row.itemIdx, row.itemValue),
            1 => (row.bonusItemIdx_1, row.bonusValue_1),
            2 => (row.bonusItemIdx_2, row.bonusValue_2),
            _ => (-1, 0),
        };
        // An unknown reward type arrives here as -1 and stops, as does an item that is not found.
        // The day number is already written by then, while name, icon and count keep what they
        // showed before.
        if (item < 0 || HubTexts.Item(item) is not { } data)
            return;
        var name = HubTexts.ItemName(data);
        if (nameTxt != null)
            nameTxt.text = name;
        if (iconImg != null && HubTexts.ItemIcon(data) is { } icon)
            iconImg.sprite = icon;
        if (countTxt != null)
            countTxt.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The table text is a format string: {0} takes the item name and {1} the count.
        if (coinValue != null)
            coinValue.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, HubTexts.Text(RewardLineText), name, count);
    }

    /// <summary>The claimed or the open look; the stamp shows exactly on a claimed cell.</summary>
    public void GetColorItem(bool isGet)
    {
        if (BackGround != null && (isGet ? yesCompletBg : noCompletBg) is { } background)
            BackGround.sprite = background;
        // The presence of nameBg picks the colour scheme: with a plate just the plate is tinted
        // and the labels keep their colours, without one the labels carry the state.
        if (nameBg != null)
        {
            nameBg.color = isGet ? SpecialPlateClaimed : SpecialPlateOpen;
        }
        else
        {
            if (dayTileTxt != null)
                dayTileTxt.color = isGet ? NameClaimed : NameOpen;
            if (nameTxt != null)
                nameTxt.color = isGet ? NameClaimed : NameOpen;
            if (dayTxt != null)
                dayTxt.color = isGet ? DayClaimed : DayOpen;
        }
        completionImg?.gameObject.SetActive(isGet);
    }

    /// <summary>Claims today's buffed stamp; a cell already stamped does nothing.</summary>
    public void GetBuff()
    {
        if (isClaimed)
            return;
        // The stamp waits for two callbacks: the one given to the server opens the message box,
        // and the one given to the box calls GetColorItem(true). Until then isClaimed stays false.
        ServerManager.Instance?.GetBuffAttend(() =>
        {
            if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
                return;
            box.ShowMessageBox(EMsgType.Ok, BuffTitleText, BuffDoneText, () => GetColorItem(true), null, 1f, "", TextAnchor.MiddleCenter);
            box.Open(true);
        });
    }
}
