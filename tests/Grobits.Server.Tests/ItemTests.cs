/*
 * Checks spending items, unlocking characters with tickets, the mini-game shop and the item cheat.
 * Most tests go over HTTP through a Player and compare reply codes, then read stacks or coins
 * again to see that a refusal changed nothing. The character test calls the rules directly through
 * a harness and reads the database tables itself.
 */
using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class ItemTests
{
    private static int Use(Player player, int item, int count) =>
        TestBackend.Code(player.Json("/game/useItem", new() { ["itemIndex"] = item, ["count"] = count }));

    private static int Select(Player player, int character) =>
        TestBackend.Code(player.Json("/user/selectCharacter", new() { ["characterIndex"] = character }));

    [Fact]
    public void UsingItemsSpendsTheStockAndRefusesWhatThePlayerLacks()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        // From a stock of 3, using 2 leaves 1. The next request for 2 is refused whole with 104,
        // not partly filled, so the last one can still be spent.
        Assert.Equal(0, Use(player, 20002, 2));
        Assert.Equal(1, player.Stack(20002));
        Assert.Equal(104, Use(player, 20002, 2));
        Assert.Equal(0, Use(player, 20002, 1));
        Assert.Equal(104, Use(player, 20002, 1));
        Assert.Equal(0, player.Stack(20002));
        Assert.Equal(104, Use(player, 23733, 1));
        // Counts below 1 and the coin item are bad requests (119), whatever the stock; the
        // untouched stack of 3 below shows that -5 did not add items.
        Assert.Equal(119, Use(player, 20001, 0));
        Assert.Equal(119, Use(player, 20001, -5));
        Assert.Equal(119, Use(player, GameSettings.CoinItem, 1));
        Assert.Equal(3, player.Stack(20001));
    }

    [Fact]
    public void RequestsSentSideBySideNeitherDuplicateNorLoseAnItem()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        // Three boosters each; many spends and record reads at once, as a client with two windows might send.
        var codes = Enumerable.Range(0, 24).AsParallel().WithDegreeOfParallelism(12).Select(i => i % 3 == 2
            ? TestBackend.Code(player.Form("/user/userData"))
            : Use(player, 20001 + i % 2, 1)).ToList();
        // Of 24 requests, 8 read the record and 16 spend, 8 on each booster. With 3 of each in
        // stock, 6 spends succeed and 10 get 104; the 14 zeros are those 6 and the 8 reads.
        Assert.Equal(10, codes.Count(c => c == 104));
        Assert.Equal(14, codes.Count(c => c == 0));
        Assert.Equal(0, player.Stack(20001));
        Assert.Equal(0, player.Stack(20002));
    }

    [Fact]
    public void TheFirstCharacterIsFreeAndEachOtherTakesATicket()
    {
        // One ticket is just enough to tell the free first character from a paid second one.
        using var harness = new RulesHarness(settings: s => s.startTickets = 1);
        var account = harness.NewAccount();
        var rules = harness.rules;
        int Select(int c) => harness.Run(t => rules.characters.Select(t, account, c)).code;
        int Use() => harness.Run(t => rules.items.Use(t, account, GameSettings.TicketItem, 1)).code;

        // Character 7 is not in the tables. Selecting 3 again costs nothing because it is owned by
        // then, while 4 is refused although a ticket is in stock: the ticket must be used first,
        // and that use permits one more character.
        Assert.Equal(119, Select(7));
        Assert.Equal(0, Select(3));
        Assert.Equal(0, Select(3));
        Assert.Equal(104, Select(4));
        Assert.Equal(0, Use());
        Assert.Equal(0, Select(4));
        // The ticket bought one character: the next needs another.
        Assert.Equal(104, Select(5));
        Assert.Equal(104, Use());
        Assert.Equal(0, Select(3));
        // Reads the rows directly: 5 was never added, and going back to 3 changed the selection
        // without dropping 4.
        var (owned, selected) = harness.Read(t => (
            string.Join(",", t.Query("SELECT character_index FROM characters WHERE account_id = $a ORDER BY 1", r => r.GetInt32(0), ("$a", account))),
            t.QueryLong("SELECT select_character FROM puzzle WHERE account_id = $a", ("$a", account))));
        Assert.Equal("3,4", owned);
        Assert.Equal(3, selected);
    }

    [Fact]
    public void TicketPurchaseAndSelectionShowInThePlayerRecord()
    {
        using var server = new TestBackend(settings: s => s.startTickets = 1);
        var player = server.NewPlayer("mira01");
        Assert.Equal(0, Select(player, 2));
        Assert.Equal(0, Use(player, GameSettings.TicketItem, 1));
        Assert.Equal(0, Select(player, 6));
        var game = player.Game();
        // Character 2 was the free one and the ticket paid for 6, so both are listed and no ticket
        // is left.
        Assert.Equal("[2,6]", game["myCharacterList"]!.ToJsonString());
        Assert.Equal(6, game["selectCharacter"]!.GetValue<int>());
        Assert.Equal(0, game["ticket"]!.GetValue<int>());
    }

    [Fact]
    public void TheMiniGameShopChargesTheTablesPrice()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        var coins = player.Coins();
        var bought = player.Json("/shop/buyMiniGameItem", new() { ["index"] = 2 });
        Assert.Equal(0, TestBackend.Code(bought));
        // Row 2 costs 100 and delivers 3 pieces, and the reply already shows the lowered balance.
        Assert.Equal(coins - 100, bought["data"]!["coin"]!.GetValue<long>());
        Assert.Equal(3, player.Stack(GameSettings.MiniGameItem));

        // Row 3 costs 100000, more than the player has, hence 102 for too few coins and not 119
        // for a bad row.
        Assert.Equal(102, TestBackend.Code(player.Json("/shop/buyMiniGameItem", new() { ["index"] = 3 })));
        // The egg offer is sold through the pet mode, and row 9 does not exist.
        Assert.Equal(119, TestBackend.Code(player.Json("/shop/buyMiniGameItem", new() { ["index"] = 1 })));
        Assert.Equal(119, TestBackend.Code(player.Json("/shop/buyMiniGameItem", new() { ["index"] = 9 })));
        // Coins and stack still show the one purchase, so none of the three refusals charged or
        // delivered anything.
        Assert.Equal(coins - 100, player.Coins());
        Assert.Equal(3, player.Stack(GameSettings.MiniGameItem));
    }

    [Fact]
    public void TheItemCheatSetsEveryBooster()
    {
        using var server = new TestBackend(launchingStatus: 204);
        var player = server.NewPlayer("mira01");
        var reply = player.Form("/cheat/CheatItemCount", ("count", "10"));
        // The text comparison also fixes the order and leaves out the other item types. The count
        // is set, not added: 20001 starts at 3 and becomes 10, not 13.
        Assert.Equal(
            "[{\"index\":20001,\"type\":\"Booster\",\"stackCount\":10},{\"index\":20002,\"type\":\"Booster\",\"stackCount\":10},"
            + "{\"index\":20003,\"type\":\"Booster\",\"stackCount\":10},{\"index\":20004,\"type\":\"Booster\",\"stackCount\":10}]",
            reply["data"]!.ToJsonString());
        Assert.Equal(10, player.Stack(20004));
    }
}
