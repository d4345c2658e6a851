using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Ui;

/// <summary>
/// The pictures of the message box, the loading overlay and the error popup: the same lilac-and-gold
/// framed cream page and candy buttons as the puzzle screen, plus the little Grobit faces that bob while
/// the game waits.
/// </summary>
internal static class WindowPainter
{
    public static readonly CandyTone Pink = new(new(0xFF, 0xC4, 0xD6), new(0xFF, 0x6E, 0x9C), new(0xD0, 0x3A, 0x6E), new(0x5E, 0x10, 0x2C));
    public static readonly CandyTone Gold = IconPainter.GoldTone;
    public static readonly CandyTone Leaf = new(new(0xC4, 0xF6, 0xA8), new(0x6C, 0xD0, 0x5A), new(0x32, 0x96, 0x3A), new(0x14, 0x44, 0x1A));
    public static readonly CandyTone Sky = new(new(0xB4, 0xE4, 0xFF), new(0x4E, 0xA6, 0xF4), new(0x20, 0x68, 0xC8), new(0x0A, 0x28, 0x5E));
    public static readonly CandyTone Cherry = new(new(0xFF, 0xA8, 0x98), new(0xF2, 0x4E, 0x4E), new(0xB4, 0x1E, 0x2C), new(0x52, 0x06, 0x0E));

    /// <summary>A dialog page at its full size: the popup frame with a gold rule under the title line.</summary>
    public static void Dialog(SKCanvas canvas, int width, int height, float ruleY)
    {
        PanelPainter.Popup(canvas, width, height);
        using var rule = PathKit.RoundRect(new SKRect(width * 0.18f, ruleY - 3, width * 0.82f, ruleY + 3), 3);
        Ink.Fill(canvas, rule, PuzzlePalette.Gold.Fade(0.85f));
        Ink.Stroke(canvas, rule, PuzzlePalette.GoldDeep.Fade(0.6f), 1.2f);
        // Small gold studs at both ends of the rule.
        Ink.Circle(canvas, width * 0.18f - 12, ruleY, 6, PuzzlePalette.GoldDeep);
        Ink.Circle(canvas, width * 0.82f + 12, ruleY, 6, PuzzlePalette.GoldDeep);
    }

    /// <summary>A round Grobit face in one candy colour: a glossy body, two eyes and a smile.</summary>
    public static void Bubble(SKCanvas canvas, int size, CandyTone tone)
    {
        var c = size / 2f;
        var r = size * 0.42f;
        using var body = PathKit.Circle(c, c + 2, r);
        Shading.DropShadow(canvas, body, size * 0.04f);
        Shading.Body(canvas, body, tone.light, tone.main, tone.dark);
        Ink.Stroke(canvas, body, tone.outline, size * 0.03f);
        using var gloss = PathKit.Oval(new SKRect(c - r * 0.6f, c - r * 0.8f, c + r * 0.1f, c - r * 0.3f));
        Ink.Fill(canvas, gloss, SKColors.White.Fade(0.55f), size * 0.01f);
        var eyeY = c - r * 0.02f;
        foreach (var dx in new[] { -0.34f, 0.34f })
        {
            Ink.Oval(canvas, new SKRect(c + dx * r - r * 0.12f, eyeY - r * 0.17f, c + dx * r + r * 0.12f, eyeY + r * 0.17f), tone.outline);
            Ink.Circle(canvas, c + dx * r + r * 0.04f, eyeY - r * 0.07f, r * 0.05f, SKColors.White);
        }
        using var smile = PathKit.Build(p =>
        {
            p.MoveTo(c - r * 0.22f, c + r * 0.3f);
            p.QuadTo(c, c + r * 0.5f, c + r * 0.22f, c + r * 0.3f);
        });
        Ink.Stroke(canvas, smile, tone.outline, size * 0.028f);
        Ink.Oval(canvas, new SKRect(c - r * 0.72f, c + r * 0.14f, c - r * 0.46f, c + r * 0.3f), new SKColor(0xFF, 0x90, 0xA8).Fade(0.6f));
        Ink.Oval(canvas, new SKRect(c + r * 0.46f, c + r * 0.14f, c + r * 0.72f, c + r * 0.3f), new SKColor(0xFF, 0x90, 0xA8).Fade(0.6f));
    }

    /// <summary>The warning badge of the error popup: a cherry-red disc with a white exclamation mark.</summary>
    public static void AlertBadge(SKCanvas canvas, int size)
    {
        var c = size / 2f;
        var r = size * 0.44f;
        using var disc = PathKit.Circle(c, c, r);
        Shading.DropShadow(canvas, disc, size * 0.04f);
        Shading.Body(canvas, disc, Cherry.light, Cherry.main, Cherry.dark);
        Ink.Stroke(canvas, disc, PuzzlePalette.Cream, size * 0.05f);
        using var rim = PathKit.Circle(c, c, r + size * 0.025f);
        Ink.Stroke(canvas, rim, Cherry.outline, size * 0.02f);
        using var bar = PathKit.RoundRect(new SKRect(c - size * 0.06f, c - r * 0.62f, c + size * 0.06f, c + r * 0.18f), size * 0.06f);
        Ink.Fill(canvas, bar, SKColors.White);
        Ink.Circle(canvas, c, c + r * 0.45f, size * 0.07f, SKColors.White);
    }

    /// <summary>A page toggle: a glossy gold candy for the page shown, a hollow lilac ring for the others.</summary>
    public static void PageDot(SKCanvas canvas, int size, bool on)
    {
        var c = size / 2f;
        var r = size * 0.38f;
        using var dot = PathKit.Circle(c, c, r);
        if (on)
        {
            Shading.Body(canvas, dot, Gold.light, Gold.main, Gold.dark);
            Ink.Stroke(canvas, dot, Gold.outline, size * 0.07f);
            Ink.Circle(canvas, c - r * 0.3f, c - r * 0.35f, r * 0.22f, SKColors.White.Fade(0.7f));
            return;
        }
        Ink.Fill(canvas, dot, PuzzlePalette.Night.Fade(0.6f));
        Ink.Stroke(canvas, dot, PuzzlePalette.LilacLight, size * 0.08f);
    }
}
