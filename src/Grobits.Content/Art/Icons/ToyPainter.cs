/*
 * Paints toys at fixed coordinates laid out around (50, 50) in a space of roughly 100 units, so
 * position and size are up to the transform the caller has set on the canvas. The methods are
 * independent and share no state. Parts go down back to front, and surface patterns are painted
 * between Save and Restore under a clip to the toy's shape. Where an opaque pattern reaches the
 * edge, the outline is stroked again afterwards.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Things to play with: balls, yarn, a duck, a kite, a top and a squeaky bone.</summary>
internal static class ToyPainter
{
    public static void Ball(SKCanvas c)
    {
        using var ball = PathKit.Circle(50, 52, 28);
        CreatureInk.Part(c, ball, CreatureTone.From(new SKColor(0xF0, 0x46, 0x4E)), 0.8f);
        // Save and Restore bracket the clip; without the Restore, later drawing on this canvas
        // would still be cut to the ball.
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        using var band = PathKit.Build(p =>
        {
            // The band runs from x = 20 to 80, past the ball's 22 to 78, so the clip trims its
            // ends to the curve. In the middle it sags to between y = 54 and 66.
            p.MoveTo(20, 46);
            p.QuadTo(50, 62, 80, 46);
            p.LineTo(80, 58);
            p.QuadTo(50, 74, 20, 58);
            p.Close();
        });
        Ink.Fill(c, band, SKColors.White.Fade(0.95f));
        c.Restore();
        // The band has covered the inner half of the outline, so it is drawn once more, after the
        // clip is gone.
        Ink.Stroke(c, ball, new SKColor(0x6A, 0x10, 0x18), CreatureInk.Line);
    }

    public static void Yarn(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xFF, 0x8C, 0xB8));
        using var thread = PathKit.Build(p =>
        {
            p.MoveTo(70, 70);
            p.CubicTo(80, 80, 88, 76, 86, 86);
        });
        Ink.Stroke(c, thread, tone.dark, 2.6f);
        using var ball = PathKit.Circle(48, 50, 27);
        CreatureInk.Part(c, ball, tone, 0.4f);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        // Five ellipses go from long and flat (30 by 9, at -40 degrees) to rounder (22 by 15, at
        // 48 degrees), which gives the wound look. The longest reach past the ball's radius of 27
        // and rely on the clip.
        for (var i = 0; i < 5; i++)
        {
            using var strand = ShapeKit.Ellipse(48, 50, 30 - i * 2, 9 + i * 1.5f);
            using var turned = ShapeKit.Rotated(strand, -40 + i * 22, 48, 50);
            Ink.Stroke(c, turned, tone.dark.Fade(0.55f), 1.6f);
        }
        c.Restore();
    }

    public static void Duck(SKCanvas c)
    {
        var yellow = CreatureTone.From(new SKColor(0xFF, 0xD8, 0x3A));
        using var body = PathKit.Build(p =>
        {
            p.MoveTo(22, 58);
            p.CubicTo(22, 84, 78, 86, 80, 60);
            p.QuadTo(84, 52, 86, 46);
            p.QuadTo(74, 52, 62, 54);
            p.Close();
        });
        CreatureInk.Part(c, body, yellow, 0.5f);
        using var head = PathKit.Circle(40, 38, 15);
        CreatureInk.Part(c, head, yellow, 0.6f);
        // Reaches x = 30 while the head's edge is at x = 25, so it must follow the head to lie on
        // top of it.
        using var beak = PathKit.RoundedPolygon([new(22, 36), new(30, 40), new(22, 46), new(14, 42)], 2);
        CreatureInk.Part(c, beak, CreatureColours.Beak, 0f, 1.8f);
        using var eye = PathKit.Circle(38, 34, 2.8f);
        Ink.Fill(c, eye, CreatureColours.Eye);
        using var wing = ShapeKit.Ellipse(56, 64, 12, 7);
        Ink.Stroke(c, wing, yellow.dark, 1.8f);
    }

    public static void Kite(SKCanvas c)
    {
        // Drawn before the kite, whose lower corner then hides the tail's start at (58, 66).
        using var tail = PathKit.Build(p =>
        {
            p.MoveTo(58, 66);
            p.CubicTo(62, 76, 52, 80, 58, 90);
        });
        Ink.Stroke(c, tail, new SKColor(0x3A, 0x36, 0x5E), 1.6f);
        foreach (var (x, y) in new[] { (60f, 74f), (56f, 84f) })
        {
            // The corners are listed crosswise, so the outline crosses itself at (x, y) and forms
            // two triangles, a bow.
            using var bow = PathKit.RoundedPolygon([new(x - 5, y - 3), new(x + 5, y + 3), new(x + 5, y - 3), new(x - 5, y + 3)], 1);
            CreatureInk.Flat(c, bow, new SKColor(0xFF, 0xD2, 0x3C), new SKColor(0x7A, 0x4A, 0x08), 1.2f);
        }
        // These corners are repeated as plain numbers in the coloured quarters and the two spars
        // below; move one and the others must follow.
        var points = new SKPoint[] { new(50, 14), new(72, 40), new(58, 68), new(28, 40) };
        using var kite = PathKit.RoundedPolygon(points, 2);
        CreatureInk.Part(c, kite, CreatureTone.From(new SKColor(0x4A, 0xB8, 0xF0)));
        c.Save();
        c.ClipPath(kite, SKClipOperation.Intersect, true);
        using var quarter = PathKit.Build(p => { p.MoveTo(50, 14); p.LineTo(72, 40); p.LineTo(50, 42); p.Close(); p.MoveTo(28, 40); p.LineTo(58, 68); p.LineTo(50, 42); p.Close(); });
        Ink.Fill(c, quarter, new SKColor(0xF0, 0x5A, 0x64).Fade(0.9f));
        c.Restore();
        Ink.Line(c, 50, 14, 58, 68, new SKColor(0x6A, 0x4A, 0x2A), 1.6f);
        Ink.Line(c, 28, 40, 72, 40, new SKColor(0x6A, 0x4A, 0x2A), 1.6f);
        Ink.Stroke(c, kite, new SKColor(0x0C, 0x2A, 0x62), CreatureInk.Line);
    }

    public static void Top(SKCanvas c)
    {
        // The handle ends at y = 36 and the body's upper edge is at about 33.5 there, so the body,
        // drawn next, covers the joint.
        using var handle = PathKit.RoundRect(new SKRect(46, 18, 54, 36), 3);
        CreatureInk.Part(c, handle, CreatureTone.From(new SKColor(0xC0, 0x86, 0x50)), 0f, 2f);
        using var top = PathKit.Build(p =>
        {
            p.MoveTo(22, 44);
            p.CubicTo(22, 30, 78, 30, 78, 44);
            p.CubicTo(78, 56, 58, 70, 50, 86);
            p.CubicTo(42, 70, 22, 56, 22, 44);
            p.Close();
        });
        CreatureInk.Part(c, top, CreatureTone.From(new SKColor(0x6C, 0xCB, 0x5C)), 0.5f);
        c.Save();
        c.ClipPath(top, SKClipOperation.Intersect, true);
        // Both stripes run from x = 10 to 90, well past the body's 22 to 78, and the clip shapes
        // their ends.
        Ink.Line(c, 10, 48, 90, 48, new SKColor(0xFF, 0xD2, 0x3C), 6f);
        Ink.Line(c, 10, 60, 90, 60, new SKColor(0xF0, 0x5A, 0x64), 5f);
        c.Restore();
        Ink.Stroke(c, top, new SKColor(0x15, 0x46, 0x20), CreatureInk.Line);
    }

    public static void Bone(SKCanvas c)
    {
        var bone = new CreatureTone(SKColors.White, new SKColor(0xF6, 0xEE, 0xDE), new SKColor(0xD8, 0xC6, 0xA8), new SKColor(0x6A, 0x54, 0x40));
        // The shaft and four knobs are merged step by step into one path, so a single outline runs
        // round the bone with no seams inside. The knobs of a pair are 14 apart with a radius of
        // 9, so they overlap.
        using var shape = PathKit.Union(PathKit.RoundRect(new SKRect(28, 45, 72, 57), 4), PathKit.Circle(26, 44, 9));
        using var two = PathKit.Union(shape, PathKit.Circle(26, 58, 9));
        using var three = PathKit.Union(two, PathKit.Circle(74, 44, 9));
        using var four = PathKit.Union(three, PathKit.Circle(74, 58, 9));
        // The pivot (50, 51) is the midpoint of the four knobs, so the bone tilts in place.
        using var turned = ShapeKit.Rotated(four, -28, 50, 51);
        CreatureInk.Part(c, turned, bone, 0.5f);
    }
}
