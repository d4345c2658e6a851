/*
 * Runs the built game as a separate process, straight into the puzzle scene, and judges it by the
 * screenshot it saves. The first test turns board cells into pixels and checks holes, squares and
 * pieces by colour. The second reads the layout the scene prints to its output, checks that the
 * boxes do not overlap, then scans the pixels to see that the drawing agrees. Both need a clean
 * exit before they read the image, since AppProcess.Run reports a timeout as exit code -1.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Grobits.Content.Layouts;

namespace Grobits.Window.Tests;

/// <summary>
/// Shares its collection with the other window tests, so xunit does not run them at the same time.
/// </summary>
[Collection("window")]
public class GameSceneTests
{
    [WindowFact]
    public void The_puzzle_scene_draws_the_board_of_the_level_asked_for()
    {
        var folder = TestFolder.NewPath("window");
        var shot = Path.Combine(folder, "board.png");
        var result = AppProcess.Run(
            // Once the goals popup has gone and play has started.
            ["--data-dir", Path.Combine(folder, "data"), "--scene", "GameScene", "--level", "3", "--screenshot-after", "3.3", shot, "--exit-after", "3.5"],
            TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        var image = PngImage.Read(File.ReadAllBytes(shot));

        // Level 3 is 7 × 7: a camera half-height of 10 units, so the screen is 20 units high.
        var unit = image.height / 20.0;
        (int x, int y) Cell(int cx, int cy, double dx = 0, double dy = 0)
        {
            // Column 3, row 3 is the middle of a 7 × 7 board. Rows count downwards but world y
            // goes up, so the row is subtracted here, and the sign turns once more for pixels. At
            // 1080 pixels high a unit is 54, which puts column 0 at 162 pixels left of the centre.
            var wx = cx - 3 + dx;
            var wy = GameSceneLayout.BoardCentre.Y + 3 - cy + dy;
            return ((int)(image.width / 2.0 + wx * unit), (int)(image.height / 2.0 - wy * unit));
        }

        var bg = GameSceneLayout.Background;
        // Allows 6 steps of difference in each colour channel.
        bool IsBackground((byte r, byte g, byte b, byte a) p) => Math.Abs(p.r - bg.R8) <= 6 && Math.Abs(p.g - bg.G8) <= 6 && Math.Abs(p.b - bg.B8) <= 6;

        // The holes of the level's narrow middle row show the backdrop; the cells beside them have squares and pieces.
        foreach (var (cx, cy) in new[] { (0, 3), (1, 3), (5, 3), (6, 3), (0, 2), (6, 4) })
        {
            var (x, y) = Cell(cx, cy);
            Assert.True(IsBackground(image[x, y]), $"hole {cx},{cy} at ({x}, {y}) is drawn: {image[x, y]}");
        }
        foreach (var (cx, cy) in new[] { (2, 3), (3, 3), (4, 3), (0, 0), (6, 6) })
        {
            // Up and to the left, just inside the cell's edge at half a unit, to see the square
            // rather than the piece in the middle.
            var corner = Cell(cx, cy, -0.42, 0.42);
            Assert.False(IsBackground(image[corner.x, corner.y]), $"cell {cx},{cy} has no square at ({corner.x}, {corner.y})");
            var middle = Cell(cx, cy);
            var p = image[middle.x, middle.y];
            // The spread between the strongest and weakest channel tells a coloured piece from a
            // grey or pale square: (220, 60, 80) gives 160, (200, 200, 200) gives 0.
            Assert.True(Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 60, $"cell {cx},{cy} shows no candy: {p}");
        }

        // The HUD panel across the top is light.
        var hud = image[image.width / 2, (int)(image.height * 0.035)];
        Assert.True(hud.r > 200 && hud.g > 190, $"no HUD panel at the top: {hud}");
    }

    /// <summary>
    /// One tall and one wide window, as the space left for the board differs between them.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 1080)]
    [InlineData(1280, 720)]
    public void The_board_is_whole_between_the_HUD_and_the_booster_bar_in_any_window(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "grobits-window-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(folder, "board.png");
        var player = Path.Combine(RepositoryRoot(), "content", "dev", "player.json");
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", "GameScene", "--level", "12", "--player", player,
             "--window", $"{width}x{height}", "--screenshot-after", "3", shot, "--exit-after", "3.2"],
            TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        // The boxes from the log are compared with image pixels one to one below, so the two sizes
        // must be equal.
        Assert.Equal((width, height), (image.width, image.height));

        // What the scene says it laid out...
        var views = Regex.Matches(result.output, @"puzzle view \d+x\d+: board (\S+) (\S+), HUD (\S+) (\S+), boosters (\S+) (\S+)");
        Assert.True(views.Count > 0, "the scene reported no layout\n" + result.output);
        // The scene may report its layout more than once; the last report is taken as the one on
        // the screen.
        var last = views[^1].Groups;
        var board = Box(last[1].Value, last[2].Value);
        var hud = Box(last[3].Value, last[4].Value);
        var boosters = Box(last[5].Value, last[6].Value);
        // Pixel y grows downwards, and touching an edge is allowed.
        Assert.True(board.x >= 0 && board.y >= 0 && board.x + board.w <= width && board.y + board.h <= height, $"board {board} leaves the window");
        Assert.True(board.y >= hud.y + hud.h, $"the HUD {hud} covers the board {board}");
        Assert.True(board.y + board.h <= boosters.y, $"the booster bar {boosters} covers the board {board}");

        // ... is what is on the screen: down the middle, the light HUD panel ends above the board's
        // top and the light booster bar starts below its bottom.
        static bool Light((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 190 && p.b > 170;
        // The first loop below goes down to the panel's first light row, the second to the first
        // row beneath it. With no light row at all, y ends at the window's height and the check
        // for the panel fails.
        var x = width / 2;
        var y = 0;
        while (y < height && !Light(image[x, y])) y++;
        Assert.True(y < hud.y + hud.h, "no HUD panel at the top");
        while (y < height && Light(image[x, y])) y++;
        // Two pixels of slack for the panel's edge.
        Assert.True(y <= board.y + 2, $"the HUD panel reaches down to {y}, into the board from {board.y}");
        // The same scan from the bottom up, stopping at the first row above the booster bar. For a
        // board ending at 900, that row must be 898 or lower on the screen.
        var bottom = height - 1;
        while (bottom > 0 && !Light(image[x + 1, bottom])) bottom--;
        while (bottom > 0 && Light(image[x + 1, bottom])) bottom--;
        Assert.True(bottom >= board.y + board.h - 2, $"the booster bar reaches up to {bottom}, into the board ending at {board.y + board.h}");
    }

    /// <summary>
    /// Reads a position and a size as the scene prints them: "10,200" and "520x700" become (10,
    /// 200, 520, 700). Anything but whole numbers throws and fails the test.
    /// </summary>
    private static (int x, int y, int w, int h) Box(string at, string size)
    {
        var a = at.Split(',');
        var s = size.Split('x');
        int I(string t) => int.Parse(t, CultureInfo.InvariantCulture);
        return (I(a[0]), I(a[1]), I(s[0]), I(s[1]));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the one holding the solution file, since the
        // player file is read from the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Grobits.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no repository above the tests");
    }
}
