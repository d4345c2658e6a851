/*
 * Draws the level screen's small pictures in a 100-unit square. HudArt passes these methods on as
 * paint callbacks, so they share one signature, and the sprite sizes are chosen there. Each method
 * builds a silhouette, gives it to Shading.Piece with a tone, and adds its marks in the callback,
 * where later marks cover earlier ones. The tones are read-only and no state passes between calls.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>The play screen's own pictures: the limit's titles, ticks and crosses, the hint hand and coins.</summary>
internal static class HudPainter
{
    /// <summary>
    /// Shades go in the order light, main, dark, outline. All four have the same type, so a swapped
    /// pair would compile and quietly spoil the shading.
    /// </summary>
    private static readonly CandyTone TickTone = new(new(0xB8, 0xF2, 0x9A), new(0x4C, 0xC2, 0x4A), new(0x1F, 0x84, 0x34), PuzzlePalette.LeafInk);
    private static readonly CandyTone CrossTone = new(new(0xFF, 0x9A, 0x9A), new(0xEC, 0x3A, 0x46), new(0xA8, 0x14, 0x24), new(0x52, 0x06, 0x0E));
    private static readonly CandyTone ClockTone = new(new(0x9C, 0xDC, 0xFF), new(0x35, 0x92, 0xF0), new(0x17, 0x52, 0xB8), new(0x0A, 0x24, 0x5E));
    private static readonly CandyTone MoveTone = new(new(0xFF, 0xC4, 0xE0), new(0xF0, 0x5A, 0x9C), new(0xB0, 0x24, 0x66), new(0x52, 0x08, 0x2C));
    private static readonly CandyTone SkinTone = new(new(0xFF, 0xE8, 0xD4), new(0xF6, 0xC8, 0xA4), new(0xD0, 0x94, 0x6C), new(0x5A, 0x32, 0x1C));

    /// <summary>The title of a time limit: a round clock at ten to two.</summary>
    public static void Clock(SKCanvas canvas)
    {
        using var face = PathKit.Circle(50, 52, 40);
        Shading.Piece(canvas, face, ClockTone, 3f, inside =>
        {
            Ink.Circle(inside, 50, 52, 30, PuzzlePalette.Cream);
            for (var i = 0; i < 12; i++)
            {
                // Sine for x and minus cosine for y start the marks at twelve o'clock and go
                // clockwise: i = 3 lands at the right. Every third mark is 6 units long instead of
                // 3.
                var a = MathF.PI * 2 * i / 12;
                var r0 = i % 3 == 0 ? 22f : 25f;
                Ink.Line(inside, 50 + r0 * MathF.Sin(a), 52 - r0 * MathF.Cos(a), 50 + 28 * MathF.Sin(a), 52 - 28 * MathF.Cos(a), PuzzlePalette.Plum, i % 3 == 0 ? 3f : 1.6f);
            }
            Ink.Line(inside, 50, 52, 36, 40, PuzzlePalette.Ink, 4.5f);
            Ink.Line(inside, 50, 52, 66, 34, PuzzlePalette.Ink, 3f);
            Ink.Circle(inside, 50, 52, 4, MoveTone.main);
        });
        // Drawn after the face, whose top edge at 12 it overlaps by 2 units so the two look
        // joined.
        using var bell = PathKit.RoundRect(new SKRect(42, 4, 58, 14), 4);
        Shading.Piece(canvas, bell, ClockTone, 1.5f);
    }

    /// <summary>The title of a moves limit: two candies trading places round a pair of arrows.</summary>
    public static void Moves(SKCanvas canvas)
    {
        using var disc = PathKit.Circle(50, 52, 40);
        Shading.Piece(canvas, disc, MoveTone, 3f, inside =>
        {
            using var arrows = PathKit.Build(p =>
            {
                // The two arrows are half-turns of each other about (50, 52): a point (x, y) on
                // one pairs with (100 - x, 104 - y) on the other. The heads below follow the same
                // rule, so edit both halves together.
                p.MoveTo(28, 42);
                p.CubicTo(34, 24, 62, 22, 72, 38);
                p.MoveTo(72, 62);
                p.CubicTo(66, 80, 38, 82, 28, 66);
            });
            Ink.Stroke(inside, arrows, PuzzlePalette.Cream, 7f);
            using var heads = PathKit.Build(p =>
            {
                p.MoveTo(78, 28); p.LineTo(76, 46); p.LineTo(60, 38); p.Close();
                p.MoveTo(22, 76); p.LineTo(24, 58); p.LineTo(40, 66); p.Close();
            });
            Ink.Fill(inside, heads, PuzzlePalette.Cream);
        });
    }

    public static void Tick(SKCanvas canvas)
    {
        using var disc = PathKit.Circle(50, 50, 42);
        Shading.Piece(canvas, disc, TickTone, 2.5f, inside =>
        {
            using var tick = PathKit.Build(p =>
            {
                p.MoveTo(28, 52);
                p.LineTo(44, 68);
                p.LineTo(73, 34);
            });
            // The 14-wide dark stroke shows 2 units on each side of the white one.
            Ink.Stroke(inside, tick, TickTone.outline.Fade(0.5f), 14f);
            Ink.Stroke(inside, tick, SKColors.White, 10f);
        });
    }

    public static void Cross(SKCanvas canvas)
    {
        using var disc = PathKit.Circle(50, 50, 42);
        Shading.Piece(canvas, disc, CrossTone, 2.5f, inside =>
        {
            using var cross = PathKit.Build(p =>
            {
                // Both bars share one path so the half-transparent dark stroke is laid once;
                // stroked apart, it would darken twice where they cross.
                p.MoveTo(33, 33); p.LineTo(67, 67);
                p.MoveTo(67, 33); p.LineTo(33, 67);
            });
            Ink.Stroke(inside, cross, CrossTone.outline.Fade(0.5f), 14f);
            Ink.Stroke(inside, cross, SKColors.White, 10f);
        });
    }

    /// <summary>The tutorial's pointing hand, finger up.</summary>
    public static void Hand(SKCanvas canvas)
    {
        using var hand = PathKit.Build(p =>
        {
            // One closed outline, clockwise from the left of the raised finger. The fingertip
            // peaks at (46, 6), left of the picture's middle, which matters when the hand is
            // placed over a target.
            p.MoveTo(40, 12);
            p.CubicTo(40, 4, 52, 4, 52, 12);
            p.LineTo(52, 44);
            p.CubicTo(60, 40, 66, 44, 66, 50);
            p.CubicTo(72, 46, 80, 50, 80, 58);
            p.CubicTo(86, 56, 92, 60, 90, 70);
            p.CubicTo(88, 86, 78, 96, 60, 96);
            p.LineTo(46, 96);
            p.CubicTo(34, 96, 26, 88, 20, 76);
            p.LineTo(12, 60);
            p.CubicTo(8, 52, 18, 46, 24, 54);
            p.LineTo(40, 68);
            p.Close();
        });
        Shading.Piece(canvas, hand, SkinTone, 3f, inside =>
        {
            // The creases start at the dips between the fingers, so they must be moved along with
            // those points of the outline.
            Ink.Line(inside, 52, 46, 52, 60, SkinTone.dark.Fade(0.6f), 2f);
            Ink.Line(inside, 66, 50, 66, 62, SkinTone.dark.Fade(0.6f), 2f);
        });
    }

    public static void Coin(SKCanvas canvas)
    {
        using var coin = PathKit.Circle(50, 50, 42);
        // Borrows IconPainter's gold, so a change there recolours the coins too.
        Shading.Piece(canvas, coin, IconPainter.GoldTone, 3f, inside =>
        {
            Ink.Circle(inside, 50, 50, 30, IconPainter.GoldTone.dark.Fade(0.5f));
            using var star = PathKit.Star(50, 52, 5, 22, 10, 3);
            Ink.Fill(inside, star, IconPainter.GoldTone.light);
        });
    }
}
