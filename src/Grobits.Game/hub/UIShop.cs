/*
 * Pairs each slot with the shop-table row at the same position in Init, and hides the slots left
 * over. Each paired slot receives RefreshCoins as its callback, so the coin label can follow what
 * happens in a slot, and Open redraws it too.
 */
using System.Globalization;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>The shop: a fixed grid of offers from the shop table, in table order, and the coins the player holds.</summary>
public sealed class UIShop : UIPopup
{
    public const int NoticeText = 3007;

    public UIBtn? closeBtn;
    public Label? coinTxt;
    public Label? screenShotTxt;
    public List<ItemSlot> arritemSlot = new();

    public override void Init()
    {
        base.Init();
        closeBtn?.Init(Close, UIBtn.ButtonSound);
        var rows = TableManager.Instance?.common_table_Shop?.getRecordList ?? new List<ShopData>();
        for (var k = 0; k < arritemSlot.Count; k++)
        {
            if (k < rows.Count)
                arritemSlot[k].Init(rows[k].index, RefreshCoins);
            else
                arritemSlot[k].gameObject.SetActive(false);
        }
    }

    public override void Open(bool isPush)
    {
        base.Open(true);
        if (screenShotTxt != null)
            screenShotTxt.text = Text(NoticeText);
        RefreshCoins();
    }

    public override void Close()
    {
        // The confirm box is shared with other windows, such as the character selection, so a yes
        // button left disabled would carry over to its next user.
        if (UIManager.Instance?.GetPopup(EPopupType.App_ConfirmMsgBox) is YesNoPopUp confirm && confirm.yesBtn != null)
            confirm.yesBtn.interactable = true;
        base.Close();
        PlaySound(UIBtn.PopupCloseSound);
    }

    private void RefreshCoins()
    {
        // Grouped in thousands the same way in each locale: 12500 shows as 12,500.
        if (coinTxt != null && DBManager.Instance?.GetMyDB() != null)
            coinTxt.text = DBManager.Instance.GetCoin().ToString("n0", CultureInfo.InvariantCulture);
    }
}
