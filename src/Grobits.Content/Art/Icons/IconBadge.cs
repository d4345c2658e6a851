using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// The round token every collection icon sits on: a soft coloured disc lit from the top-left, a rim
/// whose metal tells the rank (cream, mint, silver, gold), and the game's night-purple outline.
/// </summary>
internal static class IconBadge
{
    public static readonly SKColor Ink = new(0x2B, 0x1E, 0x4A);

    public static SKColor Rim(int rank) => rank switch
    {
        <= 1 => new SKColor(0xFF, 0xF3, 0xD8),
        2 => new SKColor(0xB6, 0xEE, 0xCC),
        3 => new SKColor(0xDC, 0xE6, 0xF2),
        _ => new SKColor(0xF7, 0xC9, 0x48),
    };

    public static void Disc(SKCanvas c, SKColor colour, int rank, float cx = 50f, float cy = 50f, float r = 46f)
    {
        using var shadow = PathKit.Circle(cx + 1.2f, cy + 2f, r);
        Puzzle.Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.3f), 1.4f);
        using var rim = PathKit.Circle(cx, cy, r);
        var metal = Rim(rank);
        using var rimShader = Puzzle.Ink.Linear(new SKPoint(cx - r, cy - r), new SKPoint(cx + r, cy + r), [metal.Mix(SKColors.White, 0.55f), metal, metal.Mix(Ink, 0.35f)]);
        Puzzle.Ink.Fill(c, rim, rimShader);
        using var face = PathKit.Circle(cx, cy, r - 4.5f);
        using var faceShader = Puzzle.Ink.Radial(new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.5f, [colour.Mix(SKColors.White, 0.65f), colour, colour.Mix(Ink, 0.22f)], [0f, 0.55f, 1f]);
        Puzzle.Ink.Fill(c, face, faceShader);
        // Faint rings behind the picture, so a pale creature still stands out from its disc.
        for (var i = 1; i <= 2; i++)
        {
            using var ring = PathKit.Circle(cx, cy + 6f, (r - 4.5f) * (0.42f + 0.25f * i));
            Puzzle.Ink.Stroke(c, ring, SKColors.White.Fade(0.22f), 2.2f);
        }
        Puzzle.Ink.Stroke(c, face, Ink.Fade(0.35f), 1.2f);
        Puzzle.Ink.Stroke(c, rim, Ink, 2.2f);
    }
}
