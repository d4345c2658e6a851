/*
 * Paints one egg icon onto a canvas supplied by the caller, using coordinates laid out for a field
 * of about 100 by 100 units. One shell path is built early and reused throughout: it takes the
 * base colour, clips the pattern, receives the volume and gloss shading, and is outlined last. The
 * kind is consulted twice, first for the shell colour and then for the pattern. Rainbow has no
 * case of its own in either switch, so it is drawn by the two default arms, as any undefined value
 * would be.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Pettoro eggs: a cream shell with the pattern of the place its Grobit comes from.</summary>
internal static class EggPainter
{
    public static void Paint(SKCanvas c, EggKind kind)
    {
        using var shadow = ShapeKit.Ellipse(50, 88, 22, 4);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.25f), 1.4f);
        using var egg = PathKit.Build(p =>
        {
            p.MoveTo(50, 12);
            p.CubicTo(68, 12, 78, 44, 78, 60);
            p.CubicTo(78, 78, 66, 88, 50, 88);
            p.CubicTo(34, 88, 22, 78, 22, 60);
            p.CubicTo(22, 44, 32, 12, 50, 12);
            p.Close();
        });
        var shell = kind switch
        {
            EggKind.Meadow => new SKColor(0xF4, 0xFA, 0xE0),
            EggKind.Ember => new SKColor(0xFF, 0xF0, 0xDA),
            EggKind.Tide => new SKColor(0xE8, 0xF6, 0xFF),
            EggKind.Twilight => new SKColor(0xEE, 0xE6, 0xFF),
            _ => new SKColor(0xFF, 0xF8, 0xEE),
        };
        var tone = CreatureTone.From(shell);
        Shading.Body(c, egg, tone.light, tone.main, tone.dark.Mix(tone.main, 0.4f));
        // The clip keeps pattern shapes inside the shell, so they may overrun it freely: the Ember
        // zigzag starts at x 18 although the shell's left edge is at 22. Restore must come before
        // the final shading and outline, since the outline straddles the shell's edge and would
        // lose its outer half.
        c.Save();
        c.ClipPath(egg, SKClipOperation.Intersect, true);
        switch (kind)
        {
            case EggKind.Meadow:
                foreach (var (x, y, a) in new[] { (38f, 40f, -30f), (62f, 52f, 40f), (44f, 70f, 10f), (60f, 28f, -10f) })
                {
                    using var leafShape = ShapeKit.Leaf(14, 9);
                    using var leaf = ShapeKit.Place(leafShape, x, y, a);
                    Ink.Fill(c, leaf, ElementPalette.Body(Element.Leaf).main);
                }
                break;
            case EggKind.Ember:
            {
                using var zig = PathKit.Build(p =>
                {
                    p.MoveTo(18, 58);
                    // Even steps are peaks at y 50 and odd ones valleys at y 60, from (22, 50) to
                    // (78, 60). The shape then closes at y 100, below the shell's bottom at 88.
                    for (var i = 0; i < 8; i++)
                        p.LineTo(22 + i * 8, i % 2 == 0 ? 50 : 60);
                    p.LineTo(82, 100);
                    p.LineTo(18, 100);
                    p.Close();
                });
                Ink.Fill(c, zig, ElementPalette.Body(Element.Fire).main);
                // The same zigzag moved 12 units down covers all but a band of the first colour.
                using var zag = PathKit.Translated(zig, 0, 12);
                Ink.Fill(c, zag, new SKColor(0xFF, 0xD0, 0x4A));
                break;
            }
            case EggKind.Tide:
                for (var i = 0; i < 3; i++)
                {
                    using var wave = PathKit.Build(p =>
                    {
                        // Gives baselines at y 40, 56 and 72.
                        var y = 40 + i * 16;
                        p.MoveTo(16, y);
                        // Six humps of 12 units each run from x 16 to x 88, past both sides of the
                        // shell.
                        for (var x = 16f; x < 86; x += 12)
                            p.QuadTo(x + 6, y - 6, x + 12, y);
                    });
                    Ink.Stroke(c, wave, ElementPalette.Body(Element.Water).main, 4.5f);
                }
                break;
            case EggKind.Twilight:
            {
                using var night = PathKit.Build(p => p.AddRect(new SKRect(0, 56, 100, 100), SKPathDirection.Clockwise));
                Ink.Fill(c, night, ElementPalette.Body(Element.Shadow).main);
                foreach (var (x, y, r) in new[] { (36f, 36f, 4f), (60f, 30f, 3f), (56f, 70f, 4.5f), (38f, 76f, 3f), (68f, 48f, 2.6f) })
                {
                    using var star = ShapeKit.Twinkle(x, y, r);
                    // The night area begins at y 56. Stars below it are yellow, while those above
                    // take the night colour itself to stand out on the pale shell.
                    Ink.Fill(c, star, y > 56 ? new SKColor(0xFF, 0xE8, 0x7A) : ElementPalette.Body(Element.Shadow).main);
                }
                break;
            }
            default:
                foreach (var (x, y, r, colour) in new[]
                {
                    (38f, 34f, 6f, new SKColor(0xFF, 0x8A, 0x9A)), (62f, 44f, 7f, new SKColor(0x7C, 0xC8, 0xFF)), (40f, 60f, 8f, new SKColor(0xFF, 0xD8, 0x5A)),
                    (62f, 70f, 6f, new SKColor(0x8C, 0xDC, 0x7A)), (54f, 24f, 4f, new SKColor(0xC4, 0x9C, 0xF0)),
                })
                {
                    using var spot = PathKit.Circle(x, y, r);
                    Ink.Fill(c, spot, colour);
                }
                break;
        }
        c.Restore();
        // Shading follows the pattern so that it falls on the pattern as well as on the bare
        // shell.
        Shading.Volume(c, egg, tone.dark.Fade(0.4f), 4f);
        Shading.Gloss(c, egg, 0.7f);
        Ink.Stroke(c, egg, new SKColor(0x5A, 0x4A, 0x6A), CreatureInk.Line);
    }
}
