/*
 * Runs the game client's own item-use call against a real TestBackend and checks both ends: the
 * callback and flag on the client, the item stack on the server. ClientHost builds a host with one
 * resource document per manager and makes it current before the test reads the managers' Instance
 * properties. The test then supplies address, session and token step by step, and steps the host's
 * frames until the callback comes.
 */
using Grobits.Engine.Documents;
using Grobits.Engine.Hosting;
using Grobits.Game.Net;
using Grobits.Game.Shell;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

/// <summary>The game's own report of a used booster, sent to the real backend over loopback.</summary>
public class ClientReportTests
{
    private static GameHost ClientHost()
    {
        ComponentRegistry.RegisterAssembly(Game.GameAssembly.assembly);
        var host = TestHost.Create();
        host.MakeCurrent();
        foreach (var manager in new[] { "DBManager", "ServerManager" })
            host.resources.AddFile($"Singleton/{manager}.json", DocumentWriter.Write([new DocumentNode(manager).Add(new DocumentComponent(manager))]));
        return host;
    }

    [Fact]
    public void A_used_booster_is_reported_and_the_server_spends_it()
    {
        using var server = new TestBackend();
        var player = server.NewPlayer("mira07");
        using var host = ClientHost();
        var db = DBManager.Instance!;
        var channel = ServerManager.Instance!;
        var told = 0;

        // Without an address the call answers NoServer, and with an address but no session it
        // answers NoSession.
        Assert.Equal(ServerManager.NoServer, channel.UseItem(20001, 1, () => told++));
        channel.dbIP = server.backend.baseAddress;
        Assert.Equal(ServerManager.NoSession, channel.UseItem(20001, 1, () => told++));

        db.localGameData.id = player.userid;
        Assert.Equal(DBManager.Ok, db.SetMyDB(player.Record().ToJsonString()));
        Assert.Equal(DBManager.Ok, db.SetToken($$"""{ "token": "{{player.token}}" }"""));
        var before = player.Stack(20001);
        Assert.True(before > 0);

        Assert.Equal(ServerManager.Sent, channel.UseItem(20001, 1, () => told++));
        // The exchange runs in real time while the frame loop polls it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Ends at the first callback or after ten seconds, so a lost reply fails the next
        // assertion instead of hanging the run.
        while (told == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step(1f / 60f);
            Thread.Sleep(5);
        }
        // The three calls share this counter, so exactly 1 also shows that neither refused call
        // ran its callback.
        Assert.Equal(1, told);
        Assert.True(channel.isSand);
        Assert.Equal(before - 1, player.Stack(20001));
    }
}
