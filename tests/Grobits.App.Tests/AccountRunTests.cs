namespace Grobits.App.Tests;

/// <summary>Runs that start signed in with "--account", against the backend the game brings along.</summary>
[Collection(BuiltContentCollection.Name)]
public class AccountRunTests
{
    private static (int code, string log) Run(string data, string id, string password)
    {
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.2f, accountId = id, accountPassword = password });
        return (code, File.ReadAllText(Path.Combine(data, "Logs", "grobits.log")));
    }

    [Fact]
    public void The_account_is_made_once_and_the_run_starts_signed_in_with_the_login_remembered()
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        var (code, log) = Run(data, "mira07", "tamer-pass-7");
        Assert.Equal(GameApp.ExitOk, code);
        Assert.True(log.IndexOf("signed in as mira07", StringComparison.Ordinal) < log.IndexOf("scene 'StartScene' loaded", StringComparison.Ordinal));
        var saved = File.ReadAllText(Path.Combine(data, "save.txt"));
        Assert.Contains("\"id\":\"mira07\"", saved);
        Assert.Contains("\"isAutoLogin\":true", saved);

        // The second run finds the account; a wrong password stops the run before any scene.
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Equal(GameApp.ExitOk, Run(data, "mira07", "tamer-pass-7").code);
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        (code, log) = Run(data, "mira07", "other-pass-8");
        Assert.Equal(GameApp.ExitNoLogin, code);
        Assert.Contains("refused with code 100", log);
        Assert.DoesNotContain("scene 'StartScene' loaded", log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_start_signs_in_by_itself_only_while_the_login_is_remembered(bool remembered)
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        Assert.Equal(GameApp.ExitOk, Run(data, "nori21", "tamer-pass-7").code);
        var save = Path.Combine(data, "save.txt");
        if (!remembered)
            File.WriteAllText(save, File.ReadAllText(save).Replace("\"isAutoLogin\":true", "\"isAutoLogin\":false", StringComparison.Ordinal));
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        File.Delete(Path.Combine(data, "backend", "backend.log"));

        Assert.Equal(GameApp.ExitOk, GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 3f }));
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        var logins = File.ReadAllLines(Path.Combine(data, "backend", "backend.log")).Count(l => l.StartsWith("POST /user/grlogin2 0 ", StringComparison.Ordinal));
        Assert.Equal(remembered ? 1 : 0, logins);
        Assert.Equal(remembered, log.Contains("signed in automatically as nori21", StringComparison.Ordinal));
        Assert.DoesNotContain("did not go through", log);
        // The start scene stays: the sign-in happens under it.
        Assert.DoesNotContain("scene 'LoginScene' loaded", log);
    }

    [Theory]
    [InlineData("Mira07", "tamer-pass-7", "lower-case letters")]
    [InlineData("mira08", "weak", "at least one letter and one digit")]
    public void An_account_the_sign_up_page_refuses_stops_the_run_with_its_reason(string id, string password, string reason)
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        var (code, log) = Run(data, id, password);
        Assert.Equal(GameApp.ExitNoLogin, code);
        Assert.Contains(reason, log);
    }
}
