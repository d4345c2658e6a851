using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The one light of the puzzle: it falls from the top-left, so every piece is brightest and glossed
/// up there, darkens and catches a thin bounce light at the bottom-right, and drops its shadow that way.
/// </summary>
internal static class Shading
{
    /// <summary>Direction the shadows fall in, per unit of depth.</summary>
    public static readonly SKPoint Fall = new(0.6f, 1f);

    /// <summary>
    /// Fills the band of the shape that a copy of it moved by (dx, dy) leaves bare: the inside edge facing
    /// away from the move, as the shadow under a sunk well's top or the light on its lower lip.
    /// </summary>
    public static void EdgeBand(SKCanvas canvas, SKPath shape, float dx, float dy, SKColor colour, float blur = 0f)
    {
        using var moved = PathKit.Translated(shape, dx, dy);
        using var band = PathKit.Minus(shape, moved);
        Ink.Fill(canvas, band, colour, blur);
    }

    /// <summary>A soft shadow under the shape; <paramref name="depth"/> is how far above the board it floats.</summary>
    public static void DropShadow(SKCanvas canvas, SKPath shape, float depth, float alpha = 0.38f)
    {
        using var shadow = PathKit.Translated(shape, Fall.X * depth, Fall.Y * depth);
        Ink.Fill(canvas, shadow, PuzzlePalette.Ink.Fade(alpha), depth * 0.7f);
    }

    /// <summary>Fills the shape with a ball-like gradient centred towards the light.</summary>
    public static void Body(SKCanvas canvas, SKPath shape, SKColor light, SKColor main, SKColor dark)
    {
        var b = shape.Bounds;
        var centre = new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f);
        var radius = MathF.Max(b.Width, b.Height) * 0.86f;
        using var shader = Ink.Radial(centre, radius, [light, main, dark], [0f, 0.48f, 1f]);
        Ink.Fill(canvas, shape, shader);
    }

    /// <summary>Fills a flat-topped piece (a block, a tile) with light running from its top-left corner.</summary>
    public static void Slab(SKCanvas canvas, SKPath shape, SKColor light, SKColor main, SKColor dark)
    {
        var b = shape.Bounds;
        using var shader = Ink.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [light, main, dark], [0f, 0.45f, 1f]);
        Ink.Fill(canvas, shape, shader);
    }

    /// <summary>Darkens the inside of the shape along its bottom-right edge, which gives it volume.</summary>
    public static void Volume(SKCanvas canvas, SKPath shape, SKColor shade, float depth)
    {
        using var lifted = PathKit.Translated(shape, -depth * 0.7f, -depth);
        using var crescent = PathKit.Minus(shape, lifted);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Ink.Fill(canvas, crescent, shade, depth * 0.8f);
        canvas.Restore();
    }

    /// <summary>A thin light just inside the bottom-right edge: light bounced back off the board.</summary>
    public static void Rim(SKCanvas canvas, SKPath shape, SKColor light, float width)
    {
        using var outer = PathKit.Translated(shape, -width * 0.5f, -width * 0.5f);
        using var inner = PathKit.Translated(shape, -width * 1.6f, -width * 1.6f);
        using var band = PathKit.Minus(outer, inner);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        Ink.Fill(canvas, band, light, width * 0.45f);
        canvas.Restore();
    }

    /// <summary>The glossy highlight on the upper-left of the shape, with a small sharp sparkle in it.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 1f)
    {
        var b = shape.Bounds;
        using var inset = PathKit.Scaled(shape, 0.84f, new SKPoint(b.Left + b.Width * 0.55f, b.Top + b.Height * 0.62f));
        using var cap = PathKit.Oval(new SKRect(b.Left - b.Width * 0.2f, b.Top - b.Height * 0.3f, b.Left + b.Width * 0.86f, b.Top + b.Height * 0.52f));
        using var gloss = PathKit.Intersect(inset, cap);
        var g = gloss.Bounds;
        using var shader = Ink.Vertical(g.Top, g.Bottom, [SKColors.White.Fade(0.72f * strength), SKColors.White.Fade(0.18f * strength), SKColors.White.Fade(0f)], [0f, 0.6f, 1f]);
        Ink.Fill(canvas, gloss, shader, MathF.Max(b.Width, b.Height) * 0.012f);

        var sx = b.Left + b.Width * 0.27f;
        var sy = b.Top + b.Height * 0.24f;
        canvas.Save();
        canvas.ClipPath(inset, SKClipOperation.Intersect, true);
        canvas.RotateDegrees(-38f, sx, sy);
        Ink.Oval(canvas, new SKRect(sx - b.Width * 0.085f, sy - b.Height * 0.045f, sx + b.Width * 0.085f, sy + b.Height * 0.045f),
            SKColors.White.Fade(0.9f * strength), b.Width * 0.012f);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, SKPath shape, SKColor colour, float width) =>
        Ink.Stroke(canvas, shape, colour, width);

    /// <summary>The whole treatment for a glossy piece: shadow, body, volume, bounce light, gloss, outline.</summary>
    public static void Piece(SKCanvas canvas, SKPath shape, CandyTone tone, float depth, Action<SKCanvas>? inside = null, bool flat = false, float gloss = 1f)
    {
        DropShadow(canvas, shape, depth);
        if (flat)
            Slab(canvas, shape, tone.light, tone.main, tone.dark);
        else
            Body(canvas, shape, tone.light, tone.main, tone.dark);
        if (inside is not null)
        {
            canvas.Save();
            canvas.ClipPath(shape, SKClipOperation.Intersect, true);
            inside(canvas);
            canvas.Restore();
        }
        Volume(canvas, shape, tone.dark.Fade(0.55f), depth * 2.2f);
        Rim(canvas, shape, tone.light.Fade(0.75f), depth * 0.9f);
        if (gloss > 0f)
            Gloss(canvas, shape, gloss);
        Outline(canvas, shape, tone.outline.Fade(0.9f), depth * 0.65f);
    }
}
