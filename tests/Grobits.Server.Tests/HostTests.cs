/*
 * Starts and stops the backend itself to check that saved progress outlives the process's first
 * host and that a failed start is reported by a code and a text. The restart test reuses the first
 * server's options, so both hosts work on one data folder, one after the other.
 */
using Grobits.Server.Hosting;
using Grobits.Server.Tests.Fixture;

namespace Grobits.Server.Tests;

public class HostTests
{
    [Fact]
    public void ProgressSurvivesARestartOnTheSameDataFolder()
    {
        using var server = new TestBackend();
        server.NewPlayer("mira01").Form("/game/putStamp");
        // The first host must stop before the second opens the same folder.
        server.backend.Stop();

        var options = server.options;
        // Port 0 asks for any free port; the client therefore takes its address from the new host.
        options.port = 0;
        Assert.Equal(LocalBackend.Ok, LocalBackend.Start(options, out var again, out var error));
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri(again!.baseAddress) };
            var login = new TestBackend.Client(http).Login("mira01");
            Assert.Equal(0, TestBackend.Code(login));
            // The only stamp was made before the restart, so a streak of 1 must have come from the
            // stored data.
            Assert.Equal(1, login["data"]!["dailyStamp"]!["dayStreak"]!.GetValue<int>());
        }
        finally
        {
            again!.Stop();
        }
    }

    [Fact]
    public void StartReportsWhatStopsIt()
    {
        using var server = new TestBackend();
        // A separate data folder leaves the port as the only clash.
        var taken = new LocalBackendOptions { dataFolder = Path.Combine(server.folder, "other"), port = server.backend.port, tables = TestTables.Tables(), log = _ => { } };
        Assert.Equal(LocalBackend.BindFailed, LocalBackend.Start(taken, out var none, out var error));
        Assert.Null(none);
        Assert.Contains(server.backend.port.ToString(), error);

        Assert.Equal(LocalBackend.BadOptions, LocalBackend.Start(new LocalBackendOptions(), out none, out error));
        Assert.NotEmpty(error);
    }
}
