/*
 * Runs the app as a separate process on the window sample scene, taps one button through an input
 * script and judges the outcome from a screenshot alone. The layout classes supply the button,
 * panel and background values, so the tap and the sampled points follow layout changes. Colours
 * are checked against loose bounds, not exact values.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Content.Layouts;

namespace Grobits.Window.Tests;

[Collection("window")]
public class WindowSampleTests
{
    [WindowFact]
    public void A_yes_no_message_box_is_drawn_framed_over_a_dimmed_screen_with_both_buttons()
    {
        var folder = TestFolder.NewPath("window");
        Directory.CreateDirectory(folder);
        // The sample's column is 1920 units tall, centred on the 2160-unit canvas of a 1:2 window.
        const float columnTop = (2160f - 1920f) / 2f;
        // Single throws unless exactly one button has this field; adding half the size moves from
        // its corner to its centre.
        var yesNo = WindowSampleLayout.Buttons.Single(b => b.field == "yesNoBtn").at + WindowSampleLayout.ButtonSize / 2;
        var script = Path.Combine(folder, "input.json");
        // Taps are fractions of the window, so a column y of 840 becomes (120 + 840) / 2160 =
        // 0.444.
        File.WriteAllText(script, $$"""[ { "at": 0.5, "tap": [{{yesNo.X / 1080f}}, {{(columnTop + yesNo.Y) / 2160f}}] } ]""");
        var shot = Path.Combine(folder, "box.png");
        // The tap at 0.5 must precede the shot at 1.2, and the exit at 1.5 must follow it.
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", WindowSampleLayout.Name, "--input-script", script,
             "--screenshot-after", "1.2", shot, "--exit-after", "1.5"], TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");

        var image = PngImage.Read(File.ReadAllBytes(shot));
        // Pixels per canvas unit: a 540-pixel-wide image gives 0.5, putting canvas x 60 at pixel
        // 30.
        var s = image.width / 1080f;
        // The panel is centred on the screen; points are given from its top-left corner.
        var panelTopLeft = new Vector2(540, image.height / s / 2) - WindowLayouts.MsgPanel / 2;
        (byte r, byte g, byte b, byte a) Panel(float x, float y) => image[(int)((panelTopLeft.X + x) * s), (int)((panelTopLeft.Y + y) * s)];

        var page = Panel(60, 300);
        Assert.True(page.r > 240 && page.g > 230 && page.b > 210, $"the cream page: got ({page.r}, {page.g}, {page.b})");
        var frame = Panel(6, 300);
        Assert.True(frame.b > frame.g + 30, $"the lilac frame: got ({frame.r}, {frame.g}, {frame.b})");

        var confirm = Panel(WindowLayouts.ConfirmLeft + 30, WindowLayouts.ButtonTop + 50);
        Assert.True(confirm.g > confirm.r + 40 && confirm.g > confirm.b + 40, $"the green confirm button: got ({confirm.r}, {confirm.g}, {confirm.b})");
        var cancel = Panel(WindowLayouts.CancelLeft + 30, WindowLayouts.ButtonTop + 50);
        Assert.True(cancel.r > 200 && cancel.g is > 100 and < 200 && cancel.b < 90, $"the orange cancel button: got ({cancel.r}, {cancel.g}, {cancel.b})");

        // The title and the question are written in dark ink on the page.
        var inked = 0;
        // Steps of 3 give 160 rows by 234 columns, 37,440 samples, of which over 100 must be dark.
        for (var y = 40f; y < 520; y += 3)
            for (var x = 100f; x < 800; x += 3)
                if (Panel(x, y).r < 150)
                    inked++;
        Assert.True(inked > 100, $"only {inked} dark pixels: the texts are missing");

        // Around the box the screen is dimmed below the sample's own background.
        var corner = image[(int)(20 * s), (int)(20 * s)];
        var background = WindowSampleLayout.Background;
        Assert.True(corner.r < background.R8 - 10 && corner.b < background.B8 - 20, $"the dimmed screen: got ({corner.r}, {corner.g}, {corner.b})");
    }
}
