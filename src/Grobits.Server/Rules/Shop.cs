using System.Globalization;
using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>The card mini-game offers of the shop, paid with coins at the shop table's price. (Eggs are sold by the pet mode.)</summary>
public sealed class Shop
{
    private readonly ServerContext m_context;
    private readonly Inventory m_inventory;

    public Shop(ServerContext context, Inventory inventory)
    {
        m_context = context;
        m_inventory = inventory;
    }

    /// <summary>"/shop/buyMiniGameItem" with the shop row's index.</summary>
    public Reply BuyMiniGameItem(GameTransaction t, long account, int index)
    {
        var offer = m_context.tables.ShopRow(index);
        if (offer == null || offer.itemIndex != GameSettings.MiniGameItem)
            return Reply.Of(ResultCode.BadRequest);
        if (!int.TryParse(offer.cost, NumberStyles.None, CultureInfo.InvariantCulture, out var price)
            || !int.TryParse(offer.itemValue, NumberStyles.None, CultureInfo.InvariantCulture, out var quantity) || quantity < 1)
            return Reply.Of(ResultCode.SoldOut);
        if (!m_inventory.SpendCoins(t, account, price))
            return Reply.Of(ResultCode.NotEnoughCoins);
        m_inventory.Add(t, account, offer.itemIndex, quantity);
        return Reply.Ok(new JsonObject { ["coin"] = m_inventory.Coins(t, account) });
    }
}
