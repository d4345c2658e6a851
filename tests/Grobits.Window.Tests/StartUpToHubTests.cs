using System.Text.RegularExpressions;

namespace Grobits.Window.Tests;

/// <summary>
/// The whole start of the game in its window, as a player sees it: the company logos, the loading screen,
/// the login window on a first start; signed in, the hub, where the back key asks to quit and yes ends the
/// game. The screenshots stay in the temporary folder's "grobits-window-shots/startup" to be looked at.
/// </summary>
[Collection("window")]
public class StartUpToHubTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grobits-window-shots", "startup");

    private static string Shot(string name) => Path.Combine(Shots, name + ".png");

    private static AppProcess.Result Play(string data, string script, params string[] more)
    {
        var file = Path.Combine(data, "script.json");
        Directory.CreateDirectory(data);
        File.WriteAllText(file, script);
        return AppProcess.Run(["--data-dir", data, "--input-script", file, .. more], TimeSpan.FromMinutes(2));
    }

    [WindowFact]
    public void A_first_start_goes_from_the_logos_to_the_login_window_and_a_signed_in_one_to_the_hub_where_back_quits()
    {
        Directory.CreateDirectory(Shots);
        var data = Path.Combine(TestFolder.NewPath("window"), "data");
        var first = Play(data, $$"""
            [ { "at": 0.5, "shot": "{{Shot("1-developer-logo")}}" }, { "at": 4.5, "shot": "{{Shot("2-publisher-logo")}}" },
              { "at": 7.8, "shot": "{{Shot("3-loading")}}" }, { "at": 9.6, "shot": "{{Shot("4-download")}}" },
              { "at": 10.0, "tap": [0.32, 0.62] }, { "at": 12.4, "shot": "{{Shot("5-terms")}}" }, { "at": 12.6, "tap": [0.32, 0.68] },
              { "at": 15.0, "shot": "{{Shot("6-login")}}" } ]
            """, "--exit-after", "15.5");
        Assert.True(first.exitCode == 0, $"exit code {first.exitCode}\n{first.output}");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Matches(new Regex("scene 'IntroScene' loaded(.|\n)*scene 'LoadingScene' loaded(.|\n)*scene 'LoginScene' loaded"), log);

        // The developer's lilac gem, then the publisher's gold star, in the middle of the night-purple screen.
        AssertNear(Read("1-developer-logo"), 0.5, 0.44, (0x7E, 0x62, 0xC8), 70, "the developer's gem");
        AssertNear(Read("2-publisher-logo"), 0.5, 0.44, (0xF7, 0xC9, 0x48), 80, "the publisher's star");
        AssertNear(Read("1-developer-logo"), 0.05, 0.05, (43, 30, 74), 8, "the intro's background");
        Assert.True(Colours(Read("3-loading")) > 40, "the loading screen looks blank");
        // The hub content's download question, the terms on a first start, then the login window: cream pages.
        AssertNear(Read("4-download"), 0.5, 0.45, (0xFF, 0xF7, 0xE6), 12, "the download question");
        AssertNear(Read("5-terms"), 0.15, 0.36, (0xFF, 0xF7, 0xE6), 12, "the terms");
        AssertNear(Read("6-login"), 0.5, 0.3, (0xFF, 0xF7, 0xE6), 12, "the login page");
        Assert.True(File.Exists(Path.Combine(data, "app_PatchVersion.bytes")), "the hub content was not installed from the content server");

        // Signed in: the hub, under the attendance window of today's first stamp, which its button closes; back then
        // takes the hub window off the stack, back again asks to quit; yes ends the game.
        var second = Play(data, $$"""
            [ { "at": 10.5, "shot": "{{Shot("7-attendance")}}" }, { "at": 10.8, "tap": [0.5, 0.764] }, { "at": 11.8, "shot": "{{Shot("7-hub")}}" },
              { "at": 12.0, "key": "Escape" }, { "at": 12.4, "key": "Escape" },
              { "at": 13.2, "shot": "{{Shot("8-quit")}}" }, { "at": 13.6, "tap": [0.324, 0.617] } ]
            """, "--account", "tamer07", "tamer-pass-7", "--exit-after", "30");
        Assert.True(second.exitCode == 0, $"exit code {second.exitCode}\n{second.output}");
        log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Contains("scene 'AppScene' loaded", log);
        var stopped = Regex.Match(log, @"\[\s*([0-9.]+)\] INFO  Grobits stopped");
        Assert.True(stopped.Success && double.Parse(stopped.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 20, "yes did not end the game:\n" + log);
        AssertNear(Read("7-attendance"), 0.5, 0.3, (0xFF, 0xF7, 0xE6), 14, "the attendance window");
        var hub = Read("7-hub");
        Assert.True(Colours(hub) > 60, "the hub looks blank");
        // The sky at the top corner, the meadow at the bottom.
        AssertNear(hub, 0.03, 0.01, (0x8C, 0xD4, 0xFF), 30, "the hub's sky");
        var meadow = hub[hub.width / 2, hub.height * 97 / 100];
        Assert.True(meadow.g > meadow.r + 30 && meadow.g > meadow.b + 30, $"expected the green meadow, got {meadow}");
        // The quit question's cream page over the dimmed hub.
        AssertNear(Read("8-quit"), 0.5, 0.5, (0xFF, 0xF7, 0xE6), 12, "the quit question");
    }

    private static PngImage Read(string name)
    {
        Assert.True(File.Exists(Shot(name)), $"no screenshot {name}");
        return PngImage.Read(File.ReadAllBytes(Shot(name)));
    }

    private static int Colours(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.height; y += 7)
            for (var x = 0; x < image.width; x += 7)
            {
                var p = image[x, y];
                colours.Add((p.r, p.g, p.b));
            }
        return colours.Count;
    }

    private static void AssertNear(PngImage image, double fx, double fy, (int r, int g, int b) expected, int tolerance, string what)
    {
        var (x, y) = ((int)(image.width * fx), (int)(image.height * fy));
        var p = image[x, y];
        var near = Math.Abs(p.r - expected.r) <= tolerance && Math.Abs(p.g - expected.g) <= tolerance && Math.Abs(p.b - expected.b) <= tolerance;
        Assert.True(near, $"{what} at ({x}, {y}): expected about {expected}, got ({p.r}, {p.g}, {p.b})");
    }
}
