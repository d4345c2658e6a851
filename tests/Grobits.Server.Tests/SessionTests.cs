/*
 * Checks which token an account answers to as logins, idle time and logouts follow one another.
 * Each test starts its own TestBackend, takes tokens from NewPlayer or from a login reply, and
 * probes them with requests: code 0 means the session holds, 211 that the token is no longer
 * accepted. Time is moved on with server.Advance, so no test waits for it.
 */
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class SessionTests
{
    [Fact]
    public void AnotherDeviceIsRefusedWith210UntilItForcesTheLogin()
    {
        using var server = new TestBackend();
        var first = server.NewPlayer("mira01", device: "phone");

        var refused = server.Login("mira01", device: "tablet");
        Assert.Equal(210, TestBackend.Code(refused));
        Assert.Null(refused["data"]);
        // The refusal leaves the first device's session alone.
        Assert.Equal(0, TestBackend.Code(first.Form("/user/userData")));

        var forced = server.Login("mira01", force: 1, device: "tablet");
        Assert.Equal(0, TestBackend.Code(forced));
        // Built by hand from the forced reply, so that first keeps its older token. The two
        // players share an id and differ only in token, which is what the next two codes turn on.
        var second = new Player(server, "mira01", forced["data"]!["token"]!.GetValue<string>());
        Assert.Equal(211, TestBackend.Code(first.Form("/user/userData")));
        Assert.Equal(0, TestBackend.Code(second.Form("/user/userData")));
    }

    [Fact]
    public void TheSameDeviceLogsInAgainWithoutAsking()
    {
        using var server = new TestBackend();
        var before = server.NewPlayer("mira01", device: "phone");
        var again = server.Login("mira01", device: "phone");
        Assert.Equal(0, TestBackend.Code(again));
        // The same device gets no 210, yet the login still issues a new token and the earlier one
        // stops working.
        Assert.NotEqual(before.token, again["data"]!["token"]!.GetValue<string>());
        Assert.Equal(211, TestBackend.Code(before.Form("/user/userData")));
    }

    [Fact]
    public void AnIdleSessionEndsAndFreesTheAccount()
    {
        using var server = new TestBackend(settings: s => s.sessionIdleSeconds = 600);
        var player = server.NewPlayer("mira01", device: "phone");
        server.Advance(TimeSpan.FromSeconds(500));
        Assert.Equal(0, TestBackend.Code(player.Form("/user/userData")));
        // 1000 s have now passed since the login, more than the 600 allowed; only the request at
        // 500 s keeps the session within its limit.
        server.Advance(TimeSpan.FromSeconds(500));
        // Each request keeps it alive: 500 s after the last one it still holds.
        Assert.Equal(0, TestBackend.Code(player.Form("/game/putStamp")));
        server.Advance(TimeSpan.FromSeconds(601));
        // Not forced and from another device: 0 instead of 210 shows that the idle session no
        // longer holds the account.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01", device: "tablet")));
        Assert.Equal(211, TestBackend.Code(player.Form("/user/userData")));
    }

    [Theory]
    [InlineData("mira01", "0000000000000000000000000000000000000000000000000000000000000000")]
    [InlineData("mira01", "")]
    [InlineData("tobin02", "own")]
    [InlineData("nobody", "own")]
    public void AWrongTokenOrSomeoneElsesIdAnswers211(string userid, string token)
    {
        using var server = new TestBackend();
        var mira = server.NewPlayer("mira01");
        server.NewPlayer("tobin02", device: "device-b");
        // "own" stands for mira01's real token, which exists only once the server runs and so
        // cannot be written in InlineData.
        var caller = new Player(server, userid, token == "own" ? mira.token : token);
        Assert.Equal(211, TestBackend.Code(caller.Form("/user/userData")));
        Assert.Equal(211, TestBackend.Code(caller.Json("/game/useItem", new() { ["itemIndex"] = 20001, ["count"] = 1 })));
        // The refused call asked for one booster, so an unchanged stack of 3 shows that nothing
        // was taken.
        Assert.Equal(3, mira.Stack(20001));
    }

    [Fact]
    public void LogoutEndsOnlyTheCallersOwnSession()
    {
        using var server = new TestBackend();
        var old = server.NewPlayer("mira01", device: "phone");
        var forced = server.Login("mira01", force: 1, device: "tablet");
        var current = new Player(server, "mira01", forced["data"]!["token"]!.GetValue<string>());

        // The stale device's logout on quit must not end the session that replaced it.
        Assert.Equal(211, TestBackend.Code(old.Json("/user/logout", new())));
        Assert.Equal(0, TestBackend.Code(current.Form("/user/userData")));

        Assert.Equal(0, TestBackend.Code(current.Json("/user/logout", new())));
        Assert.Equal(211, TestBackend.Code(current.Form("/user/userData")));
        // The phone needs no force here, because the logout gave up the tablet's hold on the
        // account.
        Assert.Equal(0, TestBackend.Code(server.Login("mira01", device: "phone")));
    }
}
