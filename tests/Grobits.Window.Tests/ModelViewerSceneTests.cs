using Grobits.Content.Layouts;
using Grobits.Engine.Rendering;

namespace Grobits.Window.Tests;

// Software GL uses every core: the window tests run one at a time.
[Collection("window")]
public class ModelViewerSceneTests
{
    [WindowFact]
    public void The_3D_sample_shows_a_sunlit_ball_on_a_meadow_fading_into_fog_under_the_sky_and_the_viewer_window()
    {
        var folder = TestFolder.NewPath("window");
        var shot = Path.Combine(folder, "shots", "model-viewer.png");
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", ModelViewerSampleLayout.Name, "--screenshot-after", "1", shot, "--exit-after", "2"],
            TimeSpan.FromMinutes(2));

        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        Assert.True(File.Exists(shot), "no screenshot\n" + result.output);
        Assert.DoesNotContain("shader did not compile", result.output);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        var (w, h) = (image.width, image.height);

        // The camera clears to the sky.
        AssertNear(image, 5, 5, ModelViewerSampleLayout.Sky, 6, "the sky in the top-left corner");

        // The camera looks at the ball's centre; its radius on screen follows from the view angle.
        var toBall = ModelViewerSampleLayout.BallPosition - ModelViewerSampleLayout.CameraPosition;
        var halfAngle = Math.Asin(ModelViewerSampleLayout.BallRadius / toBall.Length());
        var radius = Math.Tan(halfAngle) / Math.Tan(ModelViewerSampleLayout.FieldOfView / 2 * Math.PI / 180) * h / 2;
        var lit = image[(int)(w / 2 - radius / 2), h / 2];
        var shade = image[(int)(w / 2 + radius / 2), h / 2];
        Assert.True(IsBall(lit) && IsBall(shade), $"expected the pink ball on both sides, got {lit} and {shade}");
        Assert.True(Luma(lit) > 1.8 * Luma(shade), $"the sun comes from the left: lit side {lit}, shaded side {shade}");
        Assert.True(Luma(shade) > 15, $"ambient light keeps the shaded side visible: {shade}");

        // Down a column clear of the ball and the props: sky, then the far meadow lost in the fog, then
        // ever clearer green towards the camera.
        var x = w / 12;
        var horizon = 5;
        while (horizon < h && Distance(image[x, horizon], ModelViewerSampleLayout.Sky) < 30)
            horizon++;
        Assert.InRange(horizon, h / 4, h / 2);
        AssertNear(image, x, horizon + 4, ModelViewerSampleLayout.Fog, 14, "the far meadow under the fog");
        var middle = image[x, (horizon + h) / 2];
        var near = image[x, h - 10];
        Assert.True(near.g > near.r + 40 && near.g > near.b + 40, $"the meadow near the camera is green: {near}");
        var fog = ModelViewerSampleLayout.Fog;
        Assert.True(Distance(near, fog) > Distance(middle, fog) && Distance(middle, fog) > Distance(image[x, horizon + 4], fog),
            $"the fog should thin towards the camera: {image[x, horizon + 4]}, {middle}, {near}");

        // The viewer window in the top-right corner: its frame (UI over the 3-D), its own background, and the
        // creature in the upper half of it, as the viewer camera sees it.
        var scale = w / ModelViewerSampleLayout.ReferenceWidth;
        var right = (int)(w - ModelViewerSampleLayout.ViewerMargin * scale);
        var size = (int)(ModelViewerSampleLayout.ViewerSize * scale);
        var top = (int)(ModelViewerSampleLayout.ViewerMargin * scale);
        var left = right - size;
        AssertNear(image, left - (int)(4 * scale), top + size / 2, Color.FromBytes(255, 244, 214), 8, "the viewer's frame");
        AssertNear(image, left + 6, top + size - 6, ModelViewerSampleLayout.ViewerBackground, 8, "the viewer's background");
        var (upper, lower) = (0, 0);
        for (var y = top; y < top + size; y += 2)
            for (var px = left; px < right; px += 2)
                if (IsCreature(image[px, y]))
                {
                    if (y < top + size / 2) upper++;
                    else lower++;
                }
        Assert.True(upper > 100 && lower < upper / 10, $"the creature should stand upright in the upper half: {upper} pixels above, {lower} below");
    }

    private static bool IsBall((byte r, byte g, byte b, byte a) p) => p.r > p.g + 15 && p.r > p.b;

    private static bool IsCreature((byte r, byte g, byte b, byte a) p) => p.r > 90 && p.g > 60 && p.b < p.r / 2;

    private static double Luma((byte r, byte g, byte b, byte a) p) => 0.299 * p.r + 0.587 * p.g + 0.114 * p.b;

    private static int Distance((byte r, byte g, byte b, byte a) p, Color c) =>
        Math.Max(Math.Abs(p.r - c.R8), Math.Max(Math.Abs(p.g - c.G8), Math.Abs(p.b - c.B8)));

    private static void AssertNear(PngImage image, int x, int y, Color expected, int tolerance, string what)
    {
        var p = image[x, y];
        Assert.True(Distance(p, expected) <= tolerance,
            $"{what} at ({x}, {y}): expected ({expected.R8}, {expected.G8}, {expected.B8}), got ({p.r}, {p.g}, {p.b})");
    }
}
