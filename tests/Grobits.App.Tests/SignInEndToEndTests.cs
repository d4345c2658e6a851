using System.Text.Json;
using Grobits.Server.Hosting;
using Microsoft.Playwright;

namespace Grobits.App.Tests;

/// <summary>
/// From nothing to signed in: the player makes an account on the sign-up page in a real browser, then
/// types ID and password into the game's login window; a session held on another phone asks first.
/// </summary>
[Collection(BuiltContentCollection.Name)]
public class SignInEndToEndTests
{
    private const string Chromium = ChromiumFactAttribute.Executable;
    private const string Password = "tamer-pass-7";

    // Taps and typing on the login window of a 540×1080 screen: the ID well, the password well, log in,
    // then the confirm button of the message box that asks about the other session.
    private const string Typing = """
        [ { "at": 1.0, "tap": [0.5, 0.336] }, { "at": 1.2, "text": "mira07" },
          { "at": 1.5, "tap": [0.5, 0.4375] }, { "at": 1.7, "text": "tamer-pass-7" },
          { "at": 2.0, "tap": [0.5, 0.516] }, { "at": 3.0, "tap": [0.324, 0.617] } ]
        """;

    private static LocalBackend Backend(string data)
    {
        var options = new LocalBackendOptions { dataFolder = Path.Combine(data, "backend"), log = _ => { } };
        if (LocalBackend.Start(options, out var backend, out var error) != LocalBackend.Ok || backend == null)
            throw new InvalidOperationException(error);
        return backend;
    }

    private static async Task SignUpInBrowser(string address)
    {
        using var playwright = await Playwright.CreateAsync();
        var args = Environment.UserName == "root" ? new[] { "--no-sandbox" } : [];
        await using var browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions { ExecutablePath = Chromium, Headless = true, Args = args });
        var page = await browser.NewPageAsync();
        await page.GotoAsync(address + "/Sign/signUp.aspx");
        foreach (var (field, value) in new[] { ("userid", "mira07"), ("password", Password), ("password2", Password), ("nickname", "Mira"), ("email", "mira@example.com"), ("birthdate", "2000-01-02") })
            await page.FillAsync("#" + field, value);
        await page.ClickAsync("button[type=submit]");
        Assert.Contains("is ready", await page.InnerTextAsync("main"));
    }

    private static async Task<string> Post(string url, HttpContent body)
    {
        using var http = new HttpClient();
        using var response = await http.PostAsync(url, body);
        return await response.Content.ReadAsStringAsync();
    }

    [ChromiumFact]
    public async Task A_new_player_signs_up_in_the_browser_and_signs_in_on_the_login_window_taking_the_session_from_another_phone()
    {
        var data = Path.Combine(Path.GetTempPath(), "grobits-app-tests", Guid.NewGuid().ToString("N"));
        string otherToken;
        var backend = Backend(data);
        try
        {
            await SignUpInBrowser(backend.baseAddress);
            // The player is still signed in on another phone.
            var other = JsonDocument.Parse(await Post(backend.baseAddress + "/user/grlogin2",
                new StringContent($$"""{"userid":"mira07","pwd":"{{Password}}","force":0,"deviceid":"other-phone"}""", System.Text.Encoding.UTF8, "application/json")));
            Assert.Equal(0, other.RootElement.GetProperty("code").GetInt32());
            otherToken = other.RootElement.GetProperty("data").GetProperty("token").GetString()!;
        }
        finally
        {
            backend.Stop();
        }

        Directory.CreateDirectory(data);
        var script = Path.Combine(data, "typing.json");
        File.WriteAllText(script, Typing);
        var code = GameApp.Run(new AppOptions { headless = true, dataDir = data, scene = "LoginScene", inputScript = script, exitAfter = 6f });
        Assert.Equal(GameApp.ExitOk, code);

        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        // Past the forced login the window moved on to the scene after it.
        Assert.Contains("scene 'AppScene'", log);
        var saved = File.ReadAllText(Path.Combine(data, "save.txt"));
        Assert.Contains("\"id\":\"mira07\"", saved);
        Assert.Contains("\"isAutoLogin\":true", saved);
        Assert.DoesNotContain(Password, saved);

        // The session moved to this game: the other phone's token is no longer good.
        backend = Backend(data);
        try
        {
            var reply = await Post(backend.baseAddress + "/user/userData", new FormUrlEncodedContent(new Dictionary<string, string> { ["userid"] = "mira07", ["token"] = otherToken }));
            Assert.Equal(211, JsonDocument.Parse(reply).RootElement.GetProperty("code").GetInt32());
        }
        finally
        {
            backend.Stop();
        }
    }
}
