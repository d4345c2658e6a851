/*
 * Paints wearables and adventure items, one static method per icon, in coordinates for a field of
 * about 100 by 100 units. The methods keep no state and do not call one another; each works from
 * back to front on the canvas it is given. Pieces that should read as one object, such as the
 * key's bow, shaft and teeth, are merged into a single path before painting, so the outline runs
 * round the whole and not along the joints. Scarf alone sets a clip, and it undoes this before its
 * last strokes.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Things to wear, and the key items of adventures: a key, a map and a lantern.</summary>
internal static class GearPainter
{
    public static void Cap(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xE8, 0x3E, 0x4A));
        // Goes under the crown, which hides its left part. The brim reaches x 86 (60 + 26) while
        // the crown ends near x 70, so the peak sticks out to the right.
        using var brim = ShapeKit.Ellipse(60, 66, 26, 8);
        CreatureInk.Part(c, brim, tone.Shifted(-6f));
        using var crown = PathKit.Build(p =>
        {
            p.MoveTo(20, 66);
            p.CubicTo(18, 30, 66, 24, 70, 62);
            p.QuadTo(46, 72, 20, 66);
            p.Close();
        });
        CreatureInk.Part(c, crown, tone, 0.6f);
        using var badge = PathKit.Circle(42, 50, 7);
        CreatureInk.Flat(c, badge, SKColors.White, tone.outline, 1.6f);
        using var star = PathKit.Star(42, 50.5f, 5, 4.5f, 2f, 0.4f);
        Ink.Fill(c, star, CreatureColours.Gold.main);
        using var button = PathKit.Circle(44, 30, 3);
        Ink.Fill(c, button, tone.dark);
    }

    public static void Scarf(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0x5A, 0xA8, 0xF0));
        // The lower edge is the upper edge moved down by 14 (36 to 50, 48 to 62), which keeps the
        // wrap equally deep along its length.
        using var wrap = PathKit.Build(p =>
        {
            p.MoveTo(18, 36);
            p.CubicTo(40, 48, 60, 48, 82, 36);
            p.LineTo(82, 50);
            p.CubicTo(60, 62, 40, 62, 18, 50);
            p.Close();
        });
        CreatureInk.Part(c, wrap, tone);
        using var tail = PathKit.RoundedPolygon([new(56, 50), new(70, 48), new(66, 84), new(52, 84)], 2);
        CreatureInk.Part(c, tail, tone.Shifted(-8f));
        c.Save();
        // The stripes run from x 40 to 80, wider than the tail, and the clip trims them to its
        // slanted sides. The fringe hangs from y 84 to 90, below the tail, so it has to wait until
        // the clip is gone.
        c.ClipPath(tail, SKClipOperation.Intersect, true);
        foreach (var y in new[] { 60f, 72f })
            Ink.Line(c, 40, y, 80, y - 2, SKColors.White.Fade(0.9f), 4f);
        c.Restore();
        // Draws threads at x 53, 57, 61 and 65; the inclusive bound is what admits the last one.
        for (var x = 53f; x <= 65; x += 4)
            Ink.Line(c, x, 84, x, 90, tone.dark, 1.6f);
    }

    public static void Goggles(SKCanvas c)
    {
        Ink.Line(c, 14, 52, 86, 52, new SKColor(0x6A, 0x46, 0x2A), 7f);
        foreach (var x in new[] { 34f, 66f })
        {
            using var frame = PathKit.Circle(x, 52, 15);
            CreatureInk.Part(c, frame, CreatureTone.From(new SKColor(0xC8, 0x8A, 0x3C)), 0.3f);
            using var lens = PathKit.Circle(x, 52, 10.5f);
            // The gradient's centre lies 3 left of and 4 above the lens centre. Both lenses use
            // the same offset, not a mirrored one, so the light appears to come from one side.
            using var shader = Ink.Radial(new SKPoint(x - 3, 48), 14, [new SKColor(0xE0, 0xFA, 0xFF), new SKColor(0x7C, 0xD4, 0xF0), new SKColor(0x2E, 0x86, 0xC0)]);
            Ink.Fill(c, lens, shader);
            Ink.Stroke(c, lens, new SKColor(0x4A, 0x2A, 0x10), 1.6f);
            Ink.Line(c, x - 5, 48, x - 1, 44, SKColors.White.Fade(0.9f), 2f);
        }
    }

    public static void BellCollar(SKCanvas c)
    {
        using var band = ShapeKit.Ellipse(50, 40, 30, 13);
        // The darker stroke is 4 units wider than the red one over it, leaving a rim of 2 units
        // along both edges of the band.
        Ink.Stroke(c, band, new SKColor(0x5A, 0x10, 0x20), 11f);
        Ink.Stroke(c, band, new SKColor(0xE8, 0x3E, 0x5A), 7f);
        // The dome's feet at x 36 and 64 match the width of the circle joined to it below (50 ±
        // 14), so the sides run on without a step.
        using var bell = PathKit.Build(p =>
        {
            p.MoveTo(36, 72);
            p.CubicTo(36, 50, 64, 50, 64, 72);
            p.Close();
        });
        using var bellBody = PathKit.Union(bell, PathKit.Circle(50, 70, 14));
        CreatureInk.Part(c, bellBody, CreatureColours.Gold, 0.7f);
        Ink.Line(c, 38, 70, 62, 70, CreatureColours.Gold.outline, 1.6f);
        using var slot = PathKit.Circle(50, 77, 2.6f);
        Ink.Fill(c, slot, CreatureColours.Gold.outline);
    }

    public static void Boots(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0x9A, 0x5C, 0xE0));
        using var boot = PathKit.RoundedPolygon([new(34, 20), new(56, 20), new(56, 62), new(80, 66), new(80, 82), new(30, 82)], 5);
        CreatureInk.Part(c, boot, tone, 0.5f);
        // Laps 4 units over the boot's bottom (y 78 to 82) and extends 2 beyond it at each end, so
        // it must follow the boot.
        using var sole = PathKit.RoundRect(new SKRect(28, 78, 82, 86), 3);
        CreatureInk.Part(c, sole, CreatureTone.From(new SKColor(0x5A, 0x3A, 0x2A)));
        using var wingShape = ShapeKit.Leaf(22, 11);
        using var wing = ShapeKit.Place(wingShape, 34, 40, -62);
        CreatureInk.Part(c, wing, new CreatureTone(SKColors.White, new SKColor(0xF0, 0xF6, 0xFF), new SKColor(0xC0, 0xD0, 0xE8), new SKColor(0x3A, 0x36, 0x5E)));
    }

    public static void Cape(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xE0, 0x36, 0x46));
        // The outline mirrors about x = 50. The hem's control points at y 80 lie above its corners
        // at 86 and 88, which makes three upward scallops between hanging tips.
        using var cape = PathKit.Build(p =>
        {
            p.MoveTo(36, 22);
            p.LineTo(64, 22);
            p.CubicTo(72, 46, 82, 66, 84, 86);
            p.QuadTo(70, 80, 62, 88);
            p.QuadTo(50, 80, 38, 88);
            p.QuadTo(30, 80, 16, 86);
            p.CubicTo(18, 66, 28, 46, 36, 22);
            p.Close();
        });
        CreatureInk.Part(c, cape, tone, 0.4f);
        Ink.Line(c, 44, 30, 38, 80, tone.dark.Fade(0.6f), 1.6f);
        Ink.Line(c, 56, 30, 62, 80, tone.dark.Fade(0.6f), 1.6f);
        using var clasp = PathKit.Circle(50, 24, 6);
        CreatureInk.Part(c, clasp, CreatureColours.Gold, 0.5f, 1.8f);
    }

    public static void Key(SKCanvas c)
    {
        // The key is laid out horizontally and turned only once complete, which keeps its
        // rectangles simple. The shaft starts at x 44, between the hole's edge at 42.5 and the
        // ring's at 50, so it joins the bow without blocking the hole.
        using var ring = PathKit.Circle(36, 36, 14);
        using var hole = PathKit.Circle(36, 36, 6.5f);
        using var bow = PathKit.Minus(ring, hole);
        using var shaft = PathKit.RoundRect(new SKRect(44, 33, 84, 40), 2);
        using var tooth1 = PathKit.RoundRect(new SKRect(70, 38, 76, 50), 1);
        using var tooth2 = PathKit.RoundRect(new SKRect(78, 38, 84, 47), 1);
        using var a = PathKit.Union(bow, shaft);
        using var b = PathKit.Union(a, tooth1);
        using var key = PathKit.Union(b, tooth2);
        using var turned = ShapeKit.Rotated(key, 35, 50, 50);
        CreatureInk.Part(c, turned, CreatureTone.From(new SKColor(0xC8, 0x96, 0x48)), 0.5f);
    }

    public static void Map(SKCanvas c)
    {
        var paper = CreatureTone.From(new SKColor(0xF4, 0xDE, 0xAE));
        // The top and bottom corners alternate in height to suggest folded paper. The two crease
        // lines below repeat the corners at x 40 and x 60, so they have to move with them.
        using var sheet = PathKit.RoundedPolygon([new(20, 26), new(40, 20), new(60, 26), new(80, 20), new(80, 76), new(60, 82), new(40, 76), new(20, 82)], 2);
        CreatureInk.Part(c, sheet, paper);
        Ink.Line(c, 40, 20, 40, 76, paper.dark.Fade(0.6f), 1.4f);
        Ink.Line(c, 60, 26, 60, 82, paper.dark.Fade(0.6f), 1.4f);
        using var route = PathKit.Build(p =>
        {
            p.MoveTo(26, 70);
            p.CubicTo(36, 60, 30, 44, 46, 46);
            p.CubicTo(58, 48, 56, 34, 66, 36);
        });
        // Round caps add half the stroke width to each end of a dash: with width 2, a 4 unit dash
        // shows as about 6 and the 3 unit gap shrinks to about 1.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0x7A, 0x4A, 0x20), PathEffect = SKPathEffect.CreateDash([4f, 3f], 0), StrokeCap = SKStrokeCap.Round };
        c.DrawPath(route, dash);
        Ink.Line(c, 64, 30, 74, 40, new SKColor(0xE0, 0x2A, 0x36), 3.4f);
        Ink.Line(c, 74, 30, 64, 40, new SKColor(0xE0, 0x2A, 0x36), 3.4f);
    }

    public static void Lantern(SKCanvas c)
    {
        // The gradient fades to nothing at radius 36, the radius of the circle it fills, so the
        // glow has no visible rim. Change both radii together.
        using var glow = PathKit.Circle(50, 56, 36);
        using var shader = Ink.Radial(new SKPoint(50, 56), 36, [new SKColor(0xFF, 0xE8, 0x8A).Fade(0.75f), new SKColor(0xFF, 0xC8, 0x4A).Fade(0f)]);
        Ink.Fill(c, glow, shader);
        using var handle = ShapeKit.Ellipse(50, 22, 9, 8);
        Ink.Stroke(c, handle, new SKColor(0x3A, 0x2A, 0x1A), 4.5f);
        Ink.Stroke(c, handle, new SKColor(0x8A, 0x6A, 0x4A), 2f);
        using var top = PathKit.RoundedPolygon([new(36, 36), new(64, 36), new(58, 26), new(42, 26)], 2);
        CreatureInk.Part(c, top, ElementPalette.Body(Element.Metal));
        using var glass = PathKit.RoundRect(new SKRect(36, 36, 64, 76), 8);
        using var glassShader = Ink.Radial(new SKPoint(50, 56), 22, [SKColors.White, new SKColor(0xFF, 0xE8, 0x7A), new SKColor(0xFF, 0xB0, 0x3A)]);
        Ink.Fill(c, glass, glassShader);
        Ink.Stroke(c, glass, new SKColor(0x3A, 0x2A, 0x1A), 2.4f);
        Ink.Line(c, 50, 36, 50, 76, new SKColor(0x3A, 0x2A, 0x1A).Fade(0.6f), 1.6f);
        // Starts 2 units above the glass's lower edge at y 76 and covers that edge's stroke.
        using var bottom = PathKit.RoundRect(new SKRect(34, 74, 66, 82), 3);
        CreatureInk.Part(c, bottom, ElementPalette.Body(Element.Metal));
    }
}
