/*
 * Paints the food icons, one static method per treat, each on a canvas it is handed and in
 * coordinates for a field of about 100 by 100 units. The methods do not call one another and share
 * only two read-only tones, one for the stem and one for leaves. Each builds its shapes as paths,
 * paints them through CreatureInk or Ink, and disposes of them when their scope ends. Later shapes
 * cover earlier ones, so the order of the statements is the stacking order from back to front.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Treats Grobits eat: fruit, cookies, fish, cake and honey.</summary>
internal static class FoodPainter
{
    private static readonly CreatureTone Stem = CreatureTone.From(new SKColor(0x8A, 0x5A, 0x30));
    /// <summary>
    /// Taken from the Leaf element's palette entry, the same source as the leaves on the Meadow
    /// egg.
    /// </summary>
    private static readonly CreatureTone Green = ElementPalette.Body(Element.Leaf);

    public static void Apple(SKCanvas c)
    {
        using var stem = PathKit.Build(p => { p.MoveTo(50, 34); p.QuadTo(51, 26, 56, 20); });
        CreatureInk.Cord(c, stem, Stem, 2.6f);
        using var leafShape = ShapeKit.Leaf(16, 9);
        using var leaf = ShapeKit.Place(leafShape, 53, 27, 60);
        CreatureInk.Part(c, leaf, Green, 0f, 1.8f);
        // The outline starts at the notch (50, 36) and its halves mirror each other about x = 50:
        // 77 pairs with 23, and 62 with 38. A change to one side needs its counterpart on the
        // other. The lower control points at y 80 pull the curves slightly below their joint at y
        // 75, which leaves a small dimple.
        using var apple = PathKit.Build(p =>
        {
            p.MoveTo(50, 36);
            p.CubicTo(60, 28, 78, 32, 77, 52);
            p.CubicTo(76, 70, 62, 80, 50, 75);
            p.CubicTo(38, 80, 24, 70, 23, 52);
            p.CubicTo(22, 32, 40, 28, 50, 36);
            p.Close();
        });
        CreatureInk.Part(c, apple, CreatureTone.From(new SKColor(0xEE, 0x3A, 0x44)), 0.8f);
    }

    public static void Berries(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0x5A, 0x6C, 0xE8));
        // With radius 11 and centres 20 apart or less, neighbouring berries overlap, so the array
        // order decides which lies in front. The lowest berry comes last and sits on top.
        foreach (var (x, y) in new[] { (40f, 48f), (60f, 48f), (50f, 64f), (34f, 66f), (66f, 66f), (50f, 80f) })
        {
            using var berry = PathKit.Circle(x, y, 11);
            CreatureInk.Part(c, berry, tone, 0.7f, 2f);
        }
        // Both leaves share the point (50, 40) and differ only in the sign of the angle. They
        // follow the berries so as to lie over them.
        foreach (var side in new[] { -1f, 1f })
        {
            using var leafShape = ShapeKit.Leaf(18, 10);
            using var leaf = ShapeKit.Place(leafShape, 50, 40, side * 55f);
            CreatureInk.Part(c, leaf, Green, 0f, 1.8f);
        }
    }

    public static void Cookie(SKCanvas c)
    {
        using var cookie = PathKit.Circle(50, 52, 30);
        CreatureInk.Part(c, cookie, CreatureTone.From(new SKColor(0xE2, 0xA8, 0x5C)), 0.3f);
        using var drizzle = PathKit.Build(p =>
        {
            p.MoveTo(30, 44);
            p.QuadTo(40, 36, 48, 46);
            p.QuadTo(56, 56, 66, 42);
            p.QuadTo(70, 38, 74, 46);
        });
        // One path is stroked twice: the 1.6 wide highlight leaves 1.7 units of the darker 5 wide
        // line showing on each side.
        Ink.Stroke(c, drizzle, new SKColor(0xFF, 0xC8, 0x3A), 5f);
        Ink.Stroke(c, drizzle, new SKColor(0xFF, 0xEC, 0x9A), 1.6f);
        // Nothing clips the chips, so their coordinates must keep them on the cookie. The
        // farthest, (46, 72), lies about 20 units from the centre of a cookie with radius 30.
        foreach (var (x, y) in new[] { (40f, 60f), (56f, 66f), (62f, 54f), (46f, 72f), (36f, 50f) })
        {
            using var chip = PathKit.Circle(x, y, 3.4f);
            Ink.Fill(c, chip, new SKColor(0x6A, 0x3A, 0x1C));
        }
    }

    public static void Fish(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xFF, 0x9A, 0x30));
        // Painted before the body, which reaches x 74 (46 + 28) and so hides the tail's pointed
        // end at x 66.
        using var tail = PathKit.RoundedPolygon([new(66, 52), new(86, 36), new(84, 68)], 3);
        CreatureInk.Part(c, tail, tone);
        using var body = ShapeKit.Ellipse(46, 52, 28, 17);
        CreatureInk.Part(c, body, tone, 0.7f);
        using var fin = PathKit.RoundedPolygon([new(40, 37), new(54, 28), new(58, 38)], 2);
        CreatureInk.Part(c, fin, tone.Shifted(-10f));
        using var eye = PathKit.Circle(30, 49, 4);
        Ink.Fill(c, eye, CreatureColours.Eye);
        using var shine = PathKit.Circle(29, 47.5f, 1.4f);
        Ink.Fill(c, shine, SKColors.White);
        Ink.Line(c, 40, 42, 40, 62, tone.dark.Fade(0.6f), 1.6f);
    }

    public static void Drumstick(SKCanvas c)
    {
        var bone = new CreatureTone(SKColors.White, new SKColor(0xF6, 0xEE, 0xDE), new SKColor(0xD8, 0xC6, 0xA8), new SKColor(0x6A, 0x54, 0x40));
        using var stick = PathKit.RoundRect(new SKRect(56, 56, 80, 64), 4);
        // The turn is 40 degrees about (60, 60), which takes the middle of the stick's right end
        // from (80, 60) to about (75, 73). The knobs below are placed there by hand and do not
        // follow if the angle or pivot changes.
        using var turned = ShapeKit.Rotated(stick, 40, 60, 60);
        CreatureInk.Part(c, turned, bone);
        foreach (var (x, y) in new[] { (78f, 72f), (72f, 80f) })
        {
            using var knob = PathKit.Circle(x, y, 6);
            CreatureInk.Part(c, knob, bone, 0.4f, 2f);
        }
        // Built around the origin so that Place turns it about its own centre before it lands at
        // (42, 44). It is painted last to cover the near end of the bone.
        using var meat = ShapeKit.Ellipse(0, 0, 24, 18);
        using var placed = ShapeKit.Place(meat, 42, 44, 40);
        CreatureInk.Part(c, placed, CreatureTone.From(new SKColor(0xC8, 0x6A, 0x34)), 0.7f);
    }

    public static void Cake(SKCanvas c)
    {
        using var sponge = PathKit.RoundedPolygon([new(22, 62), new(72, 40), new(80, 50), new(80, 78), new(22, 78)], 3);
        CreatureInk.Part(c, sponge, CreatureTone.From(new SKColor(0xFF, 0xE0, 0xB0)));
        // The first three corners repeat the sponge's top edge, so the cream sits exactly on it.
        // Move these corners in both lists together.
        using var cream = PathKit.RoundedPolygon([new(22, 62), new(72, 40), new(80, 50), new(80, 58), new(22, 68)], 3);
        CreatureInk.Part(c, cream, new CreatureTone(SKColors.White, new SKColor(0xFF, 0xF0, 0xF4), new SKColor(0xF0, 0xC8, 0xD4), new SKColor(0x7A, 0x3A, 0x50)));
        Ink.Line(c, 24, 72, 78, 70, new SKColor(0xF2, 0x6A, 0x8A), 3f);
        using var berry = ShapeKit.Heart(66, 36, 18);
        // The pivot equals the point the heart was built at, so it flips upside down without
        // leaving its place on the cake.
        using var flipped = ShapeKit.Rotated(berry, 180, 66, 36);
        CreatureInk.Part(c, flipped, CreatureTone.From(new SKColor(0xF0, 0x3A, 0x50)), 0.7f, 2f);
        using var leafShape = ShapeKit.Leaf(9, 6);
        using var leaf = ShapeKit.Place(leafShape, 66, 30, 0);
        CreatureInk.Part(c, leaf, Green, 0f, 1.4f);
    }

    public static void HoneyJar(SKCanvas c)
    {
        using var jar = PathKit.RoundRect(new SKRect(28, 36, 72, 82), 14);
        CreatureInk.Part(c, jar, CreatureTone.From(new SKColor(0xF6, 0xB0, 0x2A)), 0.8f);
        // Overlaps the jar's top by 4 units (y 36 to 40) and overhangs it by 3 on each side,
        // hiding the upper edge of the glass.
        using var cloth = PathKit.RoundRect(new SKRect(25, 26, 75, 40), 6);
        CreatureInk.Part(c, cloth, CreatureTone.From(new SKColor(0xF0, 0x5A, 0x5A)));
        // Places six dots, at x 30, 38, 46, 54, 62 and 70, along the middle of the cloth.
        for (var x = 30f; x < 74; x += 8)
        {
            using var dot = PathKit.Circle(x, 33, 1.6f);
            Ink.Fill(c, dot, SKColors.White.Fade(0.85f));
        }
        using var label = PathKit.RoundRect(new SKRect(36, 52, 64, 68), 4);
        CreatureInk.Flat(c, label, new SKColor(0xFF, 0xF6, 0xDE), new SKColor(0x7A, 0x48, 0x08), 1.6f);
        using var heart = ShapeKit.Heart(50, 60, 10);
        Ink.Fill(c, heart, new SKColor(0xF0, 0x8A, 0x1E));
    }

    public static void Carrot(SKCanvas c)
    {
        // The leaves fan out from one spot at 10, 40 and 70 degrees, and come first so that the
        // root covers their lower ends.
        foreach (var a in new[] { -30f, 0f, 30f })
        {
            using var leafShape = ShapeKit.Leaf(20, 8);
            using var leaf = ShapeKit.Place(leafShape, 60, 34, 40f + a);
            CreatureInk.Part(c, leaf, Green, 0f, 1.8f);
        }
        using var carrot = PathKit.Build(p =>
        {
            p.MoveTo(52, 30);
            p.CubicTo(62, 28, 72, 36, 68, 44);
            p.LineTo(32, 82);
            p.CubicTo(28, 84, 26, 82, 28, 78);
            p.LineTo(52, 30);
            p.Close();
        });
        CreatureInk.Part(c, carrot, CreatureTone.From(new SKColor(0xFF, 0x8A, 0x24)), 0.5f);
        foreach (var (x, y) in new[] { (50f, 48f), (44f, 60f), (38f, 70f) })
            Ink.Line(c, x, y, x + 7, y + 2, new SKColor(0xC8, 0x50, 0x0C), 1.6f);
    }
}
