using System.Text.Json.Nodes;
using Grobits.Server.Net;
using Grobits.Server.Storage;

namespace Grobits.Server.Rules;

/// <summary>
/// Spending items: boosters used on the board and character tickets. A ticket spent leaves a
/// character credit that the next selection of a character not yet owned takes.
/// </summary>
public sealed class Items
{
    private readonly Inventory m_inventory;

    public Items(Inventory inventory)
    {
        m_inventory = inventory;
    }

    /// <summary>"/game/useItem": takes the items when the player holds that many (104 otherwise).</summary>
    public Reply Use(GameTransaction t, long account, int item, int count)
    {
        if (count < 1 || item == GameSettings.CoinItem)
            return Reply.Of(ResultCode.BadRequest);
        if (!m_inventory.Take(t, account, item, count))
            return Reply.Of(ResultCode.NoItem);
        if (item == GameSettings.TicketItem)
            t.Execute("UPDATE puzzle SET character_credits = character_credits + $n WHERE account_id = $a", ("$n", count), ("$a", account));
        return Reply.Ok();
    }

    /// <summary>Developer tool: every booster stack set to the count; the reply lists the changed entries.</summary>
    public Reply CheatCount(GameTransaction t, long account, int count)
    {
        count = Math.Clamp(count, 0, 9999);
        var changed = new JsonArray();
        foreach (var item in GameSettings.BoosterItems)
        {
            m_inventory.Set(t, account, item, count);
            t.QueryOne("SELECT item_type FROM inventory WHERE account_id = $a AND item_index = $i", r => r.GetString(0), out var type, ("$a", account), ("$i", item));
            changed.Add(new JsonObject { ["index"] = item, ["type"] = type, ["stackCount"] = count });
        }
        return Reply.Ok(changed);
    }
}
