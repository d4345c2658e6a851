/*
 * The game is run without a window inside the test process, for a fraction of a second, and each
 * outcome is read from the exit code and the log in a fresh data folder. The tests cover the
 * normal start, the life of the local backend, and starts or screenshots that must fail with a
 * code of their own. They share the content built next to the executable, hence the collection.
 */
namespace Grobits.App.Tests;

[Collection(BuiltContentCollection.Name)]
public class HeadlessRunTests
{
    [Fact]
    public void The_game_runs_headless_on_its_intro_and_exits_cleanly()
    {
        var data = TestFolder.NewPath("app");
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.3f });
        Assert.Equal(GameApp.ExitOk, code);
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Contains("scene 'IntroScene' loaded", log);
        Assert.DoesNotContain("ERROR", log);
        // The scene file beside the executable shows that the content is in place there and not in
        // the data folder.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, GameApp.ContentFolderName, "Resources", "Scenes", "IntroScene.json")));
    }

    [Fact]
    public void The_game_brings_its_own_backend_and_stops_it_on_the_way_out()
    {
        var data = TestFolder.NewPath("app");
        Assert.Equal(GameApp.ExitOk, GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.2f }));
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        // The port is known only from the log. Without a match the group's value is empty, which
        // the next check catches.
        var address = System.Text.RegularExpressions.Regex.Match(log, @"local backend at (http://127\.0\.0\.1:\d+)").Groups[1].Value;
        Assert.NotEqual("", address);
        Assert.True(File.Exists(Path.Combine(data, "backend", "backend.log")));
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // The run has returned, so nothing should listen on that port any more. A refused
        // connection gives HttpRequestException, while a timeout gives a cancellation, which the
        // type check below rejects.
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
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Contains("scene 'Nowhere' could not be loaded", log);
        // The message also lists the scenes that do exist, so a mistyped name can be corrected
        // from the log.
        Assert.Contains("the scenes are IntroScene, LoadingScene, ", log);
    }

    [Fact]
    public void A_level_the_content_does_not_hold_fails_naming_it()
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        // A missing level shares its exit code with a missing scene, so only the log text tells
        // the two apart.
        Assert.Equal(GameApp.ExitNoScene, GameApp.Run(new AppOptions { headless = true, dataDir = data, scene = "GameScene", level = 999, exitAfter = 0.1f }));
        Assert.Contains("there is no level 999", File.ReadAllText(Path.Combine(data, "Logs", "grobits.log")));
    }

    /// <summary>Headless, every screenshot is refused, so the exit code shows whether it was asked for before the game quit.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(0.05f, 0.01f)]
    public void A_screenshot_due_by_the_exit_is_taken_before_the_game_quits(float shotAt, float exitAt)
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        // In the last case the shot is set for 0.05 seconds and the exit for 0.01, and the
        // screenshot is still expected to be asked for. An exit code of ExitOk would mean the game
        // quit without trying.
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, screenshotAfter = shotAt, screenshotPath = Path.Combine(data, "shot.png"), exitAfter = exitAt });
        Assert.Equal(GameApp.ExitScreenshotFailed, code);
        Assert.Contains("the screenshot", File.ReadAllText(Path.Combine(data, "Logs", "grobits.log")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused_with_its_own_exit_code()
    {
        // A plain file stands where a parent folder is needed, so nothing can be created under it,
        // even by root, whom file permissions would not stop.
        var file = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not a folder");
        var under = Path.Combine(file, "data");
        Assert.Equal(GameApp.ExitNoBackend, GameApp.CheckDataFolder(under, out var error));
        Assert.Contains(under, error);
        // A full run must end with the same code as the direct check, and neither may leave the
        // folder behind.
        Assert.Equal(GameApp.ExitNoBackend, GameApp.Run(new AppOptions { headless = true, dataDir = under, exitAfter = 0.1f }));
        Assert.False(Directory.Exists(under));
    }
}
