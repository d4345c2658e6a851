using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// Particle pictures, drawn near-white in the 100-unit design space so the particle system can tint
/// them with the colour of whatever burst.
/// </summary>
internal static class ParticlePainter
{
    private static readonly SKColor Warm = new(0xFF, 0xF6, 0xD8);

    /// <summary>The hot star thrown out by an explosion: a chunky five-pointed star in a burst of rays.</summary>
    public static void Spark(SKCanvas canvas)
    {
        Glow(canvas, 50, 50, 48, 0.55f);
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI * 2 * i / 10 + MathF.PI / 10;
            var length = i % 2 == 0 ? 46f : 34f;
            using var ray = PathKit.Build(p =>
            {
                p.MoveTo(50 + 10 * MathF.Cos(a - 0.3f), 50 + 10 * MathF.Sin(a - 0.3f));
                p.LineTo(50 + length * MathF.Cos(a), 50 + length * MathF.Sin(a));
                p.LineTo(50 + 10 * MathF.Cos(a + 0.3f), 50 + 10 * MathF.Sin(a + 0.3f));
                p.Close();
            });
            using var fade = Ink.Radial(new SKPoint(50, 50), length, [SKColors.White, Warm.Fade(0.8f), Warm.Fade(0.1f)], [0f, 0.5f, 1f]);
            Ink.Fill(canvas, ray, fade, 0.6f);
        }
        using var star = PathKit.Star(50, 52, 5, 34, 16, 4);
        Ink.Fill(canvas, star, Warm.Fade(0.7f), 3f);
        Ink.Fill(canvas, star, SKColors.White);
        Ink.Circle(canvas, 50, 51, 9, Warm, 3f);
    }

    /// <summary>A soft round glow, brightest in the middle and fading out to nothing at the rim.</summary>
    public static void GlowDot(SKCanvas canvas) => Glow(canvas, 50, 50, 48, 1f);

    /// <summary>A chip of broken candy: a glossy facetted shard.</summary>
    public static void Shard(SKCanvas canvas)
    {
        using var shard = PathKit.RoundedPolygon([new(30, 14), new(84, 40), new(62, 86), new(18, 64)], 4);
        var tone = new CandyTone(SKColors.White, new SKColor(0xEE, 0xEE, 0xF4), new SKColor(0xA8, 0xA8, 0xBC), new SKColor(0x70, 0x70, 0x84));
        Shading.Piece(canvas, shard, tone, 3f, inside =>
        {
            using var facet = PathKit.RoundedPolygon([new(30, 14), new(84, 40), new(44, 46)], 1);
            Ink.Fill(inside, facet, SKColors.White.Fade(0.7f));
            using var lower = PathKit.RoundedPolygon([new(44, 46), new(62, 86), new(18, 64)], 1);
            Ink.Fill(inside, lower, tone.dark.Fade(0.35f));
        }, flat: true);
    }

    /// <summary>The twinkle that marks a piece dropping in: a thin cross of light with a halo.</summary>
    public static void Sparkle(SKCanvas canvas)
    {
        Glow(canvas, 50, 50, 22, 0.7f);
        using var star = FourPoint(50, 50, 47, 4.5f);
        Ink.Fill(canvas, star, SKColors.White);
        foreach (var (x, y, r) in new[] { (24f, 26f, 8f), (77f, 72f, 6f), (74f, 24f, 4.5f) })
        {
            using var little = FourPoint(x, y, r, r * 0.22f);
            Ink.Fill(canvas, little, SKColors.White.Fade(0.9f));
            Ink.Circle(canvas, x, y, r * 0.5f, SKColors.White.Fade(0.35f), r * 0.3f);
        }
    }

    private static void Glow(SKCanvas canvas, float cx, float cy, float r, float strength)
    {
        using var shader = Ink.Radial(new SKPoint(cx, cy), r,
            [SKColors.White.Fade(strength), Warm.Fade(strength * 0.55f), Warm.Fade(strength * 0.18f), Warm.Fade(0f)], [0f, 0.3f, 0.65f, 1f]);
        using var disc = PathKit.Circle(cx, cy, r);
        Ink.Fill(canvas, disc, shader);
    }

    /// <summary>A star with four long, pinched points.</summary>
    private static SKPath FourPoint(float cx, float cy, float r, float waist) => PathKit.Build(p =>
    {
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + waist * 0.35f, cy - waist * 0.35f, cx + r, cy);
        p.QuadTo(cx + waist * 0.35f, cy + waist * 0.35f, cx, cy + r);
        p.QuadTo(cx - waist * 0.35f, cy + waist * 0.35f, cx - r, cy);
        p.QuadTo(cx - waist * 0.35f, cy - waist * 0.35f, cx, cy - r);
        p.Close();
    });
}
