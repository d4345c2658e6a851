using System.Numerics;
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// Stretchable screen furniture: buttons, panels and the score bar, painted at their pixel size.
/// Each is drawn so that everything between its nine-slice borders is the same all along the stretch:
/// corners, gloss caps and shading ramps stay inside the borders, the middle is straight edges and flat colour.
/// </summary>
internal static class PanelPainter
{
    /// <summary>Left, bottom, right, top: the bottom is deeper because the button stands on its lip.</summary>
    public static readonly Vector4 ButtonBorder = new(36, 38, 36, 32);
    public static readonly Vector4 PopupBorder = new(72);
    public static readonly Vector4 SmallPanelBorder = new(36);
    public static readonly Vector4 TutoFrameBorder = new(32);
    public static readonly Vector4 ScoreFrameBorder = new(28, 24, 28, 24);
    public static readonly Vector4 ScoreFillBorder = new(18, 16, 18, 16);

    public static readonly CandyTone Green = new(new(0xAE, 0xF2, 0x7C), new(0x4C, 0xC2, 0x3A), new(0x25, 0x8A, 0x2A), new(0x0F, 0x3F, 0x14));
    public static readonly CandyTone Blue = new(new(0x92, 0xDA, 0xFF), new(0x2E, 0x90, 0xF0), new(0x1A, 0x5E, 0xC0), new(0x0A, 0x24, 0x58));
    public static readonly CandyTone Orange = new(new(0xFF, 0xD6, 0x7E), new(0xFF, 0x9A, 0x22), new(0xE0, 0x62, 0x0C), new(0x5E, 0x24, 0x04));

    public static void Button(SKCanvas canvas, int width, int height, CandyTone tone)
    {
        float w = width, h = height;
        var top = ButtonBorder.W;
        var bottom = h - ButtonBorder.Y;
        using var whole = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 3), 24);
        using var shadow = PathKit.Translated(whole, 1f, 2.5f);
        Ink.Fill(canvas, shadow, PuzzlePalette.Ink.Fade(0.4f), 1.5f);
        // The lip under the face is what makes the button look pressable.
        Ink.Fill(canvas, whole, tone.dark.Mix(tone.outline, 0.3f));
        using var face = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 11), 24);
        var faceBottom = h - 11;
        using var shader = Ink.Vertical(2, faceBottom, [tone.light, tone.main, tone.main, tone.dark],
            [0f, (top - 2) / (faceBottom - 2), (bottom - 2) / (faceBottom - 2), 1f]);
        Ink.Fill(canvas, face, shader);
        using var edge = PathKit.RoundRect(new SKRect(5, 5, w - 5, h - 14), 21);
        Ink.Stroke(canvas, edge, SKColors.White.Fade(0.3f), 1.5f);
        using var gloss = PathKit.RoundRect(new SKRect(12, 6, w - 12, top - 4), 11);
        using var glossShader = Ink.Vertical(6, top - 4, [SKColors.White.Fade(0.6f), SKColors.White.Fade(0.08f)]);
        Ink.Fill(canvas, gloss, glossShader);
        using var outline = PathKit.RoundRect(new SKRect(1.5f, 1.5f, w - 1.5f, h - 2.5f), 25);
        Ink.Stroke(canvas, outline, tone.outline, 3f);
    }

    /// <summary>The big popup panel: a lilac frame with gold trim around a cream page.</summary>
    public static void Popup(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        var top = PopupBorder.W;
        var bottom = h - PopupBorder.Y;
        using var frame = PathKit.RoundRect(new SKRect(3, 3, w - 3, h - 6), 40);
        using var shadow = PathKit.Translated(frame, 2f, 4f);
        Ink.Fill(canvas, shadow, PuzzlePalette.Ink.Fade(0.5f), 3f);
        using var shader = Ink.Vertical(3, h - 6, [PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Plum, PuzzlePalette.Night],
            [0f, (top - 3) / (h - 9), (bottom - 3) / (h - 9), 1f]);
        Ink.Fill(canvas, frame, shader);
        Shading.EdgeBand(canvas, frame, 0, 3, PuzzlePalette.LilacLight.Fade(0.8f), 0.8f);

        using var trim = PathKit.RoundRect(new SKRect(10, 10, w - 10, h - 13), 33);
        Ink.Stroke(canvas, trim, PuzzlePalette.GoldDeep, 3f);
        Ink.Stroke(canvas, trim, PuzzlePalette.Gold, 1.4f);

        using var page = PathKit.RoundRect(new SKRect(19, 19, w - 19, h - 22), 26);
        Ink.Fill(canvas, page, PuzzlePalette.Cream);
        // The frame overhangs the page a little, so the page is in shadow just under its top edge.
        using var pageLowered = PathKit.Translated(page, 0, 7);
        using var overhang = PathKit.Minus(page, pageLowered);
        canvas.Save();
        canvas.ClipPath(page, SKClipOperation.Intersect, true);
        Ink.Fill(canvas, overhang, PuzzlePalette.Plum.Fade(0.22f), 2.5f);
        canvas.Restore();
        Ink.Stroke(canvas, page, PuzzlePalette.Night.Fade(0.6f), 2f);
        using var outline = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 5), 41);
        Ink.Stroke(canvas, outline, PuzzlePalette.Ink, 3f);
    }

    /// <summary>A small inset panel for counters and goal lists on the board screen.</summary>
    /// <summary>The tutorial's lit frame: a soft gold glow round a bright rim, clear inside so what it lights shows through.</summary>
    public static void TutoFrame(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        // The corners and their glow end inside the borders, so the frame stretches over any area.
        using var rim = PathKit.RoundRect(new SKRect(10, 10, w - 10, h - 10), 12);
        Ink.Stroke(canvas, rim, PuzzlePalette.Gold.Fade(0.75f), 10f, 3f);
        Ink.Stroke(canvas, rim, PuzzlePalette.GoldLight, 4f);
        Ink.Stroke(canvas, rim, SKColors.White.Fade(0.9f), 1.6f);
    }

    public static void Small(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        using var well = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 2), 20);
        Ink.Fill(canvas, well, PuzzlePalette.Night.Fade(0.82f));
        canvas.Save();
        canvas.ClipPath(well, SKClipOperation.Intersect, true);
        // Sunk into the screen: shadow under the top edge, light along the bottom lip.
        Shading.EdgeBand(canvas, well, 0, 5, PuzzlePalette.Ink.Fade(0.6f), 2f);
        Shading.EdgeBand(canvas, well, 0, -2.5f, PuzzlePalette.LilacLight.Fade(0.45f), 0.8f);
        canvas.Restore();
        Ink.Stroke(canvas, well, PuzzlePalette.Lilac.Fade(0.9f), 2f);
    }

    /// <summary>The score bar's frame: a gold rim around a dark well the fill runs along.</summary>
    public static void ScoreFrame(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        var top = ScoreFrameBorder.W;
        var bottom = h - ScoreFrameBorder.Y;
        using var rim = PathKit.RoundRect(new SKRect(2, 2, w - 2, h - 4), 20);
        using var shadow = PathKit.Translated(rim, 1f, 2f);
        Ink.Fill(canvas, shadow, PuzzlePalette.Ink.Fade(0.45f), 1.5f);
        var gold = IconPainter.GoldTone;
        using var shader = Ink.Vertical(2, h - 4, [gold.light, gold.main, gold.main, gold.dark],
            [0f, (top - 2) / (h - 6), (bottom - 2) / (h - 6), 1f]);
        Ink.Fill(canvas, rim, shader);
        using var well = PathKit.RoundRect(new SKRect(8, 8, w - 8, h - 10), 14);
        Ink.Fill(canvas, well, PuzzlePalette.Night);
        canvas.Save();
        canvas.ClipPath(well, SKClipOperation.Intersect, true);
        Shading.EdgeBand(canvas, well, 0, 4, SKColors.Black.Fade(0.5f), 1.5f);
        canvas.Restore();
        Ink.Stroke(canvas, well, gold.outline.Fade(0.8f), 1.5f);
        Ink.Stroke(canvas, rim, gold.outline, 2f);
    }

    /// <summary>The score bar's fill, stretched from the left as the score grows.</summary>
    public static void ScoreFill(SKCanvas canvas, int width, int height)
    {
        float w = width, h = height;
        var top = ScoreFillBorder.W;
        var bottom = h - ScoreFillBorder.Y;
        using var bar = PathKit.RoundRect(new SKRect(1, 1, w - 1, h - 1), 14);
        using var shader = Ink.Vertical(1, h - 1, [PuzzlePalette.LeafLight, new SKColor(0x52, 0xC8, 0x5A), new SKColor(0x52, 0xC8, 0x5A), new SKColor(0x1E, 0x7A, 0x40)],
            [0f, (top - 1) / (h - 2), (bottom - 1) / (h - 2), 1f]);
        Ink.Fill(canvas, bar, shader);
        using var gloss = PathKit.RoundRect(new SKRect(7, 3.5f, w - 7, top - 3), 5);
        using var glossShader = Ink.Vertical(3.5f, top - 3, [SKColors.White.Fade(0.65f), SKColors.White.Fade(0.12f)]);
        Ink.Fill(canvas, gloss, glossShader);
        Ink.Stroke(canvas, bar, PuzzlePalette.LeafInk.Fade(0.8f), 1.5f);
    }
}
