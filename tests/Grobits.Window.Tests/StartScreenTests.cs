using Grobits.Content.Layouts;

namespace Grobits.Window.Tests;

// Software GL uses every core: the window tests run one at a time.
[Collection("window")]
public class StartScreenTests
{
    [WindowFact]
    public void The_game_opens_its_window_draws_the_start_screen_and_saves_a_screenshot()
    {
        var folder = TestFolder.NewPath("window");
        var shot = Path.Combine(folder, "shots", "start.png");
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--screenshot-after", "1", shot, "--exit-after", "2"],
            TimeSpan.FromMinutes(2));

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        Assert.True(File.Exists(shot), "no screenshot\n" + result.output);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.InRange(image.width, 200, 2000);
        Assert.InRange(image.height / (double)image.width, 1.9, 2.1); // portrait, 1:2

        // Not blank: the start screen has many colours.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.height; y += 7)
            for (var x = 0; x < image.width; x += 7)
            {
                var p = image[x, y];
                colours.Add((p.r, p.g, p.b));
            }
        Assert.True(colours.Count > 20, $"only {colours.Count} colours: the window looks blank");

        var bg = StartSceneLayout.Background;
        AssertColour(image, 3, 3, bg.R8, bg.G8, bg.B8, "top-left corner");
        AssertColour(image, image.width - 4, image.height - 4, bg.R8, bg.G8, bg.B8, "bottom-right corner");

        // The stand sits 1.6 units below the centre of a 10-unit-high view, left of the mascot's feet.
        var stand = StartSceneLayout.Stand;
        var standY = (int)(image.height * (0.5 + -StartSceneLayout.StandPosition.Y / 10.0));
        AssertColour(image, (int)(image.width * 0.3), standY, stand.R8, stand.G8, stand.B8, "the stand");

        // The mascot sprite (decoded from PNG bytes) is green above its eyes.
        var m = image[image.width / 2 + image.height * 12 / 1000, image.height / 2 - image.height * 58 / 1000];
        Assert.True(m.g > m.r + 40 && m.g > m.b + 20, $"expected the green mascot, got {m}");
    }

    private static void AssertColour(PngImage image, int x, int y, byte r, byte g, byte b, string what)
    {
        var p = image[x, y];
        var near = Math.Abs(p.r - r) <= 6 && Math.Abs(p.g - g) <= 6 && Math.Abs(p.b - b) <= 6;
        Assert.True(near, $"{what} at ({x}, {y}): expected ({r}, {g}, {b}), got ({p.r}, {p.g}, {p.b})");
    }
}
