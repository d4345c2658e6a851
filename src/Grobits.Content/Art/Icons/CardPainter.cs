/*
 * Paints a complete card face in a space of about 100 units and offers the building blocks its
 * emblems are made from. Paint works from back to front: shadow, frame, window, emblem, then the
 * plate with its stars. The emblem is a callback run while the canvas is clipped to the window,
 * and it usually calls back into Slashes, Shield, Scene or Rise. Those helpers draw at fixed
 * coordinates chosen to suit Window, so moving or resizing the window means adjusting them too.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// A battle card seen face up: a frame in the colour of its nature (attack red, guard blue, support
/// green, field amber, evolution purple), a picture window with the card's emblem, and its grade in stars.
/// </summary>
internal static class CardPainter
{
    /// <summary>
    /// Natures 1 to 4 have their own colour; 5 and any unknown number fall through to purple.
    /// </summary>
    public static SKColor Nature(int nature) => nature switch
    {
        1 => new SKColor(0xEE, 0x4A, 0x4A),
        2 => new SKColor(0x3E, 0x8E, 0xF0),
        3 => new SKColor(0x4C, 0xBE, 0x5A),
        4 => new SKColor(0xF2, 0xA8, 0x2C),
        _ => new SKColor(0xA0, 0x5C, 0xE8),
    };

    /// <summary>
    /// Centred on (50, 44), the point many emblems are placed around. Paint clips to it and Scene
    /// fills it.
    /// </summary>
    public static readonly SKRect Window = new(25, 17, 75, 71);

    public static void Paint(SKCanvas c, int nature, int grade, Action<SKCanvas> emblem)
    {
        var colour = Nature(nature);
        var tone = CreatureTone.From(colour);
        var card = new SKRect(16, 5, 84, 95);
        // The card's own rectangle moved 1.5 right and 2 down, so only a strip shows along the
        // right and lower edges.
        using var shadow = PathKit.RoundRect(new SKRect(17.5f, 7, 85.5f, 97), 9);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.32f), 1.4f);
        using var frame = PathKit.RoundRect(card, 9);
        using var frameShader = Ink.Linear(new SKPoint(card.Left, card.Top), new SKPoint(card.Right, card.Bottom), [tone.light, tone.main, tone.dark], [0f, 0.5f, 1f]);
        Ink.Fill(c, frame, frameShader);
        using var inner = PathKit.RoundRect(new SKRect(20, 9, 80, 91), 6.5f);
        Ink.Stroke(c, inner, SKColors.White.Fade(0.55f), 1.4f);

        using var window = PathKit.RoundRect(Window, 5);
        var sky = colour.Mix(SKColors.White, 0.72f);
        using var windowShader = Ink.Radial(new SKPoint(Window.MidX, Window.MidY - 4), 34, [SKColors.White, sky, colour.Mix(SKColors.White, 0.4f)], [0f, 0.55f, 1f]);
        Ink.Fill(c, window, windowShader);
        // The clip holds back both the rays and the emblem. It has to be lifted before the window
        // is outlined, or the outer half of that border would be cut off.
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        // Twelve rays, one every 30 degrees and each 0.22 radians (about 12.6 degrees) wide, leave
        // gaps wider than the rays. Their length of 60 passes the window's corners, about 37 from
        // the centre, so the clip forms their ends.
        for (var i = 0; i < 12; i++)
        {
            var a = MathF.PI * 2f * i / 12f;
            using var ray = PathKit.Build(p =>
            {
                p.MoveTo(Window.MidX, Window.MidY);
                p.LineTo(Window.MidX + MathF.Cos(a) * 60, Window.MidY + MathF.Sin(a) * 60);
                p.LineTo(Window.MidX + MathF.Cos(a + 0.22f) * 60, Window.MidY + MathF.Sin(a + 0.22f) * 60);
                p.Close();
            });
            Ink.Fill(c, ray, SKColors.White.Fade(0.28f));
        }
        emblem(c);
        c.Restore();
        Ink.Stroke(c, window, tone.outline, 2f);

        using var plate = PathKit.RoundRect(new SKRect(25, 75, 75, 87), 5);
        CreatureInk.Flat(c, plate, tone.dark.Mix(IconBadge.Ink, 0.3f), tone.outline, 1.4f);
        // Keeps the row between one and three stars: grade 0 still shows one, and 5 shows three.
        var count = Math.Clamp(grade, 1, 3);
        for (var i = 0; i < count; i++)
        {
            // Centres the row on x = 50 with 11 units between stars: three stand at 39, 50 and 61,
            // two at 44.5 and 55.5.
            var x = 50f + (i - (count - 1) / 2f) * 11f;
            using var star = PathKit.Star(x, 81.5f, 5, 5f, 2.3f, 0.6f);
            CreatureInk.Flat(c, star, CreatureColours.Gold.main, CreatureColours.Gold.outline, 1f);
        }
        Ink.Stroke(c, frame, IconBadge.Ink, 2.4f);
    }

    /// <summary>Three claw streaks across the picture: the mark of an attack card.</summary>
    public static void Slashes(SKCanvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            var dx = (i - 1) * 8f;
            using var streak = PathKit.Build(p =>
            {
                p.MoveTo(60 + dx, 24);
                p.QuadTo(50 + dx, 42, 38 + dx, 62);
            });
            Ink.Stroke(c, streak, SKColors.White.Fade(0.95f), 3.4f);
            // Wider than the white streak and painted over it, so it tints the core and leaves a
            // soft pink fringe on both sides.
            Ink.Stroke(c, streak, new SKColor(0xFF, 0xE6, 0xE6).Fade(0.6f), 6f, 2f);
        }
    }

    /// <summary>
    /// The shield itself is in the metal tone whatever the element, which shows only in the symbol
    /// at its centre.
    /// </summary>
    public static void Shield(SKCanvas c, Element e)
    {
        // The outline mirrors about x = 50 (70 and 30, 71 and 29, 64 and 36); change points in
        // pairs to keep it even.
        using var shield = PathKit.Build(p =>
        {
            p.MoveTo(50, 22);
            p.QuadTo(62, 28, 70, 27);
            p.CubicTo(71, 48, 64, 60, 50, 68);
            p.CubicTo(36, 60, 29, 48, 30, 27);
            p.QuadTo(38, 28, 50, 22);
            p.Close();
        });
        CreatureInk.Part(c, shield, ElementPalette.Body(Element.Metal), 0.5f);
        SymbolPainter.Element(c, e, 50, 44, 11);
    }

    /// <summary>A little landscape: sky, two hills and something in the sky.</summary>
    public static void Scene(SKCanvas c, SKColor skyTop, SKColor skyBottom, SKColor hill, Action<SKCanvas> sky)
    {
        // A plain rectangle with square corners: the rounded ones come from the clip set in Paint,
        // which also trims the hills where they run past the window's sides and bottom.
        using var back = PathKit.Build(p => p.AddRect(Window, SKPathDirection.Clockwise));
        using var shader = Ink.Vertical(Window.Top, Window.Bottom, [skyTop, skyBottom]);
        Ink.Fill(c, back, shader);
        // Runs after the backdrop, which would cover it, and before the hills, so that low objects
        // seem to stand behind them.
        sky(c);
        using var far = PathKit.Build(p =>
        {
            p.MoveTo(20, 62);
            p.QuadTo(36, 46, 56, 58);
            p.QuadTo(70, 50, 80, 56);
            p.LineTo(80, 75);
            p.LineTo(20, 75);
            p.Close();
        });
        Ink.Fill(c, far, hill.Mix(SKColors.White, 0.3f));
        using var near = PathKit.Build(p =>
        {
            p.MoveTo(20, 66);
            p.QuadTo(44, 56, 80, 68);
            p.LineTo(80, 75);
            p.LineTo(20, 75);
            p.Close();
        });
        Ink.Fill(c, near, hill);
    }

    /// <summary>An arrow rising behind a symbol: the mark of an evolution card.</summary>
    public static void Rise(SKCanvas c, Action<SKCanvas> symbol)
    {
        // Painted before the symbol, so the arrow shows only around it.
        using var arrow = PathKit.RoundedPolygon([new(50, 18), new(68, 38), new(58, 38), new(58, 70), new(42, 70), new(42, 38), new(32, 38)], 2);
        Ink.Fill(c, arrow, SKColors.White.Fade(0.75f));
        symbol(c);
    }
}
