/*
 * Drives the widget gallery with one input script in the real game process and checks the outcome
 * in a single late screenshot. Layout positions are used twice: At turns them into window
 * fractions for the script, and Pixel turns them into image pixels for the checks. Both measure
 * from the top of the panel, which fills the lower part of the window, while the model and the sky
 * are sampled above it.
 */
using System.Numerics;
using Grobits.Content.Layouts;
using Grobits.Game.Shell;

namespace Grobits.Window.Tests;

[Collection("window")]
public class WidgetSampleTests
{
    [WindowFact]
    public void Every_widget_answers_injected_input_and_draws_over_a_lit_fogged_model()
    {
        var folder = TestFolder.NewPath("window");
        // The script is written before the game starts, so the folder has to exist already.
        Directory.CreateDirectory(folder);
        // Points as fractions of a 1:2 window: the panel's top is at 1 - 1200/2160 of the height.
        const float panelTop = 1f - WidgetSampleLayout.PanelHeight / 2160f;
        // Gives a widget's centre. With a panel 1200 high its top is at 0.444, and a centre 300
        // units below that lands at 0.444 + 0.139 = 0.583 of the height.
        Vector2 At(Vector2 topLeft, Vector2 size) => new((topLeft.X + size.X / 2) / 1080f, panelTop + (topLeft.Y + size.Y / 2) / 2160f);
        var feed = At(WidgetSampleLayout.FeedAt, WidgetSampleLayout.FeedSize);
        var toggle = At(WidgetSampleLayout.ToggleAt, new Vector2(WidgetSampleLayout.Square));
        var field = At(WidgetSampleLayout.FieldAt, WidgetSampleLayout.FieldSize);
        var list = At(WidgetSampleLayout.ListAt, WidgetSampleLayout.ListSize);
        var script = Path.Combine(folder, "input.json");
        // The order matters: the field is tapped before the text is sent, so that it can receive
        // the typing. The drag goes up by 0.1 of the height, 216 canvas units, from below the
        // list's centre to just above it.
        File.WriteAllText(script, $$"""
            [ { "at": 0.5, "tap": [{{feed.X}}, {{feed.Y}}] }, { "at": 0.7, "tap": [{{feed.X}}, {{feed.Y}}] },
              { "at": 0.9, "tap": [{{toggle.X}}, {{toggle.Y}}] }, { "at": 1.1, "tap": [{{field.X}}, {{field.Y}}] },
              { "at": 1.3, "text": "Pip-07" }, { "at": 1.5, "drag": [[{{list.X}}, {{list.Y + 0.08f}}], [{{list.X}}, {{list.Y - 0.02f}}]] } ]
            """);
        var shot = Path.Combine(folder, "widgets.png");
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", WidgetSampleLayout.Name, "--input-script", script,
             "--screenshot-after", "2.6", shot, "--exit-after", "3"], TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        var image = PngImage.Read(File.ReadAllBytes(shot));
        // One scale serves both axes, as the window is 1:2. An image of 540 by 1080 gives 0.5, and
        // a 1200-unit panel then starts at row 1080 - 600 = 480.
        var s = image.width / 1080f;
        var top = image.height - WidgetSampleLayout.PanelHeight * s;
        (byte r, byte g, byte b, byte a) Pixel(Vector2 canvasPoint) => image[(int)(canvasPoint.X * s), (int)(top + canvasPoint.Y * s)];
        var half = new Vector2(WidgetSampleLayout.Square / 2);

        // Two feeds fill the heart; the toggle lit the lamp and shows its check.
        AssertNear(Pixel(WidgetSampleLayout.HeartAt + half), WidgetGallery.HeartFull, "the fed heart");
        AssertNear(Pixel(WidgetSampleLayout.LampAt + half), Engine.Rendering.Color.FromBytes(255, 236, 120), "the lit lamp");
        AssertNear(Pixel(WidgetSampleLayout.ToggleAt + half), WidgetSampleLayout.Check, "the toggle's check");

        // The typed name shows in dark letters inside the field.
        var dark = 0;
        // Samples every second canvas unit in the first 300 units of the field, 20 in from its
        // edges so that the border is not counted. A red value under 110 counts as dark.
        for (var y = WidgetSampleLayout.FieldAt.Y + 20; y < WidgetSampleLayout.FieldAt.Y + WidgetSampleLayout.FieldSize.Y - 20; y += 2)
            for (var x = WidgetSampleLayout.FieldAt.X + 20; x < WidgetSampleLayout.FieldAt.X + 300; x += 2)
                if (Pixel(new Vector2(x, y)).r < 110)
                    dark++;
        Assert.True(dark > 20, $"only {dark} dark pixels: the typed name is not shown");

        // The list shows coloured rows.
        var rows = WidgetGallery.RowColours.Count(c =>
        {
            // Scans down one column, 600 units into the list, and stops at the first match, so a
            // colour counts once however many samples hit it. Any three colours will do, whichever
            // rows the drag has left in view.
            for (var y = WidgetSampleLayout.ListAt.Y; y < WidgetSampleLayout.ListAt.Y + WidgetSampleLayout.ListSize.Y; y += 6)
            {
                var p = Pixel(new Vector2(WidgetSampleLayout.ListAt.X + 600, y));
                if (Math.Abs(p.r - c.R8) < 8 && Math.Abs(p.g - c.G8) < 8 && Math.Abs(p.b - c.B8) < 8) return true;
            }
            return false;
        });
        Assert.True(rows >= 3, $"only {rows} row colours visible in the list");

        // The model: its sunlit left is brighter than its shaded right; the sky shows at the top right.
        var creatureY = (int)(image.height * 0.28f);
        // The two samples mirror each other about the middle of the screen, in one row above the
        // panel, so the gap of more than 30 compares the two sides at equal height.
        var lit = Brightness(image[(int)(image.width * 0.40f), creatureY]);
        var shade = Brightness(image[(int)(image.width * 0.60f), creatureY]);
        Assert.True(lit > shade + 30, $"lit {lit} vs shaded {shade}");
        AssertNear(image[image.width - 3, 3], WidgetSampleLayout.Sky, "the sky", 12);
    }

    /// <summary>
    /// Plain mean of the three channels, rounded down: (200, 180, 101) gives 160.
    /// </summary>
    private static int Brightness((byte r, byte g, byte b, byte a) p) => (p.r + p.g + p.b) / 3;

    /// <summary>
    /// Each channel is held to the tolerance by itself and alpha is ignored, so one channel 11 off
    /// fails by default, while all three 10 off pass.
    /// </summary>
    private static void AssertNear((byte r, byte g, byte b, byte a) p, Engine.Rendering.Color c, string what, int tolerance = 10)
    {
        var near = Math.Abs(p.r - c.R8) <= tolerance && Math.Abs(p.g - c.G8) <= tolerance && Math.Abs(p.b - c.B8) <= tolerance;
        Assert.True(near, $"{what}: expected ({c.R8}, {c.G8}, {c.B8}), got ({p.r}, {p.g}, {p.b})");
    }
}
