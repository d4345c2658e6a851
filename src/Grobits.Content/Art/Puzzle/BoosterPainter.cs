/*
 * Paints four booster icons on a shared round badge in a 100 by 100 space centred on (50, 50).
 * Each public method passes its drawing to Badge as a callback; Badge lays the disc and gold ring,
 * runs the callback on the same canvas, then puts gloss and outline over the result. A callback
 * must therefore undo its own transforms, or the gloss and outline would be drawn displaced. Candy
 * shapes, tones and painters are reused from the board's pieces, so a change to those shows here
 * too.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// The four booster icons, each on the same gold-ringed night-purple badge so they read as one set
/// in the booster bar: lollipop hammer, free swap, colour bomb and line blaster.
/// </summary>
internal static class BoosterPainter
{
    private static readonly CandyTone BadgeTone = new(PuzzlePalette.Lilac, PuzzlePalette.Plum, PuzzlePalette.Night, PuzzlePalette.Ink);

    public static void Hammer(SKCanvas canvas) => Badge(canvas, c =>
    {
        // The lollipop head is the hammer: a striped candy barrel on a stick, raised to strike.
        c.Save();
        // The upright hammer below is turned 40 degrees clockwise and shrunk about (50, 52), so
        // its parts can be laid out on straight axes.
        c.Scale(0.84f, 0.84f, 50, 52);
        c.RotateDegrees(40, 50, 52);
        using var stick = PathKit.RoundRect(new SKRect(45.5f, 40, 54.5f, 86), 4.5f);
        var stickTone = new CandyTone(SKColors.White, PuzzlePalette.Cream, new SKColor(0xD8, 0xC8, 0xB0), new SKColor(0x6A, 0x54, 0x40));
        Shading.Piece(c, stick, stickTone, 2.5f, inside =>
        {
            for (var y = 44f; y < 88; y += 10)
                Ink.Line(inside, 44, y, 56, y + 5, new SKColor(0xEE, 0x2C, 0x3E).Fade(0.85f), 3.2f);
        }, flat: true, gloss: 0.4f);
        // The head starts at y 16 and ends at 46, over the stick's top at 40, so it has to be
        // painted after the stick to hide the joint.
        using var head = PathKit.RoundRect(new SKRect(22, 16, 78, 46), 14);
        var red = CandyPalette.For(CandyColour.Red);
        Shading.Piece(c, head, red, 3f, inside =>
        {
            // Stripes repeat every 13 units, each 5 wide and leaning 10 to the right on the way
            // down. They start at x 10, left of the head's edge at 22, so that the lean still
            // fills the lower left corner.
            for (var x = 10f; x < 90; x += 13)
            {
                using var swirl = PathKit.Build(p =>
                {
                    p.MoveTo(x, 12);
                    p.CubicTo(x + 6, 24, x + 2, 38, x + 10, 50);
                    p.LineTo(x + 15, 50);
                    p.CubicTo(x + 7, 38, x + 11, 24, x + 5, 12);
                    p.Close();
                });
                Ink.Fill(inside, swirl, SKColors.White.Fade(0.9f));
            }
        });
        // The gold caps overlap the head's ends by 2 units and are drawn later, which covers the
        // seam.
        using var cap = PathKit.RoundRect(new SKRect(16, 19, 24, 43), 3);
        using var otherCap = PathKit.RoundRect(new SKRect(76, 19, 84, 43), 3);
        Shading.Piece(c, cap, IconPainter.GoldTone, 1.5f, gloss: 0.5f);
        Shading.Piece(c, otherCap, IconPainter.GoldTone, 1.5f, gloss: 0.5f);
        c.Restore();
        // The twinkle of a piece about to be smashed.
        using var twinkle = PathKit.Build(p =>
        {
            // Drawn after Restore, so the star stands upright in badge coordinates. The control
            // points lie 1.5 from the centre, which pulls the sides inward between four points of
            // length 11.
            const float X = 27, Y = 30, R = 11;
            p.MoveTo(X, Y - R);
            p.QuadTo(X + 1.5f, Y - 1.5f, X + R, Y);
            p.QuadTo(X + 1.5f, Y + 1.5f, X, Y + R);
            p.QuadTo(X - 1.5f, Y + 1.5f, X - R, Y);
            p.QuadTo(X - 1.5f, Y - 1.5f, X, Y - R);
            p.Close();
        });
        Ink.Fill(c, twinkle, PuzzlePalette.GoldLight.Fade(0.6f), 2f);
        Ink.Fill(c, twinkle, SKColors.White);
    });

    public static void Swap(SKCanvas canvas) => Badge(canvas, c =>
    {
        // Two pieces trading places: a blue and a green chasing each other round.
        Arrow(c, 200, 330, 26, CandyPalette.For(CandyColour.Green));
        Arrow(c, 20, 150, 26, CandyPalette.For(CandyColour.Blue));
        using var left = CandyShapes.For(CandyColour.Blue);
        using var right = CandyShapes.For(CandyColour.Green);
        foreach (var (shape, colour, x) in new[] { (left, CandyColour.Blue, 26f), (right, CandyColour.Green, 74f) })
        {
            c.Save();
            c.Scale(0.24f, 0.24f, 50, 50);
            // The shift is applied inside the 0.24 scale, so it is divided by it: for x = 26 it is
            // -100 units, which come out as -24 and centre the piece on 26.
            c.Translate((x - 50) / 0.24f, 0);
            Shading.Piece(c, shape, CandyPalette.For(colour), 3.5f);
            c.Restore();
        }
    });

    public static void ColourBomb(SKCanvas canvas) => Badge(canvas, c =>
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve rays 30 degrees apart, each a triangle from radius 20 to 42 with a base of
            // 0.16 radians to either side. They come first so the bomb is painted over them.
            var a = MathF.PI * 2 * i / 12;
            using var ray = PathKit.Build(p =>
            {
                p.MoveTo(50 + 20 * MathF.Cos(a - 0.16f), 50 + 20 * MathF.Sin(a - 0.16f));
                p.LineTo(50 + 42 * MathF.Cos(a), 50 + 42 * MathF.Sin(a));
                p.LineTo(50 + 20 * MathF.Cos(a + 0.16f), 50 + 20 * MathF.Sin(a + 0.16f));
                p.Close();
            });
            Ink.Fill(c, ray, PuzzlePalette.GoldLight.Fade(0.55f), 1.2f);
        }
        c.Save();
        c.Scale(0.74f, 0.74f, 50, 51);
        ColourBombPainter.Paint(c);
        c.Restore();
    });

    public static void LineBlast(SKCanvas canvas) => Badge(canvas, c =>
    {
        // Clears a whole row and a whole column: arrows shooting out four ways from a striped candy.
        var gold = IconPainter.GoldTone;
        using var cross = PathKit.Build(p =>
        {
            foreach (var turn in new[] { 0f, 90f, 180f, 270f })
            {
                // One arrow pointing right is turned about the centre for the four directions, so
                // editing these seven points changes all four arms alike.
                var m = SKMatrix.CreateRotationDegrees(turn, 50, 50);
                var pts = new[] { new SKPoint(56, 45), new SKPoint(72, 45), new SKPoint(72, 37), new SKPoint(90, 50), new SKPoint(72, 63), new SKPoint(72, 55), new SKPoint(56, 55) };
                var mapped = pts.Select(m.MapPoint).ToArray();
                p.MoveTo(mapped[0]);
                foreach (var point in mapped.Skip(1))
                    p.LineTo(point);
                p.Close();
            }
        });
        Shading.Piece(c, cross, gold, 2.5f, gloss: 0.6f);
        // The small candy goes on last, over the middle where the arms, which begin 6 units from
        // the centre, leave a gap.
        c.Save();
        c.Scale(0.36f, 0.36f, 50, 50);
        CandyPainter.Paint(c, CandyColour.Orange, CandyForm.StripedHorizontal);
        c.Restore();
    });

    /// <summary>A thick arc with an arrowhead at its end, angles in degrees clockwise from the right.</summary>
    private static void Arrow(SKCanvas canvas, float from, float to, float radius, CandyTone tone)
    {
        // The arc stops 18 degrees short of the tip angle to make room for the head. At radius 26
        // that is about 8.2 units, while the head reaches back 10, so the two overlap. The angle
        // to must exceed from by more than 18 for the arc to run clockwise.
        using var arc = PathKit.Build(p => p.AddArc(new SKRect(50 - radius, 50 - radius, 50 + radius, 50 + radius), from, to - from - 18));
        var end = to * MathF.PI / 180f;
        var tip = new SKPoint(50 + radius * MathF.Cos(end), 50 + radius * MathF.Sin(end));
        // The clockwise tangent at the end angle; with outward it places the head's point 6 ahead
        // and its back corners 10 behind and 11 to each side.
        var along = new SKPoint(-MathF.Sin(end), MathF.Cos(end));
        var outward = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        using var head = PathKit.RoundedPolygon(
        [
            tip + new SKPoint(along.X * 6, along.Y * 6),
            tip + new SKPoint(-along.X * 10 + outward.X * 11, -along.Y * 10 + outward.Y * 11),
            tip + new SKPoint(-along.X * 10 - outward.X * 11, -along.Y * 10 - outward.Y * 11),
        ], 2);
        using var shadow = PathKit.Translated(arc, 1.2f, 2f);
        Ink.Stroke(canvas, shadow, PuzzlePalette.Ink.Fade(0.5f), 9f, 1.2f);
        Ink.Stroke(canvas, arc, tone.outline, 10f, round: false);
        Shading.Piece(canvas, head, tone, 1.8f, gloss: 0.5f);
        // The coloured band follows the head so that it covers the head's back edge and joins the
        // two. At 7 wide over 10 it leaves 1.5 of outline on each side.
        Ink.Stroke(canvas, arc, tone.main, 7f, round: false);
        Ink.Stroke(canvas, arc, tone.light.Fade(0.7f), 2f, round: false);
    }

    private static void Badge(SKCanvas canvas, Action<SKCanvas> icon)
    {
        using var disc = PathKit.Circle(50, 50, 45);
        Shading.DropShadow(canvas, disc, 2.5f, 0.45f);
        using var shader = Ink.Radial(new SKPoint(40, 34), 60, [BadgeTone.light, BadgeTone.main, BadgeTone.dark], [0f, 0.5f, 1f]);
        Ink.Fill(canvas, disc, shader);
        using var ring = PathKit.Circle(50, 50, 42);
        // The dark stroke is 2 wider than the light one laid over it, which leaves a dark rim of 1
        // unit on both sides of the gold.
        Ink.Stroke(canvas, ring, IconPainter.GoldTone.dark, 5.5f);
        using var ringLight = Ink.Linear(new SKPoint(14, 8), new SKPoint(86, 92), [IconPainter.GoldTone.light, IconPainter.GoldTone.main, IconPainter.GoldTone.dark]);
        Ink.Stroke(canvas, ring, ringLight, 3.5f);
        icon(canvas);
        Shading.Gloss(canvas, disc, 0.45f);
        Shading.Outline(canvas, disc, PuzzlePalette.Ink, 2.5f);
    }
}
