using System.Text.RegularExpressions;

namespace Grobits.Window.Tests;

/// <summary>
/// A signed-in player's way from the hub through the game, as the player sees it: the encyclopedia opens over
/// the hub and closes back to it, the puzzle card leads to the level map, level 1's start popup to the level
/// with its first tutorial, and the back key out of the level to the map again. The screenshots stay in the
/// temporary folder's "grobits-window-shots/hub-journey" to be looked at.
/// </summary>
[Collection("window")]
public class HubJourneyTests
{
    private static readonly string Shots = Path.Combine(Path.GetTempPath(), "grobits-window-shots", "hub-journey");

    private static string Shot(string name) => Path.Combine(Shots, name + ".png");

    [WindowFact]
    public void From_the_hub_the_book_opens_and_closes_and_the_puzzle_leads_through_the_map_to_level_one_and_back()
    {
        Directory.CreateDirectory(Shots);
        var data = Path.Combine(TestFolder.NewPath("window"), "data");
        Directory.CreateDirectory(data);
        var script = Path.Combine(data, "script.json");
        // Places are fractions of the window: the hub content and then the puzzle content are downloaded after
        // their questions, and a new player's hub opens with today's attendance stamp on top.
        File.WriteAllText(script, $$"""
            [ { "at": 10.0, "tap": [0.32, 0.62] }, { "at": 12.1, "shot": "{{Shot("1-attendance")}}" }, { "at": 12.5, "tap": [0.5, 0.764] },
              { "at": 13.5, "tap": [0.847, 0.726] }, { "at": 14.8, "shot": "{{Shot("2-book")}}" },
              { "at": 15.1, "tap": [0.917, 0.046] }, { "at": 16.1, "shot": "{{Shot("3-hub")}}" },
              { "at": 16.5, "tap": [0.269, 0.527] }, { "at": 17.9, "tap": [0.32, 0.62] }, { "at": 20.8, "shot": "{{Shot("4-map")}}" },
              { "at": 21.2, "tap": [0.5, 0.808] }, { "at": 22.5, "shot": "{{Shot("5-start")}}" },
              { "at": 22.8, "tap": [0.5, 0.698] }, { "at": 28.0, "shot": "{{Shot("6-level")}}" },
              { "at": 28.3, "key": "Escape" }, { "at": 29.5, "shot": "{{Shot("7-leave")}}" },
              { "at": 29.8, "tap": [0.672, 0.578] }, { "at": 32.5, "shot": "{{Shot("8-map-again")}}" } ]
            """);
        var run = AppProcess.Run(["--data-dir", data, "--input-script", script, "--account", "journey07", "tamer-pass-7", "--exit-after", "33"], TimeSpan.FromMinutes(2));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        var log = File.ReadAllText(Path.Combine(data, "Logs", "grobits.log"));
        Assert.Matches(new Regex("scene 'AppScene' loaded(.|\n)*scene 'LevelScene' loaded(.|\n)*scene 'GameScene' loaded(.|\n)*scene 'LevelScene' loaded"), log);
        Assert.DoesNotContain("ERROR", log);

        AssertNear(Read("1-attendance"), 0.5, 0.3, (0xFF, 0xF7, 0xE6), 14, "the attendance window");
        // The book covers the whole window, the hub's sky included, and closing it shows the hub again.
        var book = Read("2-book");
        foreach (var (fx, fy) in new[] { (0.03, 0.01), (0.97, 0.99) })
        {
            var p = book[(int)(book.width * fx), (int)(book.height * fy)];
            Assert.True(p.b > p.g + 20 && p.r < 120, $"expected the book's night-purple page at ({fx}, {fy}), got {p}");
        }
        AssertNear(book, 0.5, 0.27, (0xFF, 0xF7, 0xE6), 20, "the book's first row");
        AssertNear(Read("3-hub"), 0.03, 0.01, (0x8C, 0xD4, 0xFF), 30, "the hub's sky");
        AssertGreen(Read("4-map"), 0.1, 0.45, "the map's meadow");
        AssertNear(Read("5-start"), 0.5, 0.43, (0xFF, 0xF7, 0xE6), 14, "the start popup");
        // Level 1 on a fresh player: the tutorial's speech box under the board.
        AssertNear(Read("6-level"), 0.2, 0.76, (0xFF, 0xF7, 0xE6), 14, "the tutorial's speech box");
        AssertNear(Read("7-leave"), 0.5, 0.44, (0xFF, 0xF7, 0xE6), 14, "the leave question");
        AssertGreen(Read("8-map-again"), 0.1, 0.45, "the map again");
    }

    private static PngImage Read(string name)
    {
        Assert.True(File.Exists(Shot(name)), $"no screenshot {name}");
        return PngImage.Read(File.ReadAllBytes(Shot(name)));
    }

    private static void AssertGreen(PngImage image, double fx, double fy, string what)
    {
        var p = image[(int)(image.width * fx), (int)(image.height * fy)];
        Assert.True(p.g > p.r + 30 && p.g > p.b + 30, $"expected {what} green, got {p}");
    }

    private static void AssertNear(PngImage image, double fx, double fy, (int r, int g, int b) expected, int tolerance, string what)
    {
        var (x, y) = ((int)(image.width * fx), (int)(image.height * fy));
        var p = image[x, y];
        var near = Math.Abs(p.r - expected.r) <= tolerance && Math.Abs(p.g - expected.g) <= tolerance && Math.Abs(p.b - expected.b) <= tolerance;
        Assert.True(near, $"{what} at ({x}, {y}): expected about {expected}, got ({p.r}, {p.g}, {p.b})");
    }
}
