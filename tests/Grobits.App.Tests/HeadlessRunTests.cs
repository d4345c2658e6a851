namespace Grobits.App.Tests;

[Collection(BuiltContentCollection.Name)]
public class HeadlessRunTests
{
    [Fact]
    public void The_game_runs_headless_on_its_start_scene_and_exits_cleanly()
    {
        var data = TestFolder.NewPath("app");
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.3f });
        Assert.Equal(GameApp.ExitOk, code);
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Contains("scene 'StartScene' loaded", log);
        Assert.DoesNotContain("ERROR", log);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, GameApp.ContentFolderName, "Resources", "Scenes", "StartScene.json")));
    }

    [Fact]
    public void The_game_brings_its_own_backend_and_stops_it_on_the_way_out()
    {
        var data = TestFolder.NewPath("app");
        Assert.Equal(GameApp.ExitOk, GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.2f }));
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        var address = System.Text.RegularExpressions.Regex.Match(log, @"local backend at (http://127\.0\.0\.1:\d+)").Groups[1].Value;
        Assert.NotEqual("", address);
        Assert.True(File.Exists(Path.Combine(data, "backend", "backend.log")));
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        var refused = Assert.ThrowsAny<Exception>(() => client.GetAsync(address + "/launching").GetAwaiter().GetResult());
        Assert.IsAssignableFrom<HttpRequestException>(refused);

        // A remote server named on the command line means nothing starts here.
        var remote = TestFolder.NewPath("app");
        Assert.Equal(GameApp.ExitOk, GameApp.Run(new AppOptions { headless = true, dataDir = remote, exitAfter = 0.1f, server = "https://play.grobits.example" }));
        Assert.DoesNotContain("local backend at", File.ReadAllText(Path.Combine(remote, "Logs", "grobits.log")));
    }

    [Fact]
    public void An_unknown_first_scene_fails_with_its_own_exit_code()
    {
        var data = TestFolder.NewPath("app");
        Assert.Equal(GameApp.ExitNoScene, GameApp.Run(new AppOptions { headless = true, dataDir = data, scene = "Nowhere", exitAfter = 0.1f }));
        Assert.Contains("scene 'Nowhere' could not be loaded", File.ReadAllText(Path.Combine(data, "Logs", "grobits.log")));
    }
}
