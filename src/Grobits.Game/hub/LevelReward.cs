/*
 * Shows one level's reward and its marks. Init binds the row to a level and clears both marks, so
 * Complete and LevelEnphasis have to be called after it; a tap on descBtn opens the item bubble
 * with the itemIndex Init stored.
 */
using System.Globalization;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>One row of the player-level rewards: the level, its reward and whether it was reached.</summary>
public sealed class LevelReward : Behaviour
{
    public int nIndex;
    public int itemIndex;
    public RectTransform? rectTransform;
    public Image? iconImg;
    public Label? levelTxt;
    public GameObject? getItemIconObj;
    public UIBtn? descBtn;
    public RectTransform? background;
    public GameObject? levelEmphasis;
    public Image? countImg;
    public Label? countTxt;

    public RectTransform? RewardRectTransform => rectTransform ??= transform as RectTransform;

    public bool isReceived => getItemIconObj != null && getItemIconObj.activeSelf;

    public bool isEmphasised => levelEmphasis != null && levelEmphasis.activeSelf;

    public void Init(int lv)
    {
        rectTransform ??= transform as RectTransform;
        descBtn?.Init(ItemClick, UIBtn.PopupOpenSound);
        // A level without a table entry uses a fresh ExpData, so the row is still filled from that
        // object's default values.
        var reward = TableManager.Instance?.GetExpTable(lv) ?? new ExpData();
        if (iconImg != null && HubTexts.Item(reward.rewardItem) is { } item && HubTexts.ItemIcon(item) is { } icon)
            iconImg.sprite = icon;
        getItemIconObj?.SetActive(false);
        levelEmphasis?.SetActive(false);
        if (levelTxt != null)
            levelTxt.text = lv.ToString(CultureInfo.InvariantCulture);
        nIndex = lv;
        itemIndex = reward.rewardItem;
        if (countTxt != null)
            countTxt.text = reward.rewardValue.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The received mark shows on every level the player has reached.</summary>
    public void Complete()
    {
        var level = DBManager.Instance?.GetMyDB() != null ? DBManager.Instance.GetLv() : 0;
        // At player level 5 the rows for levels 1 to 5 get the mark and row 6 does not; without a
        // player record the level counts as 0.
        getItemIconObj?.SetActive(level >= nIndex);
    }

    public void LevelEnphasis() => levelEmphasis?.SetActive(true);

    public void ItemClick()
    {
        // The bubble is given the row and an area, which is the background's rect or, when there
        // is no background, the row's own.
        if (UIManager.Instance?.GetWindow(eUIList.P_ItmeInfo) is UIItemPopUp bubble && RewardRectTransform is { } row)
            bubble.Open(itemIndex, row, background?.rect ?? row.rect);
    }
}
