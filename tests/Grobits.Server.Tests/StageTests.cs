using Grobits.Game.Data.Tables;
using Grobits.Server.Rules;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class StageTests
{
    private static System.Text.Json.Nodes.JsonObject Clear(Player player, int stage, int star) =>
        player.Json("/game/exitStage", new() { ["clearStageIndex"] = stage, ["star"] = star });

    [Fact]
    public void ClearsMoveTheStageOnKeepTheBestStarsAndLevelUp()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        var coins = player.Coins();

        // Three stars double the base 100: 200 experience completes level 1 (150).
        var first = Clear(player, 0, 3);
        Assert.Equal(0, TestBackend.Code(first));
        Assert.Equal(1, first["data"]!["levelup"]!.GetValue<int>());
        var game = player.Game();
        Assert.Equal(1, game["currentStage"]!.GetValue<int>());
        Assert.Equal(2, game["level"]!.GetValue<int>());
        Assert.Equal(200, game["exp"]!.GetValue<long>());
        Assert.Equal(coins + 20, game["coin"]!.GetValue<long>());

        // Replays with no better stars keep the three and give no experience, however often they come.
        foreach (var star in new[] { 3, 1, 2, 0, 3 })
            Assert.Equal(0, Clear(player, 0, star)["data"]!["levelup"]!.GetValue<int>());
        game = player.Game();
        Assert.Equal("[{\"index\":0,\"star\":3}]", game["stageClearGrades"]!.ToJsonString());
        Assert.Equal(200, game["exp"]!.GetValue<long>());
        Assert.Equal(2, game["level"]!.GetValue<int>());

        // The next stage's base 100 completes level 2, whose reward is the ticket.
        Assert.Equal(1, Clear(player, 1, 0)["data"]!["levelup"]!.GetValue<int>());
        game = player.Game();
        Assert.Equal(2, game["currentStage"]!.GetValue<int>());
        Assert.Equal("[{\"index\":0,\"star\":3},{\"index\":1,\"star\":0}]", game["stageClearGrades"]!.ToJsonString());
        Assert.Equal(3, game["level"]!.GetValue<int>());
        Assert.Equal(1, player.Stack(GameSettings.TicketItem));
        Assert.Equal(1, game["ticket"]!.GetValue<int>());

        // Better stars pay only what they add over the best clear: three stars after none add 100, once.
        Clear(player, 1, 3);
        Clear(player, 1, 3);
        game = player.Game();
        Assert.Equal(400, game["exp"]!.GetValue<long>());
        Assert.Equal("[{\"index\":0,\"star\":3},{\"index\":1,\"star\":3}]", game["stageClearGrades"]!.ToJsonString());
    }

    [Theory]
    [InlineData(1, 3, 105)]
    [InlineData(4, 3, 105)]
    [InlineData(5, 3, 119)]
    [InlineData(-1, 3, 119)]
    [InlineData(0, 4, 119)]
    [InlineData(0, -1, 119)]
    public void LockedUnknownOrImpossibleClearsChangeNothing(int stage, int star, int code)
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        Assert.Equal(code, TestBackend.Code(Clear(player, stage, star)));
        var game = player.Game();
        Assert.Equal(-1, game["currentStage"]!.GetValue<int>());
        Assert.Equal(0, game["exp"]!.GetValue<long>());
        Assert.Empty(game["stageClearGrades"]!.AsArray());
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(3, 200)]
    public void StageExperienceIsTheBaseTimesTheStarMultiplier(int star, long exp)
    {
        var stage = new StageData { totalExp = 100, expStar1 = 1f, expStar2 = 1.5f, expStar3 = 2f };
        Assert.Equal(exp, Stages.StageExp(stage, star));
    }

    [Fact]
    public void ABigClearClimbsSeveralLevelsButNotPastTheTable()
    {
        var tables = TestTables.Set();
        tables.stages[0].totalExp = 10_000;
        using var harness = new RulesHarness(tables);
        var account = harness.NewAccount();
        var reply = harness.Run(t => harness.rules.stages.Clear(t, account, 0, 0));
        // Five levels in the table: from 1 the player can reach 5 and no further.
        Assert.Equal(4, reply.data!["levelup"]!.GetValue<int>());
        var (level, coins) = harness.Read(t => (t.QueryLong("SELECT level FROM puzzle WHERE account_id = $a", ("$a", account)), harness.rules.inventory.Coins(t, account)));
        Assert.Equal(5, level);
        // Rewards of levels 2, 4 and 5 in coins (level 3 gives a ticket) on top of 500 + 10.
        Assert.Equal(510 + 20 + 40 + 50, coins);
    }

    [Fact]
    public void TheStageCheatSetsTheClearedLevels()
    {
        using var server = new TestBackend(launchingStatus: 201);
        var player = server.NewPlayer("mira01");
        Clear(player, 0, 1);
        var reply = player.Form("/cheat/CheatStage", ("stage", "3"));
        Assert.Equal("[{\"index\":0,\"star\":1},{\"index\":1,\"star\":3},{\"index\":2,\"star\":3}]", reply["data"]!.ToJsonString());
        // The client reads the grade list as "one less than the grades": both must agree on the level to play.
        Assert.Equal(2, player.Game()["currentStage"]!.GetValue<int>());
        Assert.NotEqual(0, TestBackend.Code(Clear(player, 3, 2)));
        Assert.Equal(0, TestBackend.Code(Clear(player, 2, 2)));

        player.Form("/cheat/CheatStage", ("stage", "0"));
        Assert.Equal(-1, player.Game()["currentStage"]!.GetValue<int>());
        Assert.Empty(player.Game()["stageClearGrades"]!.AsArray());
    }
}
