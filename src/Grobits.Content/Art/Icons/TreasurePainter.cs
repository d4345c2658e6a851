/*
 * Paints prizes at fixed coordinates laid out around (50, 50) in a space of roughly 100 units,
 * leaving scale and position to the caller's canvas transform. The methods stand alone and share
 * no state; the gem is the one whose colour the caller chooses. Parts are inked back to front and
 * overlap by a few units, so the order of the calls decides which joints are hidden. Many details
 * repeat numbers from the shape beneath them, so a change to a shape has to be carried through to
 * its details.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Shiny things: gems, pouches, pearls, crowns, trophies and the mystery box.</summary>
internal static class TreasurePainter
{
    public static void Gem(SKCanvas c, SKColor colour)
    {
        // Light, dark and main shades are all derived from the one colour passed in, so the facets
        // match whatever gem is asked for.
        var tone = CreatureTone.From(colour);
        using var gem = ShapeKit.Gem(50, 50, 58);
        CreatureInk.Part(c, gem, tone, 0f);
        // The lower corners (32, 36) and (68, 36) are also where the outer facet lines start. None
        // of these numbers follow the gem's size of 58.
        using var table = PathKit.RoundedPolygon([new(38, 26), new(62, 26), new(68, 36), new(32, 36)], 0.5f);
        Ink.Fill(c, table, tone.light.Fade(0.85f));
        Ink.Line(c, 32, 36, 50, 78, tone.dark.Fade(0.5f), 1.4f);
        Ink.Line(c, 68, 36, 50, 78, tone.dark.Fade(0.5f), 1.4f);
        Ink.Line(c, 44, 36, 50, 78, tone.light.Fade(0.6f), 1.2f);
        using var twinkle = ShapeKit.Twinkle(70, 24, 7);
        Ink.Fill(c, twinkle, SKColors.White);
    }

    public static void CoinPouch(SKCanvas c)
    {
        using var sack = PathKit.Build(p =>
        {
            p.MoveTo(40, 38);
            p.CubicTo(20, 50, 20, 84, 50, 84);
            p.CubicTo(80, 84, 80, 50, 60, 38);
            p.Close();
        });
        CreatureInk.Part(c, sack, CreatureTone.From(new SKColor(0xB8, 0x7A, 0x48)), 0.4f);
        // Drawn over the sack to cover its flat top at y = 38; the red string then hides the
        // neck's lower edge at y = 40.
        using var neck = PathKit.RoundedPolygon([new(38, 26), new(62, 26), new(58, 40), new(42, 40)], 3);
        CreatureInk.Part(c, neck, CreatureTone.From(new SKColor(0xC8, 0x8C, 0x58)));
        Ink.Line(c, 38, 40, 62, 40, new SKColor(0xE0, 0x3A, 0x3A), 3.5f);
        // The coins come after the neck and rise above its rim at y = 26, to 25 and 23, so they
        // seem to spill out.
        foreach (var (x, y) in new[] { (42f, 30f), (56f, 28f) })
        {
            using var coin = ShapeKit.Ellipse(x, y, 7, 5);
            CreatureInk.Part(c, coin, CreatureColours.Gold, 0.5f, 1.6f);
        }
        using var mark = PathKit.Star(50, 62, 5, 9, 4, 1);
        Ink.Fill(c, mark, CreatureColours.Gold.main);
    }

    public static void Pearl(SKCanvas c)
    {
        var shell = CreatureTone.From(new SKColor(0xFF, 0xB4, 0xC4));
        using var lower = PathKit.Build(p =>
        {
            p.MoveTo(20, 60);
            p.CubicTo(22, 84, 78, 84, 80, 60);
            p.Close();
        });
        CreatureInk.Part(c, lower, shell);
        using var upper = PathKit.Build(p =>
        {
            p.MoveTo(22, 56);
            p.CubicTo(20, 22, 80, 22, 78, 56);
            p.Close();
        });
        // Derived from the lower half's tone, so changing the shell colour changes both halves.
        CreatureInk.Part(c, upper, shell.Shifted(-6f));
        // Ribs fan out from (50, 54) to x = 28, 39, 50, 61 and 72. The Abs term lowers the outer
        // ends, from y = 32 in the middle to 40 at the sides, to follow the dome.
        for (var i = -2; i <= 2; i++)
            Ink.Line(c, 50, 54, 50 + i * 11, 32 + Math.Abs(i) * 4, shell.dark.Fade(0.55f), 1.4f);
        // Drawn last: it covers y = 50 to 74, hiding the 4-unit gap between the halves and the
        // point where the ribs meet.
        using var pearl = PathKit.Circle(50, 62, 12);
        CreatureInk.Part(c, pearl, new CreatureTone(SKColors.White, new SKColor(0xF4, 0xF0, 0xFF), new SKColor(0xC8, 0xC0, 0xE0), new SKColor(0x5A, 0x50, 0x7A)), 0.9f, 2f);
    }

    public static void GoldenAcorn(SKCanvas c)
    {
        using var nut = ShapeKit.Drop(30, 20);
        // Half a turn puts the drop upside down; the cap is drawn afterwards, over its upper part.
        using var flipped = ShapeKit.Place(nut, 50, 50, 180);
        CreatureInk.Part(c, flipped, CreatureColours.Gold, 0.8f);
        using var cap = PathKit.Build(p =>
        {
            p.MoveTo(28, 50);
            p.CubicTo(28, 30, 72, 30, 72, 50);
            p.QuadTo(50, 56, 28, 50);
            p.Close();
        });
        CreatureInk.Part(c, cap, CreatureTone.From(new SKColor(0xB0, 0x74, 0x3C)));
        // Five slanted marks at x = 34, 42, 50, 58 and 66. Steps of 8 are exact in float, so the
        // last one is reliably included.
        for (var x = 34f; x <= 66; x += 8)
            Ink.Line(c, x, 38, x + 3, 48, new SKColor(0x7A, 0x48, 0x20).Fade(0.6f), 1.4f);
        using var stem = PathKit.Build(p => { p.MoveTo(50, 36); p.QuadTo(52, 28, 57, 25); });
        CreatureInk.Cord(c, stem, CreatureTone.From(new SKColor(0x8A, 0x5A, 0x30)), 2.4f);
    }

    public static void StarShard(SKCanvas c)
    {
        using var glow = PathKit.Circle(50, 52, 38);
        // The gradient has the circle's own centre and radius, and fades the same yellow to fully
        // transparent at 38, so the glow shows no rim. Change the circle and the shader together.
        using var shader = Ink.Radial(new SKPoint(50, 52), 38, [new SKColor(0xFF, 0xF0, 0x9A).Fade(0.7f), new SKColor(0xFF, 0xF0, 0x9A).Fade(0f)]);
        Ink.Fill(c, glow, shader);
        using var star = PathKit.Star(50, 54, 5, 30, 14, 3);
        // Turns about the star's own centre, so the tilt does not shift it.
        using var tilted = ShapeKit.Rotated(star, 14, 50, 54);
        CreatureInk.Part(c, tilted, CreatureTone.From(new SKColor(0xFF, 0xD8, 0x5A)), 0.7f);
    }

    public static void MysteryBox(SKCanvas c)
    {
        var box = CreatureTone.From(new SKColor(0x9A, 0x6C, 0xE8));
        using var body = PathKit.RoundRect(new SKRect(24, 44, 76, 82), 5);
        CreatureInk.Part(c, body, box);
        // Overlaps the body by 2 units, from y = 44 to 46, to hide its top edge. The ribbon band,
        // from y = 34 to 82, then crosses both.
        using var lid = PathKit.RoundRect(new SKRect(20, 34, 80, 46), 4);
        CreatureInk.Part(c, lid, box.Shifted(-8f), 0.4f);
        var ribbon = CreatureTone.From(new SKColor(0xFF, 0xCC, 0x3E));
        using var band = PathKit.RoundRect(new SKRect(45, 34, 55, 82), 1.5f);
        CreatureInk.Part(c, band, ribbon, 0f, 1.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The loop is built just above the origin, and the origin is then placed at (50, 34),
            // the top of the ribbon. Turning by -55 and 55 degrees swings the two loops apart
            // while their lower ends stay together there.
            using var loop = ShapeKit.Ellipse(0, -7, 6, 9);
            using var placed = ShapeKit.Place(loop, 50, 34, side * 55f);
            CreatureInk.Part(c, placed, ribbon, 0f, 1.8f);
        }
        // An open path that is stroked, not filled: the hook of a question mark, with its dot
        // added separately.
        using var mark = PathKit.Build(p =>
        {
            p.MoveTo(34, 58);
            p.CubicTo(34, 50, 42, 50, 42, 56);
            p.CubicTo(42, 60, 38, 61, 38, 66);
        });
        Ink.Stroke(c, mark, SKColors.White, 3.4f);
        using var dot = PathKit.Circle(38, 73, 2.2f);
        Ink.Fill(c, dot, SKColors.White);
        // The copy is 28 units to the right, and its dot is moved by hand to match, from x = 38 to
        // 66. The marks span 34 to 42 and 62 to 70, clear of the ribbon at 45 to 55.
        using var mark2 = PathKit.Translated(mark, 28, 0);
        Ink.Stroke(c, mark2, SKColors.White, 3.4f);
        using var dot2 = PathKit.Circle(66, 73, 2.2f);
        Ink.Fill(c, dot2, SKColors.White);
    }

    public static void Crown(SKCanvas c)
    {
        using var crown = ShapeKit.Crown(50, 72, 56, 40, 3);
        CreatureInk.Part(c, crown, CreatureColours.Gold, 0.6f);
        using var band = PathKit.RoundRect(new SKRect(22, 66, 78, 78), 3);
        CreatureInk.Part(c, band, CreatureColours.Gold.Shifted(-6f));
        foreach (var (x, colour) in new[] { (34f, new SKColor(0xF0, 0x3A, 0x50)), (50f, new SKColor(0x4A, 0x9A, 0xF5)), (66f, new SKColor(0x4E, 0xC0, 0x5A)) })
        {
            using var gem = PathKit.Circle(x, 72, 3.6f);
            CreatureInk.Flat(c, gem, colour, CreatureColours.Gold.outline, 1.2f);
        }
        // The x values are the crown's centre 50 and half its width of 56 to either side; y = 32
        // is its base 72 less its height 40.
        foreach (var x in new[] { 22f, 50f, 78f })
        {
            using var ball = PathKit.Circle(x, 32, 3.6f);
            CreatureInk.Part(c, ball, CreatureColours.Gold, 0.5f, 1.4f);
        }
    }

    public static void Trophy(SKCanvas c)
    {
        // The handles go first, so the cup hides their inner parts. Stroking 6.5 and then 3.5 wide
        // leaves a 1.5 outline on both sides of the gold.
        foreach (var side in new[] { -1f, 1f })
        {
            using var handle = ShapeKit.Ellipse(50 + side * 22, 38, 9, 10);
            Ink.Stroke(c, handle, CreatureColours.Gold.outline, 6.5f);
            Ink.Stroke(c, handle, CreatureColours.Gold.main, 3.5f);
        }
        using var cup = PathKit.Build(p =>
        {
            p.MoveTo(28, 24);
            p.LineTo(72, 24);
            p.CubicTo(72, 50, 62, 58, 50, 58);
            p.CubicTo(38, 58, 28, 50, 28, 24);
            p.Close();
        });
        CreatureInk.Part(c, cup, CreatureColours.Gold, 0.7f);
        // Overlaps the cup's foot by 2 units and is itself covered for 2 units by the plinth, so
        // no gaps show.
        using var stem = PathKit.RoundRect(new SKRect(45, 56, 55, 70), 2);
        CreatureInk.Part(c, stem, CreatureColours.Gold);
        using var plinth = PathKit.RoundRect(new SKRect(32, 68, 68, 82), 3);
        CreatureInk.Part(c, plinth, CreatureTone.From(new SKColor(0x7A, 0x56, 0xC8)));
        using var star = PathKit.Star(50, 38, 5, 9, 4, 1);
        Ink.Fill(c, star, SKColors.White.Fade(0.85f));
    }
}
