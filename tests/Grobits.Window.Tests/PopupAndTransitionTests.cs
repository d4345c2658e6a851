/*
 * Plays short input scripts in the real game process and judges the gallery scene by pixels of one
 * screenshot per run. At turns a widget's place on the canvas into a tap point, Tap writes it as a
 * script entry, and Run starts the game and returns the decoded picture. The tests compare sampled
 * pixels with the layout's colours, with the top-right corner showing whether the sky is dimmed,
 * fading or clear.
 */
using System.Numerics;
using Grobits.Content.Art.Ui;
using Grobits.Content.Layouts;

namespace Grobits.Window.Tests;

/// <summary>The gallery's puzzle popup, its paging cards and its scene change, driven like a player would.</summary>
[Collection("window")]
public class PopupAndTransitionTests
{
    private static readonly Engine.Rendering.Color Sky = WidgetSampleLayout.Sky;

    /// <summary>A point of the gallery's top card (canvas units from the top-left) as a fraction of a 1:2 window.</summary>
    private static Vector2 At(Vector2 topLeft, Vector2 size) => new((topLeft.X + size.X / 2) / 1080f, (topLeft.Y + size.Y / 2) / 2160f);

    private static PngImage Run(string name, string script, float shotAt, float exitAt)
    {
        // A fresh folder for each run keeps saved data and screenshots of one run from reaching
        // the next.
        var folder = Path.Combine(Path.GetTempPath(), "grobits-window-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var input = Path.Combine(folder, "input.json");
        File.WriteAllText(input, script);
        var shot = Path.Combine(folder, name + ".png");
        // The times are formatted without regard to the culture, so 1.4 does not become "1,4"
        // where the decimal sign is a comma.
        var result = AppProcess.Run(
            ["--data-dir", Path.Combine(folder, "data"), "--scene", WidgetSampleLayout.Name, "--input-script", input,
             "--screenshot-after", shotAt.ToString(System.Globalization.CultureInfo.InvariantCulture), shot,
             "--exit-after", exitAt.ToString(System.Globalization.CultureInfo.InvariantCulture)], TimeSpan.FromMinutes(2));
        Assert.True(result.exitCode == 0, $"exit code {result.exitCode}\n{result.output}");
        Assert.DoesNotContain("ERROR", result.output, StringComparison.Ordinal);
        // When GROBITS_SHOTS names a folder, the screenshot is also copied there for viewing, over
        // an earlier one of the same name. The folder must exist, as File.Copy does not create it.
        var copy = Environment.GetEnvironmentVariable("GROBITS_SHOTS");
        if (!string.IsNullOrEmpty(copy))
            File.Copy(shot, Path.Combine(copy, name + ".png"), true);
        return PngImage.Read(File.ReadAllBytes(shot));
    }

    /// <summary>
    /// Gives one JSON object only; the caller adds the brackets of the array. The point is in
    /// fractions of the window, as At returns it.
    /// </summary>
    private static string Tap(float at, Vector2 p) => $$"""{ "at": {{at}}, "tap": [{{p.X}}, {{p.Y}}] }""";

    private static (byte r, byte g, byte b, byte a) Corner(PngImage image) => image[image.width - 3, 3];

    /// <summary>
    /// Straight-line distance over red, green and blue, with alpha left out: channels off by 8 each
    /// give about 13.9, just inside a limit of 14.
    /// </summary>
    private static float Distance((byte r, byte g, byte b, byte a) p, Engine.Rendering.Color c) =>
        MathF.Sqrt(MathF.Pow(p.r - c.R8, 2) + MathF.Pow(p.g - c.G8, 2) + MathF.Pow(p.b - c.B8, 2));

    [WindowFact]
    public void A_puzzle_popup_dims_the_screen_under_its_panel()
    {
        var popup = At(WidgetSampleLayout.PopupAt, WidgetSampleLayout.SideButtonSize);
        var image = Run("popup-open", $"[ {Tap(0.5f, popup)} ]", 1.4f, 1.6f);
        // The sky in the corner shows through the dim, darker; the panel in the middle is the light candy page.
        var corner = Corner(image);
        Assert.True(corner.b < Sky.B8 - 60 && corner.r < Sky.R8 - 40, $"the screen is not dimmed: {corner}");
        // Samples a twentieth of the height above the centre: row 972 of an image 2160 high.
        var middle = image[image.width / 2, image.height / 2 - image.height / 20];
        Assert.True(middle.r > 200 && middle.g > 190, $"no popup panel in the middle: {middle}");
    }

    [WindowFact]
    public void Back_closes_the_popup_and_a_swipe_turns_the_cards_to_the_next()
    {
        var popup = At(WidgetSampleLayout.PopupAt, WidgetSampleLayout.SideButtonSize);
        var pages = At(WidgetSampleLayout.PagesAt, WidgetSampleLayout.PageSize);
        // The drag covers 0.3 of a card's width, as a fraction of the window, centred on the card.
        // For a card 900 units wide that is 0.25, from 0.125 right of its centre to 0.125 left. It
        // comes after Escape, so that the popup is gone by then.
        var swipe = WidgetSampleLayout.PageSize.X * 0.3f / 1080f;
        var image = Run("swiped", $$"""
            [ {{Tap(0.5f, popup)}}, { "at": 1.1, "key": "Escape" },
              { "at": 2.0, "drag": [[{{pages.X + swipe / 2}}, {{pages.Y}}], [{{pages.X - swipe / 2}}, {{pages.Y}}]] } ]
            """, 3.4f, 3.6f);
        Assert.True(Distance(Corner(image), Sky) < 14, $"the popup's dim is still there: {Corner(image)}");
        // The second dot is lit gold now, the first is back to a hollow ring.
        var s = image.width / 1080f;
        (byte r, byte g, byte b, byte a) Dot(int i)
        {
            // The dots form a row centred on the card. With three dots of 20 and gaps of 10 the
            // row is 80 wide; on a 900-unit card it starts 410 in, and the first two centres lie
            // at 420 and 450.
            var dots = WidgetSampleLayout.PageNames.Length;
            var width = dots * WindowArt.DotSize + (dots - 1) * WidgetSampleLayout.DotGap;
            var x = WidgetSampleLayout.PagesAt.X + (WidgetSampleLayout.PageSize.X - width) / 2 + i * (WindowArt.DotSize + WidgetSampleLayout.DotGap) + WindowArt.DotSize / 2f;
            return image[(int)(x * s), (int)((WidgetSampleLayout.DotsY + WindowArt.DotSize / 2f) * s)];
        }
        // White would pass the red and green limits, so the blue limit is what tells gold from a
        // pale pixel.
        bool Gold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 140 && p.b < 120;
        Assert.True(Gold(Dot(1)), $"the second dot is not lit: {Dot(1)}");
        Assert.False(Gold(Dot(0)), $"the first dot is still lit: {Dot(0)}");
    }

    [WindowFact]
    public void The_scene_change_fades_through_its_colour_and_back()
    {
        var fade = At(WidgetSampleLayout.FadeAt, WidgetSampleLayout.SideButtonSize);
        // A run yields one screenshot, so the fade is played twice: seen 0.35 s after the tap,
        // then 1.9 s after it.
        var middle = Run("mid-fade", $"[ {Tap(0.5f, fade)} ]", 0.85f, 1.2f);
        var corner = Corner(middle);
        // Part way: neither the sky nor the fade colour alone.
        Assert.True(Distance(corner, Sky) > 25 && Distance(corner, WidgetSampleLayout.FadeColour) > 8, $"not part way through the fade: {corner}");
        var after = Run("after-fade", $"[ {Tap(0.5f, fade)} ]", 2.4f, 2.6f);
        Assert.True(Distance(Corner(after), Sky) < 14, $"the fade did not clear: {Corner(after)}");
    }
}
