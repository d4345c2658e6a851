/*
 * Checks that what may happen once per account happens once even when two server processes' worth
 * of requests meet in one database. Each test makes a PostgresDatabase, starts a pair of backends
 * through TwoInstances and sends requests to both, in parallel where the race is the point.
 * Results are then read through either instance, so state known to only one of them shows up as a
 * wrong code or count.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Grobits.Game.Net;
using Grobits.Server.Net;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

/// <summary>Two server instances on one PostgreSQL database, as behind a load balancer: one player's requests land on either.</summary>
public sealed class SharedDatabaseTests
{
    private const int Booster = 20001;
    private const int MiniGameToken = 23733;

    /// <summary>Both instances start together on an empty database, so both try to make the schema at once.</summary>
    private static (TestBackend a, TestBackend b) TwoInstances(PostgresDatabase database)
    {
        // ToArray starts both tasks before either Result is read. With a lazy sequence the first
        // instance would be up before the second began, and the schema would never be raced for.
        var starting = Enumerable.Range(0, 2).Select(_ => Task.Run(() => new TestBackend(database: database.connectionString))).ToArray();
        return (starting[0].Result, starting[1].Result);
    }

    [PostgresTheory]
    [InlineData("the last booster")]
    [InlineData("coins for one purchase")]
    [InlineData("today's stamp")]
    public void FiftyRacingRequestsThroughTwoInstancesSpendTheLastOfSomethingOnce(string what)
    {
        using var database = new PostgresDatabase();
        var (a, b) = TwoInstances(database);
        // Locals are disposed in reverse order, so both servers stop before the database they use
        // is disposed.
        using var first = a;
        using var second = b;
        var onA = a.NewPlayer("mira01");
        // Instance B never saw this login; it can accept the token only by finding the session in
        // the shared database.
        var onB = new Player(b, onA.userid, onA.token);
        var rules = a.backend.rules;
        // Leaves enough for exactly one success in every case: one booster, and 100 coins, which a
        // single purchase brings to 0. The commit has to come before the race, or the requests
        // would not see these amounts.
        using (var t = rules.context.store.Begin())
        {
            var account = t.QueryLong("SELECT account_id FROM accounts WHERE userid = $u", ("$u", onA.userid))!.Value;
            rules.inventory.Set(t, account, Booster, 1);
            t.Execute("UPDATE puzzle SET coin = 100 WHERE account_id = $a", ("$a", account));
            t.Commit();
        }

        // Read after the coins were set, so the stamp case measures only what the stamp itself
        // pays.
        var coins = onA.Coins();

        int Spend(Player player) => what switch
        {
            "the last booster" => TestBackend.Code(player.Json("/game/useItem", new() { ["itemIndex"] = Booster, ["count"] = 1 })),
            "coins for one purchase" => TestBackend.Code(player.Json("/shop/buyMiniGameItem", new() { ["index"] = 2 })),
            _ => TestBackend.Code(player.Form("/game/putStamp")),
        };
        // Without the explicit degree, PLINQ would run about as many requests at once as there are
        // processors. Even numbers go to A and odd ones to B, 25 each.
        var codes = Enumerable.Range(0, 50).AsParallel().WithDegreeOfParallelism(50).Select(i => Spend(i % 2 == 0 ? onA : onB)).ToList();

        Assert.Equal(1, codes.Count(c => c == 0));
        var refused = what switch { "the last booster" => ResultCode.NoItem, "coins for one purchase" => ResultCode.NotEnoughCoins, _ => ResultCode.Silent };
        // One success and 49 of this exact refusal make 50, so no request may end in another code,
        // such as an error from a database conflict.
        Assert.Equal(49, codes.Count(c => c == refused));
        switch (what)
        {
            case "the last booster":
                Assert.Equal(0, onB.Stack(Booster));
                break;
            case "coins for one purchase":
                Assert.Equal(0, onB.Coins());
                // One purchase leaves three tokens; a second one slipping through would leave
                // more, even if the coins still read 0.
                Assert.Equal(3, onA.Stack(MiniGameToken));
                break;
            default:
                // The day's reward came once: the coins grew by one day's worth at most, and the streak is one.
                Assert.Equal(1, onB.Record()["dailyStamp"]!["dayStreak"]!.GetValue<int>());
                Assert.True(onB.Coins() - coins <= 1000, $"{onB.Coins() - coins} coins were given");
                break;
        }
    }

    [PostgresFact]
    public void OneIdSignedUpThroughBothInstancesAtOnceMakesOneAccount()
    {
        using var database = new PostgresDatabase();
        var (a, b) = TwoInstances(database);
        using var first = a;
        using var second = b;
        var pages = Enumerable.Range(0, 10).AsParallel().WithDegreeOfParallelism(10).Select(i => (i % 2 == 0 ? a : b).SignUp("mira01")).ToList();
        // SignUp returns the page's text, so the outcome is told by its wording. One ready and
        // nine taken account for all ten pages, leaving no room for an error page.
        Assert.Equal(1, pages.Count(p => p.Contains("is ready", StringComparison.Ordinal)));
        Assert.Equal(9, pages.Count(p => p.Contains("taken already", StringComparison.Ordinal)));
        Assert.Equal(0, TestBackend.Code(b.Login("mira01")));
    }

    [PostgresFact]
    public async Task AForcedLoginThroughOneInstanceKicksOutTheDeviceWhosePushSocketIsOnTheOther()
    {
        using var database = new PostgresDatabase();
        var (a, b) = TwoInstances(database);
        using var first = a;
        using var second = b;
        a.SignUp("mira01");
        // The first device signs in to the game services through A and keeps its push socket on A; the
        // sign-in is known to B as well, which takes a second socket with the same token.
        var identity = a.Json("/gamebase/login", new JsonObject { ["appId"] = GameServicesSettings.appId, ["provider"] = "guest", ["deviceid"] = "device-a" });
        var accessToken = identity["data"]!["accessToken"]!.GetValue<string>();
        // One limit for every socket step: a kickout that never arrives cancels the receive and
        // fails the test instead of hanging it.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        using var socketOnA = await Greeted(a, accessToken, guard.Token);
        using var socketOnB = await Greeted(b, accessToken, guard.Token);
        // Greeted returns once the hello is sent, not once the hub has taken it in. Without this
        // wait the kickout could go out before a socket is registered, and that socket would miss
        // it.
        Assert.True(SpinWait.SpinUntil(() => a.backend.pushHub.ConnectionCount("device-a") == 1 && b.backend.pushHub.ConnectionCount("device-a") == 1, 5000));
        var login = a.Login("mira01", device: "device-a");
        Assert.Equal(0, TestBackend.Code(login));
        var held = new Player(a, "mira01", login["data"]!["token"]!.GetValue<string>());

        // Asked without forcing, the other device is refused; forced, it takes the session over.
        Assert.Equal(ResultCode.SessionTaken, TestBackend.Code(b.Login("mira01", device: "device-b")));
        Assert.Equal(0, TestBackend.Code(b.Login("mira01", force: 1, device: "device-b")));

        foreach (var socket in new[] { socketOnA, socketOnB })
        {
            var buffer = new byte[256];
            var got = await socket.ReceiveAsync(buffer, guard.Token);
            // The kickout must be the first message on each socket, on A as well as on B where the
            // forced login was made.
            Assert.Equal("""{"type":"appKickout"}""", Encoding.UTF8.GetString(buffer, 0, got.Count));
        }
        // Asked of A, which did not handle the forced login, so the end of the session must be
        // seen there too.
        Assert.Equal(ResultCode.SessionEnded, TestBackend.Code(held.Form("/user/userData")));
    }

    /// <summary>
    /// Opens a push socket and introduces it with the access token in a single text message. It
    /// does not read any answer, so the caller must wait until the hub counts the connection. The
    /// caller also owns the returned socket and disposes it.
    /// </summary>
    private static async Task<ClientWebSocket> Greeted(TestBackend server, string accessToken, CancellationToken cancel)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(server.backend.baseAddress.Replace("http://", "ws://") + "/push"), cancel);
        var hello = new JsonObject { ["type"] = "hello", ["token"] = accessToken }.ToJsonString();
        await socket.SendAsync(Encoding.UTF8.GetBytes(hello), WebSocketMessageType.Text, true, cancel);
        return socket;
    }
}
