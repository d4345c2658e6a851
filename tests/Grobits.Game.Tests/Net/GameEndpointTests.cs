/*
 * Tests the game's server calls from ServerManager down to the player record in DBManager. The
 * first group uses a FaultServer with planned replies, to check the exact request bodies and how
 * each reply changes the record. The second group uses the Day helper, which runs the real backend
 * with separate server and device clocks, to check the day reset and what the backend stores.
 * Requests are queued and answered over frames, so every test pumps the host until the channel is
 * idle before it asserts.
 */
using System.Text.Json;
using Grobits.Game.Net;
using Grobits.Game.Shell;

namespace Grobits.Game.Tests.Net;

/// <summary>Attendance, the day reset, items, stage results, the mini-game shop and the cheats.</summary>
public class GameEndpointTests
{
    /// <summary>
    /// Needs a running host, since it takes DBManager.Instance as present. The same JSON supplies
    /// both record and token; the id and token set here are the ones expected in the request
    /// bodies.
    /// </summary>
    private static DBManager SignIn(string record = """{ "token": "t0k3n", "match3Game": { "coin": 100, "inventory": [ { "index": 20001, "type": "Booster", "stackCount": 2 } ] } }""")
    {
        var db = DBManager.Instance!;
        db.localGameData.id = "mira07";
        Assert.Equal(DBManager.Ok, db.SetMyDB(record));
        Assert.Equal(DBManager.Ok, db.SetToken(record));
        return db;
    }

    /// <summary>
    /// Gives -1 for an item that is not in the inventory, so a missing entry is told apart from a
    /// stack of 0.
    /// </summary>
    private static int Stack(DBManager db, int item) => db.GetMyDB()!.match3Game.inventory.Find(i => i.index == item)?.stackCount ?? -1;

    /// <summary>
    /// The request count runs from the server's start, so a later call passes the total and not the
    /// new ones. The server records a request before answering it, which is why the channel must
    /// also be idle with an empty queue.
    /// </summary>
    private static void Drain(Grobits.Engine.Hosting.GameHost host, ServerManager channel, FaultServer server, int requests) =>
        Assert.True(NetFixture.Pump(host, () => server.requests.Count >= requests && channel.isSand && channel.lisSands.Count == 0));

    // A reward of the plain stamp pays its coin bonus; the buffed one does not. The buff flag follows
    // "isDayBuff" when it is there and stays as it was when it is not.
    [Theory]
    [InlineData(false, "\"isDayBuff\":1,", 50, true)]
    [InlineData(true, "\"isDayBuff\":\"0\",", 0, false)]
    [InlineData(false, "", 50, true)]
    public void A_stamp_reward_goes_to_the_inventory_and_only_the_plain_stamp_pays_coins(bool buff, string dayBuff, int coins, bool buffAfter)
    {
        // Item 20002 is the reward and 20000 carries the coin bonus: 100 coins become 150 with the
        // plain stamp and stay 100 with the buffed one. The reset time lies far ahead, so no day
        // reset interferes.
        var reply = "{\"code\":0,\"data\":{\"resetTime\":4102444800," + dayBuff + "\"dailyReward\":{\"itemIdx\":20002,\"itemValue\":3,\"bonusItemIdx1\":20000,\"bonusValue1\":50}}}";
        using var server = new FaultServer(reply);
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var db = SignIn();
        // Starts as true so that the row without the field can show it was left alone, and the row
        // with "0" that it was cleared.
        db.isDayBuff = true;
        var buffed = 0;
        if (buff)
            channel.GetBuffAttend(() => buffed++);
        else
            channel.GetItemAttend();
        Drain(host, channel, server, 1);

        Assert.Equal(buff ? ServerManager.BuffStampPath : ServerManager.StampPath, server.requests.Single().path);
        Assert.Equal("userid=mira07&token=t0k3n", server.requests.Single().body);
        // The starting record has no 20002, so the reward has to create the entry with exactly 3.
        Assert.Equal(3, Stack(db, 20002));
        Assert.Equal(100 + coins, db.GetCoin());
        Assert.Equal(buffAfter, db.isDayBuff);
        Assert.Equal(buff ? 1 : 0, buffed);
        Assert.True(db.isAttendOpen);
        Assert.Equal(4102444800, channel.resetTime);
        // The continuation must not stay stored after the reply, where a later stamp could run it
        // again.
        Assert.Null(channel.putStampBuffAction);
    }

    [Fact]
    public void Cheats_go_out_only_where_the_game_is_not_live()
    {
        foreach (var live in new[] { true, false })
        {
            using var server = new FaultServer("""{"code":0,"data":{}}""");
            using var host = NetFixture.Host();
            var channel = NetFixture.Channel(server.address);
            channel.isLive = live;
            SignIn();
            var done = 0;
            channel.SetCheatStage(() => done++, 4);
            channel.SetCheatItemCount(() => done++);
            channel.Pettoro_ActionResetCheat(() => done++);
            channel.CheatAttendance();
            if (live)
            {
                // Nothing arriving can only be shown by giving the host time to send first.
                NetFixture.Settle(host);
                Assert.Empty(server.requests);
                continue;
            }
            Drain(host, channel, server, 4);
            Assert.Equal(
                ["/cheat/CheatStage userid=mira07&token=t0k3n&stage=4", "/cheat/CheatItemCount userid=mira07&token=t0k3n&count=10",
                 "/cheat/resetAction userid=mira07&token=t0k3n", "/cheat/dateCheat userid=mira07&token=t0k3n"],
                server.requests.Select(r => r.path + " " + r.body));
            // Four requests but three continuations, as CheatAttendance takes none.
            Assert.Equal(3, done);
        }
    }

    [Fact]
    public void Cheat_replies_patch_the_record()
    {
        // Twelve grades with stars cycling 1, 2, 3: index 11 gets 11 % 3 + 1 = 3 stars, the value
        // read back below.
        var grades = string.Join(",", Enumerable.Range(0, 12).Select(i => $"{{\"index\":{i},\"star\":{i % 3 + 1}}}"));
        using var server = new FaultServer(
            "{\"code\":0,\"data\":[" + grades + "]}",
            """{"code":0,"data":[{"index":20001,"type":"Booster","stackCount":10},{"index":20004,"type":"Booster","stackCount":10}]}""",
            """{"code":0,"data":{}}""");
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var db = SignIn();
        channel.SetCheatStage(null, 12);
        channel.SetCheatItemCount(null);
        Drain(host, channel, server, 2);
        Assert.Equal(11, db.GetGameLevel());
        // Levels are asked for from 1 while grades are stored from 0, so level 12 reads the grade
        // with index 11.
        Assert.Equal(3, db.GetLevelStar(12));
        // The reply's count replaces the old one: 2 becomes 10, not 12. Item 20004 was not owned
        // and is added.
        Assert.Equal(10, Stack(db, 20001));
        Assert.Equal(10, Stack(db, 20004));

        // An empty answer changes nothing.
        channel.SetCheatItemCount(null);
        Drain(host, channel, server, 3);
        // Still the two entries left by the previous reply, 20001 and 20004.
        Assert.Equal(2, db.GetMyDB()!.match3Game.inventory.Count);
    }

    /// <summary>
    /// The middle row is a success without data: no level-up, yet the purchase continues. The last
    /// is an error code, which must stop the continuation but still release the sending flag.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"levelup":2}}""", 2, 1)]
    [InlineData("""{"code":0}""", 0, 1)]
    [InlineData("""{"code":103}""", 0, 0)]
    public void Stage_results_and_mini_game_purchases_run_their_continuation_only_on_success(string reply, int levelUps, int bought)
    {
        // The delay holds the answers back, so the purchase is certainly still under way when
        // isSendItem is checked.
        using var server = new FaultServer(reply) { delay = TimeSpan.FromMilliseconds(150) };
        using var host = NetFixture.Host();
        var channel = NetFixture.Channel(server.address);
        var db = SignIn();
        db.isLevelUp = 0;
        channel.ClearStage(4, 3);
        var done = 0;
        channel.BuyMiniGameItem(2, () => done++);
        Assert.True(channel.isSendItem);
        Drain(host, channel, server, 2);
        Assert.False(channel.isSendItem);
        Assert.Equal(levelUps, db.isLevelUp);
        Assert.Equal(bought, done);
        // The stage result was queued first, so it must also arrive first. Both requests get the
        // same planned reply.
        var bodies = server.requests.Select(r => r.body).ToArray();
        Assert.Equal("""{"userid":"mira07","token":"t0k3n","clearStageIndex":4,"star":3}""", bodies[0]);
        Assert.Equal("""{"userid":"mira07","token":"t0k3n","index":2}""", bodies[1]);
    }

    /// <summary>Our backend with a server clock the test moves, and a device clock the test sets apart from it.</summary>
    private sealed class Day : IDisposable
    {
        public long serverNow = 1_767_225_600 + 12 * 3600; // noon, 1 January 2026 (UTC)
        public readonly ServicesBackend backend;
        public readonly Grobits.Engine.Hosting.GameHost host;
        public readonly ServerManager channel;
        public readonly DBManager db;

        public Day()
        {
            // The lambda reads serverNow at each call, so assigning the field moves the backend's
            // clock while it runs.
            backend = new ServicesBackend(tables: ServicesBackend.GameTables(), clock: () => DateTimeOffset.FromUnixTimeSeconds(serverNow));
            backend.SignUp("mira07");
            host = NetFixture.Host();
            channel = NetFixture.Channel(backend.address);
            db = DBManager.Instance!;
        }

        /// <summary>
        /// The device clock stands still at the value given until it is set again; it does not
        /// follow serverNow.
        /// </summary>
        public long deviceNow { set => channel.utcNow = () => value; }

        /// <summary>
        /// Can be called again on the same day to act as a second login. Waiting for a quiet
        /// channel as well as a finished login lets the stamp request that follows be answered too.
        /// </summary>
        public void SignIn()
        {
            db.SetIsLogin("mira07", ServicesBackend.Password, true, null);
            Assert.True(NetFixture.Pump(host, () => db.isLoginComplete && Quiet()));
            NetFixture.Settle(host);
        }

        public bool Quiet() => channel.isSand && channel.lisSands.Count == 0;

        /// <summary>
        /// Loads the whole record from the backend, so the streak is the server's count and not the
        /// client's. This replaces the client's record: references taken from GetMyDB earlier are
        /// out of date afterwards.
        /// </summary>
        public int Streak()
        {
            var reloaded = false;
            channel.InstallUserDB(() => reloaded = true);
            Assert.True(NetFixture.Pump(host, () => reloaded));
            return db.GetMyDB()!.dailyStamp.dayStreak;
        }

        public void Dispose()
        {
            // The client stops before the server it talks to goes away.
            host.Dispose();
            backend.Dispose();
        }
    }

    [Fact]
    public void The_day_reset_while_playing_stamps_the_new_day_once()
    {
        using var day = new Day();
        day.deviceNow = day.serverNow;
        day.SignIn();
        Assert.Equal(1, day.Streak());
        var firstReset = day.channel.resetTime;
        Assert.True(firstReset > day.serverNow);
        // Taken after day one's reward has arrived, as the base for both later comparisons.
        var boosters = Stack(day.db, 20001);

        // A second login the same day is answered "taken already": no reward, nothing shown.
        day.SignIn();
        Assert.Equal(boosters, Stack(day.db, 20001));
        Assert.False(NetFixture.BoxOpen);
        Assert.False(day.channel.isReset);

        // The day turns for both clocks: the reset fires once and day two's reward arrives.
        day.serverNow = firstReset + 1;
        day.deviceNow = firstReset + 1;
        Assert.True(NetFixture.Pump(day.host, () => day.channel.isReset && day.Quiet() && day.db.isAttendOpen));
        NetFixture.Settle(day.host);
        Assert.Equal(boosters + 2, Stack(day.db, 20001));
        Assert.Equal(1, day.host.log.lines.Count(l => l.Text.Contains(ServerManager.ResetLog)));

        // The next reset moment has come too, in the same run: it does not fire again.
        day.deviceNow = day.channel.resetTime + 10;
        NetFixture.Settle(day.host);
        Assert.Equal(1, day.host.log.lines.Count(l => l.Text.Contains(ServerManager.ResetLog)));
        // Two and not three: the second reset moment moved only the device clock and sent no
        // stamp.
        Assert.Equal(2, day.Streak());
    }

    [Fact]
    public void A_device_clock_ahead_of_the_server_does_not_lose_the_new_days_stamp()
    {
        using var day = new Day();
        day.deviceNow = day.serverNow;
        day.SignIn();
        var reset = day.channel.resetTime;

        // The device reaches the reset moment four seconds before the server does.
        day.serverNow = reset - 4;
        day.deviceNow = reset + 1;
        // The client has reset but the server still counts the old day, so no stamp is given and a
        // retry must be pending.
        Assert.True(NetFixture.Pump(day.host, () => day.channel.isReset && day.Quiet() && day.channel.resetRetry != null));
        Assert.Equal(1, day.Streak());

        // Now the server is past the reset as well, so the retry can succeed.
        day.serverNow = reset + 3;
        // Cleared so that the wait below can be met only by the retried stamp setting it again.
        day.db.isAttendOpen = false;
        Assert.True(NetFixture.Pump(day.host, () => day.channel.resetRetry == null && day.Quiet() && day.db.isAttendOpen, realSeconds: 30, sleepMs: 0));
        Assert.Equal(2, day.Streak());
        Assert.False(NetFixture.BoxOpen);
    }

    [Fact]
    public void Booster_stock_and_stage_clears_are_what_the_backend_records()
    {
        using var day = new Day();
        day.deviceNow = day.serverNow;
        day.SignIn();
        var record = day.db.GetMyDB()!;
        var before = Stack(day.db, 20001);
        var used = 0;
        // The return value says only that the request was accepted for sending; the continuation
        // counts the successful reply.
        Assert.Equal(ServerManager.Sent, day.channel.UseItem(20001, 1, () => used++));
        day.channel.ClearStage(0, 3);
        day.channel.ClearStage(1, 2);
        Assert.True(NetFixture.Pump(day.host, () => used == 1 && day.Quiet()));
        NetFixture.Settle(day.host);

        // Called for its reload, with the streak ignored; the record has to be fetched again
        // because the old reference is stale.
        day.Streak();
        record = day.db.GetMyDB()!;
        Assert.Equal(before - 1, Stack(day.db, 20001));
        Assert.Equal([(0, 3), (1, 2)], record.match3Game.stageClearGrades.Select(g => (g.index, g.star)));
        // Clearing stages 0 and 1 makes 2 the next one.
        Assert.Equal(2, record.match3Game.currentStage);
        Assert.False(NetFixture.BoxOpen);
    }
}
