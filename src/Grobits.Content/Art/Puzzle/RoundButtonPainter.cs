using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The round candy button every screen uses (puzzle, hub, map, encyclopedia, the hub's windows): a glossy
/// face standing on a darker lip, its symbol drawn on a 100 × 100 design and the whole scaled to the picture.
/// </summary>
internal static class RoundButtonPainter
{
    public static readonly CandyTone CloseTone = new(new(0xFF, 0x9A, 0x9A), new(0xEC, 0x3A, 0x46), new(0xA8, 0x14, 0x24), new(0x52, 0x06, 0x0E));

    public static void Paint(SKCanvas canvas, int size, CandyTone tone, Action<SKCanvas> symbol)
    {
        canvas.Save();
        canvas.Scale(size / 100f);
        using var lip = PathKit.Circle(50, 53, 43);
        Shading.DropShadow(canvas, lip, 2.5f, 0.45f);
        Ink.Fill(canvas, lip, tone.dark.Mix(tone.outline, 0.35f));
        using var face = PathKit.Circle(50, 49, 42);
        Shading.Body(canvas, face, tone.light, tone.main, tone.dark);
        Shading.Volume(canvas, face, tone.dark.Fade(0.5f), 5f);
        symbol(canvas);
        Shading.Gloss(canvas, face, 0.75f);
        using var all = PathKit.Union(lip, face);
        Shading.Outline(canvas, all, tone.outline, 2.5f);
        canvas.Restore();
    }

    /// <summary>The red button with a white cross that closes whatever it sits on.</summary>
    public static void Close(SKCanvas canvas, int size) => Paint(canvas, size, CloseTone, c =>
    {
        using var cross = PathKit.Build(p =>
        {
            p.MoveTo(35, 34);
            p.LineTo(65, 64);
            p.MoveTo(65, 34);
            p.LineTo(35, 64);
        });
        Strokes(c, cross, 11f, CloseTone);
    });

    /// <summary>A symbol of white strokes with a shadow in the button's ink.</summary>
    public static void Strokes(SKCanvas canvas, SKPath strokes, float width, CandyTone tone)
    {
        using var shadow = PathKit.Translated(strokes, 1.2f, 2.2f);
        Ink.Stroke(canvas, shadow, tone.outline.Fade(0.55f), width, 1.2f);
        using var shader = Ink.Vertical(30, 68, [SKColors.White, new SKColor(0xEE, 0xF0, 0xFF)]);
        Ink.Stroke(canvas, strokes, shader, width);
    }
}
