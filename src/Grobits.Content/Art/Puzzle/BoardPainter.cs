using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The board the pieces sit on: light and dark squares laid edge to edge in a checker, and the frame
/// around the whole board. The squares are quiet on purpose; the candies carry the colour.
/// </summary>
internal static class BoardPainter
{
    public static void Square(SKCanvas canvas, bool light)
    {
        var top = light ? new SKColor(0x74, 0x60, 0xBA) : new SKColor(0x52, 0x3F, 0x90);
        var bottom = light ? new SKColor(0x68, 0x54, 0xAE) : new SKColor(0x48, 0x36, 0x84);
        // Full-bleed so neighbouring squares meet without a seam; only the very corners are eased.
        using var tile = PathKit.RoundRect(new SKRect(0, 0, 100, 100), 6);
        using var shader = Ink.Vertical(0, 100, [top, bottom]);
        Ink.Fill(canvas, tile, shader);
        // A soft dip in the middle, where the piece rests.
        using var dip = Ink.Radial(new SKPoint(50, 52), 62, [SKColors.Black.Fade(0.07f), SKColors.Black.Fade(0f)]);
        Ink.Fill(canvas, tile, dip);
        using var inner = PathKit.RoundRect(new SKRect(1, 1, 99, 99), 5.5f);
        Shading.EdgeBand(canvas, inner, 1.5f, 1.5f, SKColors.White.Fade(light ? 0.12f : 0.08f));
        Shading.EdgeBand(canvas, inner, -1.5f, -1.5f, PuzzlePalette.Ink.Fade(0.16f));
    }

    /// <summary>The frame around the board as a nine-slice: a raised gold-trimmed rim with an open middle.</summary>
    public static void Frame(SKCanvas canvas, int width, int height)
    {
        var outer = new SKRect(3, 3, width - 3, height - 3);
        var inner = new SKRect(19, 19, width - 19, height - 19);
        using var outerPath = PathKit.RoundRect(outer, 22);
        using var innerPath = PathKit.RoundRect(inner, 8);
        using var rim = PathKit.Minus(outerPath, innerPath);

        using var shadow = PathKit.Translated(rim, 1.5f, 2.5f);
        Ink.Fill(canvas, shadow, PuzzlePalette.Ink.Fade(0.45f), 2f);
        Ink.Fill(canvas, rim, PuzzlePalette.Plum);
        // Lit along the top and left edges, in shade along the bottom and right: offsets, not gradients,
        // so the long edges stay the same all the way along and stretch cleanly.
        Shading.EdgeBand(canvas, rim, 2.5f, 2.5f, PuzzlePalette.LilacLight.Fade(0.8f), 0.6f);
        Shading.EdgeBand(canvas, rim, -2.5f, -2.5f, PuzzlePalette.Ink.Fade(0.5f), 0.6f);

        using var trim = PathKit.RoundRect(new SKRect(inner.Left - 3.5f, inner.Top - 3.5f, inner.Right + 3.5f, inner.Bottom + 3.5f), 11);
        Ink.Stroke(canvas, trim, PuzzlePalette.GoldDeep, 3.2f);
        Ink.Stroke(canvas, trim, PuzzlePalette.Gold, 1.6f);
        Ink.Stroke(canvas, innerPath, PuzzlePalette.Ink.Fade(0.8f), 1.6f);
        Ink.Stroke(canvas, outerPath, PuzzlePalette.Ink.Fade(0.9f), 2f);
    }
}
