using Grobits.Content.Layouts;

namespace Grobits.Window.Tests;

[Collection("window")]
public class GameSceneTests
{
    [WindowFact]
    public void The_puzzle_scene_draws_the_board_of_the_level_asked_for()
    {
        var folder = TestFolder.NewPath("window");
        var shot = Path.Combine(folder, "board.png");
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", "GameScene", "--level", "3", "--screenshot-after", "1", shot, "--exit-after", "2"],
            TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        var image = PngImage.Read(File.ReadAllBytes(shot));

        // Level 3 is 7 × 7: a camera half-height of 10 units, so the screen is 20 units high.
        var unit = image.height / 20.0;
        (int x, int y) Cell(int cx, int cy, double dx = 0, double dy = 0)
        {
            var wx = cx - 3 + dx;
            var wy = GameSceneLayout.BoardCentre.Y + 3 - cy + dy;
            return ((int)(image.width / 2.0 + wx * unit), (int)(image.height / 2.0 - wy * unit));
        }

        var bg = GameSceneLayout.Background;
        bool IsBackground((byte r, byte g, byte b, byte a) p) => Math.Abs(p.r - bg.R8) <= 6 && Math.Abs(p.g - bg.G8) <= 6 && Math.Abs(p.b - bg.B8) <= 6;

        // The holes of the level's narrow middle row show the backdrop; the cells beside them have squares and pieces.
        foreach (var (cx, cy) in new[] { (0, 3), (1, 3), (5, 3), (6, 3), (0, 2), (6, 4) })
        {
            var (x, y) = Cell(cx, cy);
            Assert.True(IsBackground(image[x, y]), $"hole {cx},{cy} at ({x}, {y}) is drawn: {image[x, y]}");
        }
        foreach (var (cx, cy) in new[] { (2, 3), (3, 3), (4, 3), (0, 0), (6, 6) })
        {
            var corner = Cell(cx, cy, -0.42, 0.42);
            Assert.False(IsBackground(image[corner.x, corner.y]), $"cell {cx},{cy} has no square at ({corner.x}, {corner.y})");
            var middle = Cell(cx, cy);
            var p = image[middle.x, middle.y];
            Assert.True(Math.Max(p.r, Math.Max(p.g, p.b)) - Math.Min(p.r, Math.Min(p.g, p.b)) > 60, $"cell {cx},{cy} shows no candy: {p}");
        }

        // The HUD panel across the top is light.
        var hud = image[image.width / 2, (int)(image.height * 0.035)];
        Assert.True(hud.r > 200 && hud.g > 190, $"no HUD panel at the top: {hud}");
    }
}
