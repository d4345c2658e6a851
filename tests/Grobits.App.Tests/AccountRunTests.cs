/*
 * Whole runs of the game are played through GameApp.Run and judged afterwards by their exit code
 * and by the files they leave in the data folder: the game log, the save and the backend's log.
 * Run gives the signed-in start, while the later-start test drops the account options so that a
 * sign-in can only come from the save. The data folder is the one thing that carries over between
 * runs, holding account, remembered login and session. Log files are therefore deleted between
 * runs, since the checks search the whole text.
 */
namespace Grobits.App.Tests;

/// <summary>Runs that start signed in with "--account", against the backend the game brings along.</summary>
[Collection(BuiltContentCollection.Name)]
public class AccountRunTests
{
    /// <summary>
    /// Plays 0.2 seconds signed in as the given account and returns the exit code with the full
    /// log. Reading the log throws when the run wrote none, so a run that dies before logging fails
    /// here.
    /// </summary>
    private static (int code, string log) Run(string data, string id, string password)
    {
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, exitAfter = 0.2f, accountId = id, accountPassword = password });
        return (code, File.ReadAllText(Path.Combine(data, "Logs", "grobits.log")));
    }

    [Fact]
    public void The_account_is_made_once_and_the_run_starts_signed_in_with_the_login_remembered()
    {
        // A new GUID folder has no account yet, so the first run has to make one.
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        var (code, log) = Run(data, "mira07", "tamer-pass-7");
        Assert.Equal(GameApp.ExitOk, code);
        Assert.True(log.IndexOf("signed in as mira07", StringComparison.Ordinal) < log.IndexOf("scene 'IntroScene' loaded", StringComparison.Ordinal));
        var saved = File.ReadAllText(Path.Combine(data, "save.txt"));
        // The save is searched as raw text, so these checks rely on it being written without a
        // space after the colon.
        Assert.Contains("\"id\":\"mira07\"", saved);
        Assert.Contains("\"isAutoLogin\":true", saved);

        // The second run finds the account; a wrong password stops the run before any scene.
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Equal(GameApp.ExitOk, Run(data, "mira07", "tamer-pass-7").code);
        // Without this, the scene line of the successful run could still be in the file and break
        // the last check.
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        (code, log) = Run(data, "mira07", "other-pass-8");
        Assert.Equal(GameApp.ExitNoLogin, code);
        Assert.Contains("refused with code 100", log);
        Assert.DoesNotContain("scene 'IntroScene' loaded", log);
    }

    /// <summary>
    /// What became of the login between the two starts: the save left as it was, its isAutoLogin
    /// turned off, or the session taken by another device.
    /// </summary>
    public enum LaterStart { Remembered, Forgotten, HeldElsewhere }

    [Theory]
    [InlineData(LaterStart.Remembered)]
    [InlineData(LaterStart.Forgotten)]
    [InlineData(LaterStart.HeldElsewhere)]
    public void A_later_start_signs_in_by_itself_while_the_login_is_remembered(LaterStart start)
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        // This run makes the account and leaves the save and the backend folder that the later
        // start works from.
        Assert.Equal(GameApp.ExitOk, Run(data, "nori21", "tamer-pass-7").code);
        var save = Path.Combine(data, "save.txt");
        // The player took the terms on an earlier start.
        File.WriteAllText(save, File.ReadAllText(save).Replace("\"isAgree\":false", "\"isAgree\":true", StringComparison.Ordinal));
        // Replace changes nothing and reports nothing when the text is absent, so the field must
        // be spelled exactly as the save writes it.
        if (start == LaterStart.Forgotten)
            File.WriteAllText(save, File.ReadAllText(save).Replace("\"isAutoLogin\":true", "\"isAutoLogin\":false", StringComparison.Ordinal));
        // This has to follow the first run, which made the account, and come before backend.log is
        // deleted, or this login would be counted below.
        if (start == LaterStart.HeldElsewhere)
            SignInOnAnotherDevice(Path.Combine(data, "backend"), "nori21", "tamer-pass-7");
        File.Delete(Path.Combine(data, "Logs", "grobits.log"));
        // The backend log also holds the logins made so far; once it is gone, only those of the
        // later start are counted.
        File.Delete(Path.Combine(data, "backend", "backend.log"));

        // From the loading scene on, as a start goes once the logos are over; the hub content is downloaded first.
        var script = Path.Combine(data, "confirm-download.json");
        // The tap is given in fractions of the window and confirms the download at 3 seconds,
        // which leaves five of the run's eight seconds for the download and the scene change.
        File.WriteAllText(script, """[ { "at": 3.0, "tap": [0.32, 0.62] } ]""");
        Assert.Equal(GameApp.ExitOk, GameApp.Run(new AppOptions { headless = true, dataDir = data, scene = "LoadingScene", inputScript = script, exitAfter = 8f }));
        Assert.True(File.Exists(Path.Combine(data, "app_PatchVersion.bytes")), "the hub content was not downloaded");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        // A log line begins with method, path and reply code, so splitting "POST /user/grlogin2
        // 210 ..." at the spaces gives "210" at index 2.
        var logins = File.ReadAllLines(Path.Combine(data, "backend", "backend.log")).Where(l => l.StartsWith("POST /user/grlogin2 ", StringComparison.Ordinal)).ToList();
        // The whole sequence is compared: one accepted login when remembered, one refused with 210
        // when held elsewhere, and no request at all when forgotten. A repeated attempt would fail
        // as well.
        Assert.Equal(start switch { LaterStart.Remembered => ["0"], LaterStart.HeldElsewhere => ["210"], _ => [] },
            logins.Select(l => l.Split(' ')[2]));
        Assert.Equal(start == LaterStart.Remembered, log.Contains("signed in automatically as nori21", StringComparison.Ordinal));
        // A sign-in goes on to the hub; a session held elsewhere, or no login to remember, to the login scene, no box shown.
        Assert.Equal(start == LaterStart.Remembered, log.Contains("scene 'AppScene' loaded", StringComparison.Ordinal));
        Assert.Equal(start != LaterStart.Remembered, log.Contains("scene 'LoginScene' loaded", StringComparison.Ordinal));
        Assert.DoesNotContain("ERROR", log);
    }

    /// <summary>The backend of that data folder, up for a moment, takes a login from a device other than this one.</summary>
    private static void SignInOnAnotherDevice(string backendFolder, string id, string password)
    {
        // Starting on the game's own backend folder makes the account from the first run known
        // here.
        Assert.Equal(Server.Hosting.LocalBackend.Ok, Server.Hosting.LocalBackend.Start(
            new Server.Hosting.LocalBackendOptions { dataFolder = backendFolder, log = _ => { } }, out var backend, out var error));
        try
        {
            using var http = new HttpClient();
            // With two dollar signs only doubled braces are filled in, so the single braces stay
            // as JSON.
            var body = $$"""{"userid":"{{id}}","pwd":"{{password}}","force":0,"deviceid":"another-device"}""";
            var reply = http.PostAsync(backend!.baseAddress + "/user/grlogin2", new StringContent(body, System.Text.Encoding.UTF8, "application/json"))
                .GetAwaiter().GetResult().Content.ReadAsStringAsync().GetAwaiter().GetResult();
            // Code 0 means the login was accepted, so the session now belongs to "another-device".
            Assert.Contains("\"code\":0", reply);
        }
        finally
        {
            backend?.Stop();
        }
    }

    /// <summary>
    /// Each case breaks one rule only: "Mira07" has a capital letter with a good password, and
    /// "weak" has no digit with a good ID.
    /// </summary>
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
