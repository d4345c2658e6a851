/*
 * Checks the daily stamp through the server's calls: putStamp gives the day's reward and
 * putStamp_GetBuff the second bonus on top. Each test starts with a fresh player and moves the
 * TestBackend clock by hand to reach later days. Results are read from the replies and checked
 * against the player's coins, booster stacks and stored streak.
 */
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class AttendanceTests
{
    [Fact]
    public void OneStampPerServerDayAndTheNextAfterTheReset()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        var coins = player.Coins();

        var first = player.Form("/game/putStamp");
        Assert.Equal(0, TestBackend.Code(first));
        var data = first["data"]!;
        var reset = data["resetTime"]!.GetValue<long>();
        // The reset is the coming midnight in UTC, told as Unix seconds.
        Assert.Equal(new DateTimeOffset(2026, 3, 11, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), reset);
        Assert.Equal(0, data["isDayBuff"]!.GetValue<int>());
        Assert.Equal(20001, data["dailyReward"]!["itemIdx"]!.GetValue<int>());
        Assert.Equal(1, data["dailyReward"]!["itemValue"]!.GetValue<int>());
        Assert.Equal(20000, data["dailyReward"]!["bonusItemIdx1"]!.GetValue<int>());
        Assert.Equal(10, data["dailyReward"]!["bonusValue1"]!.GetValue<int>());
        // Item 20000 is paid out as coins, so its bonus of 10 shows in the balance. The booster
        // goes from the starting 3 to 4.
        Assert.Equal(coins + 10, player.Coins());
        Assert.Equal(4, player.Stack(20001));

        // The same day again: 103 (the client shows nothing) and no second reward, but the reset time is told.
        server.Advance(TimeSpan.FromHours(11.9));
        var again = player.Form("/game/putStamp");
        Assert.Equal(103, TestBackend.Code(again));
        Assert.Equal(reset, again["data"]!["resetTime"]!.GetValue<long>());
        Assert.Null(again["data"]!["dailyReward"]);
        Assert.Equal(4, player.Stack(20001));

        // One second past the announced reset is already the next day. Day two gives two boosters,
        // so the stack goes from 4 to 6, and the new reset lies 86,400 seconds later.
        server.now = DateTimeOffset.FromUnixTimeSeconds(reset).AddSeconds(1);
        var next = player.Form("/game/putStamp");
        Assert.Equal(0, TestBackend.Code(next));
        Assert.Equal(2, next["data"]!["dailyReward"]!["itemValue"]!.GetValue<int>());
        Assert.Equal(reset + 86_400, next["data"]!["resetTime"]!.GetValue<long>());
        Assert.Equal(2, player.Record()["dailyStamp"]!["dayStreak"]!.GetValue<int>());
        Assert.Equal(6, player.Stack(20001));
    }

    /// <summary>
    /// Gaps are days since the previous stamp; the first entry stands for the first stamp itself.
    /// With 1, 2, 1 the two-day gap starts the streak again at 1 and the last stamp makes it 2.
    /// Eight days in a row give a streak of 8, while the seven-day cycle is back at day 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 3, 3)]
    [InlineData(new[] { 1, 2, 1 }, 2, 2)]
    [InlineData(new[] { 1, 1, 1, 1, 1, 1, 1, 1 }, 8, 1)]
    public void TheStreakCountsConsecutiveDaysRoundTheCycle(int[] gaps, int streak, int cycleDay)
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        int reward = 0;
        player.Form("/game/putStamp");
        // The first stamp is made above without moving the clock, so its entry is skipped. After
        // the loop, reward holds the last stamp's value.
        foreach (var gap in gaps.Skip(1))
        {
            server.Advance(TimeSpan.FromDays(gap));
            reward = player.Form("/game/putStamp")["data"]!["dailyReward"]!["itemValue"]!.GetValue<int>();
        }
        Assert.Equal(streak, player.Record()["dailyStamp"]!["dayStreak"]!.GetValue<int>());
        // The fixture's day d gives d boosters: the reward shows which day of the cycle it was.
        Assert.Equal(cycleDay, reward);
    }

    [Fact]
    public void TheBuffedStampIsOncePerDayWithTheSecondBonus()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira01");
        player.Form("/game/putStamp");
        var buff = player.Form("/game/putStamp_GetBuff");
        Assert.Equal(0, TestBackend.Code(buff));
        Assert.Equal(1, buff["data"]!["isDayBuff"]!.GetValue<int>());
        Assert.Equal(20003, buff["data"]!["dailyReward"]!["itemIdx"]!.GetValue<int>());
        Assert.Equal(4, player.Stack(20003));

        Assert.Equal(107, TestBackend.Code(player.Form("/game/putStamp_GetBuff")));
        // A repeated plain stamp still reports that today's buff was taken, and adds no booster.
        Assert.Equal(1, player.Form("/game/putStamp")["data"]!["isDayBuff"]!.GetValue<int>());
        Assert.Equal(4, player.Stack(20003));

        // The next day clears the flag, and after that day's stamp the buff can be taken again.
        server.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0, player.Form("/game/putStamp")["data"]!["isDayBuff"]!.GetValue<int>());
        Assert.Equal(0, TestBackend.Code(player.Form("/game/putStamp_GetBuff")));
    }

    [Fact]
    public void TheDateCheatLetsTheNextStampContinueTheStreak()
    {
        using var server = new TestBackend(launchingStatus: 201);
        var player = server.NewPlayer("mira01");
        player.Form("/game/putStamp");
        // The clock is not moved here. Without the cheat the second putStamp on the same day would
        // answer 103, so code 0 and a streak of 2 come from the cheat.
        Assert.Equal(0, TestBackend.Code(player.Form("/cheat/dateCheat")));
        Assert.Equal(0, TestBackend.Code(player.Form("/game/putStamp")));
        Assert.Equal(2, player.Record()["dailyStamp"]!["dayStreak"]!.GetValue<int>());
    }
}
