/*
 * Draws two kinds of item icon straight onto the caller's canvas at fixed coordinates in a
 * 100-unit square. Potion builds a flask outline, uses it as fill, clip and final stroke, and
 * pours a wavy liquid inside it. Charm stacks ribbon tails, a gold ring, a tinted face, the
 * element's symbol and a hanging loop. The two methods are independent and keep no state; in both,
 * later layers cover the edges of earlier ones.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Glass flasks of coloured potion, and the element charms.</summary>
internal static class PotionPainter
{
    /// <summary>
    /// When rainbow is true the liquid colour is ignored and a fixed five-colour gradient is used.
    /// Any flask value other than Tall or Heart gets the round flask.
    /// </summary>
    public static void Potion(SKCanvas c, FlaskShape flask, SKColor liquid, bool rainbow = false)
    {
        using var glass = flask switch
        {
            FlaskShape.Tall => PathKit.Build(p =>
            {
                p.MoveTo(44, 24);
                p.LineTo(56, 24);
                p.LineTo(56, 40);
                p.CubicTo(68, 46, 70, 56, 70, 64);
                p.CubicTo(70, 80, 62, 84, 50, 84);
                p.CubicTo(38, 84, 30, 80, 30, 64);
                p.CubicTo(30, 56, 32, 46, 44, 40);
                p.Close();
            }),
            FlaskShape.Heart => PathKit.Union(ShapeKit.Heart(50, 62, 46), PathKit.RoundRect(new SKRect(44, 26, 56, 46), 2)),
            _ => PathKit.Union(PathKit.Circle(50, 62, 22), PathKit.RoundRect(new SKRect(43, 26, 57, 46), 2)),
        };
        Ink.Fill(c, glass, new SKColor(0xEE, 0xF6, 0xFF).Fade(0.7f));
        c.Save();
        // The liquid shape is far wider than the flask, so this clip gives it the glass's outline
        // and lets one shape serve every flask. It must be restored before the shine, outline and
        // cork.
        c.ClipPath(glass, SKClipOperation.Intersect, true);
        using var level = PathKit.Build(p =>
        {
            p.MoveTo(0, 56);
            // The surface is a gentle wave around y = 56: about 54 at x = 25 and 58 at x = 75.
            p.QuadTo(25, 52, 50, 56);
            p.QuadTo(75, 60, 100, 56);
            p.LineTo(100, 100);
            p.LineTo(0, 100);
            p.Close();
        });
        if (rainbow)
        {
            using var shader = Ink.Linear(new SKPoint(25, 55), new SKPoint(75, 85),
                [new SKColor(0xFF, 0x6A, 0x6A), new SKColor(0xFF, 0xD2, 0x4A), new SKColor(0x6A, 0xD8, 0x6A), new SKColor(0x5A, 0xA8, 0xFF), new SKColor(0xB0, 0x6A, 0xF0)]);
            Ink.Fill(c, level, shader);
        }
        else
        {
            var tone = CreatureTone.From(liquid);
            using var shader = Ink.Radial(new SKPoint(42, 60), 36, [tone.light, tone.main, tone.dark], [0f, 0.5f, 1f]);
            Ink.Fill(c, level, shader);
        }
        foreach (var (x, y, r) in new[] { (44f, 70f, 2.6f), (56f, 64f, 1.8f), (50f, 76f, 1.4f) })
        {
            using var bubble = PathKit.Circle(x, y, r);
            Ink.Stroke(c, bubble, SKColors.White.Fade(0.8f), 1f);
        }
        c.Restore();
        using var shine = PathKit.Build(p =>
        {
            p.MoveTo(36, 58);
            p.QuadTo(37, 48, 44, 46);
        });
        Ink.Stroke(c, shine, SKColors.White.Fade(0.85f), 3f);
        // Stroked after the clip is lifted, so the line keeps its full width and covers the
        // liquid's cut edge. The cork then hides the flask's mouth.
        Ink.Stroke(c, glass, new SKColor(0x3A, 0x36, 0x5E), 2.4f);
        using var cork = PathKit.RoundRect(new SKRect(41, 17, 59, 28), 3);
        CreatureInk.Part(c, cork, CreatureTone.From(new SKColor(0xC0, 0x86, 0x50)), 0f, 2f);
    }

    public static void Charm(SKCanvas c, Element e)
    {
        var ribbon = CreatureTone.From(ElementPalette.Accent(e));
        foreach (var side in new[] { -1f, 1f })
        {
            // The last three points make a notched ribbon end, with y going 88, 82, 90; side
            // mirrors it. The tops at 60 to 62 are hidden by the ring, which reaches down to 73.
            using var tail = PathKit.RoundedPolygon([new(50 + side * 4, 60), new(50 + side * 16, 62), new(50 + side * 22, 88), new(50 + side * 14, 82), new(50 + side * 8, 90)], 1.5f);
            CreatureInk.Part(c, tail, ribbon);
        }
        using var ring = PathKit.Circle(50, 46, 27);
        CreatureInk.Part(c, ring, CreatureColours.Gold, 0.5f);
        // A radius of 20 inside the ring's 27 leaves a gold rim 7 units wide.
        using var face = PathKit.Circle(50, 46, 20);
        var tint = ElementPalette.Badge(e);
        using var shader = Ink.Radial(new SKPoint(43, 39), 28, [tint.Mix(SKColors.White, 0.6f), tint, tint.Mix(IconBadge.Ink, 0.25f)], [0f, 0.6f, 1f]);
        Ink.Fill(c, face, shader);
        Ink.Stroke(c, face, CreatureColours.Gold.outline, 1.6f);
        SymbolPainter.Element(c, e, 50, 46, 13);
        using var loop = PathKit.Circle(50, 16, 4.5f);
        // Two strokes on the same circle make an outlined wire: the 2.2 gold line leaves 1.1 of
        // the darker 4.4 line on each side.
        Ink.Stroke(c, loop, CreatureColours.Gold.outline, 4.4f);
        Ink.Stroke(c, loop, CreatureColours.Gold.main, 2.2f);
    }
}
