/*
 * Carries one shop offer from display to purchase. Init must come first: it sets nIndex, by which
 * row and price are looked up at each use, and itemIndex, which picks the server call. A tap runs
 * Buy, which fills the confirmation and hands it GetItem as the yes action; the server's callback
 * then reaches ItemSendComplet, which lowers the local coins, notifies through action and shows a
 * message box.
 */
using System.Globalization;
using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.UI;
using Grobits.Game.Data.Tables;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Game.Widgets;

namespace Grobits.Game.Hub;

/// <summary>One offer of the shop: its picture, name and price, bought with coins after a confirmation.</summary>
public sealed class ItemSlot : Behaviour
{
    public const int EggItem = 20005;
    public const int MiniGameItem = 23733;
    public const int EggBoughtText = 90006;
    public const int MiniGameBoughtText = 2007;
    public const int ConfirmText = 1104;
    public const int DoneTitleText = 4;
    public static readonly Vector2 ConfirmIconSize = new(150, 150);
    public static readonly Vector2 ConfirmMessageAt = new(0, 105);

    public int nIndex;
    public Image? iconImg;
    public Label? nameTxt;
    public Label? coinTxt;
    public UIBtn? itemBtn;
    public string context = "";
    [NonSerialized] public Action? action;
    public int itemIndex;

    /// <summary>
    /// Read from the table at each use rather than stored, so it follows nIndex.
    /// </summary>
    private ShopData? row => TableManager.Instance?.GetShopTable(nIndex);

    /// <summary>The price of the offer; a cost that is not a whole number counts as unaffordable.</summary>
    public int price => int.TryParse(row?.cost, NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : int.MaxValue;

    public void Init(int itemIdex, Action? action)
    {
        nIndex = itemIdex;
        var offer = row;
        // A missing offer gives 0, which matches neither of the items GetItem compares against.
        itemIndex = offer?.itemIndex ?? 0;
        itemBtn?.Init(Buy, UIBtn.PopupOpenSound);
        if (coinTxt != null)
            coinTxt.text = offer?.cost ?? "";
        if (HubTexts.Item(itemIndex) is { } item)
        {
            if (nameTxt != null)
                nameTxt.text = HubTexts.ItemName(item);
            if (iconImg != null && HubTexts.ItemIcon(item) is { } icon)
                iconImg.sprite = icon;
            context = HubTexts.Text(item.desc);
        }
        this.action = action;
    }

    /// <summary>Asks first: the price against the coins, and yes only when they are enough.</summary>
    public void Buy()
    {
        if (UIManager.Instance?.GetPopup(EPopupType.App_ConfirmMsgBox) is not YesNoPopUp confirm)
            return;
        var item = HubTexts.Item(itemIndex);
        if (confirm.GetPopupImg() is { } picture)
        {
            // Assigned even when null, so a picture set for another offer cannot stay beside this
            // one's text.
            picture.sprite = item != null ? HubTexts.ItemIcon(item) : null;
            if (picture.transform is RectTransform rt)
                rt.sizeDelta = ConfirmIconSize;
        }
        if (confirm.contextTxt != null)
        {
            confirm.contextTxt.text = string.Format(CultureInfo.InvariantCulture, HubTexts.Text(ConfirmText), item != null ? HubTexts.ItemName(item) : "");
            if (confirm.contextTxt.transform is RectTransform rt)
                rt.anchoredPosition = ConfirmMessageAt;
        }
        // A cost of "500" gives 500, but "1,000", "-5" or an empty text fails to parse, since no
        // signs or separators are accepted, and gives int.MaxValue, which keeps yes disabled for
        // any lower balance.
        var cost = price;
        // Without a player record the balance counts as 0.
        var coins = DBManager.Instance?.GetMyDB() != null ? DBManager.Instance.GetCoin() : 0;
        var costText = row?.cost ?? "";
        if (confirm.GetIconText() is { } line)
            HubTexts.BalanceLine(line, coins, costText, coins < cost);
        if (confirm.yesBtn != null)
            confirm.yesBtn.interactable = coins >= cost;
        confirm.TowOpen(GetItem, () => { }, true);
    }

    /// <summary>Sends the purchase; a second one while the first is out is ignored.</summary>
    public void GetItem()
    {
        var server = ServerManager.Instance;
        // The flag sits on the server manager, not on the slot, so a purchase started from another
        // slot blocks this one too.
        if (server == null || server.isSendItem)
            return;
        // The item decides the call: the mini-game purchase also sends nIndex, the offer, while
        // the egg purchase takes just a callback.
        if (itemIndex == EggItem)
            server.Pettoro_BuyEgg(_ => ItemSendComplet(EggBoughtText));
        else if (itemIndex == MiniGameItem)
            server.BuyMiniGameItem(nIndex, () => ItemSendComplet(MiniGameBoughtText));
    }

    /// <summary>The server took the coins: the record follows, the shop shows the new balance and says so.</summary>
    public void ItemSendComplet(int des)
    {
        // A local subtraction, not a balance read back: 1200 coins at a price of 500 become 700.
        if (DBManager.Instance is { } db && db.GetMyDB() != null)
            db.SetCoin(db.GetCoin() - price);
        // Runs after SetCoin, so an action that redraws the balance reads the new one, and before
        // the message box lookup, which may return early.
        action?.Invoke();
        if (UIManager.Instance?.GetPopup(EPopupType.AAp_MsgBox) is not UIMsgBox box)
            return;
        box.ShowMessageBox(EMsgType.Ok, DoneTitleText, des, null, null, 1f, "", TextAnchor.MiddleCenter);
        box.Open(true);
    }
}
