using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Book;

/// <summary>
/// The encyclopedia's own pictures, in the puzzle's and the dialogs' language: cream pages in lilac frames
/// with gold trim, candy-coloured tabs, pill-shaped chips, and a quiet empty frame for a missing picture.
/// Everything is painted in pixels at the size the sprite is cut.
/// </summary>
internal static class BookPainter
{
    /// <summary>The book's backdrop: night purple deepening downwards, with faint page lines.</summary>
    public static void Backdrop(SKCanvas c, int w, int h)
    {
        using var shader = Ink.Vertical(0, h, [PuzzlePalette.Plum, PuzzlePalette.Night, PuzzlePalette.Ink]);
        using var all = PathKit.Build(p => p.AddRect(new SKRect(0, 0, w, h)));
        Ink.Fill(c, all, shader);
        for (var y = 24; y < h; y += 48)
            Ink.Line(c, 0, y, w, y, PuzzlePalette.LilacLight.Fade(0.05f), 2f);
    }

    /// <summary>A list row: a cream card with a lilac rim and a soft drop shadow.</summary>
    public static void Cell(SKCanvas c, int w, int h)
    {
        using var card = PathKit.RoundRect(new SKRect(4, 3, w - 4, h - 8), 28);
        using var shadow = PathKit.Translated(card, 0, 4);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.55f), 3f);
        using var shader = Ink.Vertical(3, h - 8, [PuzzlePalette.Cream, new SKColor(0xF6, 0xE9, 0xD0)]);
        Ink.Fill(c, card, shader);
        using var inner = PathKit.RoundRect(new SKRect(10, 9, w - 10, h - 14), 22);
        Ink.Stroke(c, inner, PuzzlePalette.GoldLight, 2f);
        Ink.Stroke(c, card, PuzzlePalette.Lilac, 4f);
    }

    /// <summary>The running number's badge: a small gold coin.</summary>
    public static void NumberBadge(SKCanvas c, int size)
    {
        var r = size / 2f - 3;
        using var disc = PathKit.Circle(size / 2f, size / 2f, r);
        using var shader = Ink.Vertical(3, size - 3, [PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep]);
        Ink.Fill(c, disc, shader);
        using var rim = PathKit.Circle(size / 2f, size / 2f, r - 5);
        Ink.Stroke(c, rim, PuzzlePalette.GoldLight.Fade(0.8f), 2f);
        Ink.Stroke(c, disc, PuzzlePalette.GoldInk, 3f);
    }

    /// <summary>The well an icon sits in; alone it is the frame shown where a picture is missing.</summary>
    public static void IconWell(SKCanvas c, int size)
    {
        using var well = PathKit.RoundRect(new SKRect(4, 4, size - 4, size - 4), size * 0.2f);
        using var shader = Ink.Radial(new SKPoint(size / 2f, size * 0.42f), size * 0.7f, [new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xE6, 0xDD, 0xF6)]);
        Ink.Fill(c, well, shader);
        Ink.Stroke(c, well, PuzzlePalette.LilacLight, 4f);
    }

    /// <summary>The stand-in for a missing picture: the empty well with a faint dashed inner frame.</summary>
    public static void Placeholder(SKCanvas c, int size)
    {
        IconWell(c, size);
        using var inner = PathKit.RoundRect(new SKRect(size * 0.22f, size * 0.22f, size * 0.78f, size * 0.78f), size * 0.1f);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = PuzzlePalette.Lilac.Fade(0.45f),
            PathEffect = SKPathEffect.CreateDash([12f, 9f], 0) };
        c.DrawPath(inner, paint);
    }

    /// <summary>A filter chip: a pill with a lilac edge (off), or the gold glow laid under it (on).</summary>
    public static void Chip(SKCanvas c, int w, int h, bool on)
    {
        using var pill = PathKit.RoundRect(new SKRect(3, 3, w - 3, h - 6), (h - 9) / 2f);
        using var shadow = PathKit.Translated(pill, 0, 3);
        Ink.Fill(c, shadow, PuzzlePalette.Ink.Fade(0.35f), 2f);
        if (on)
        {
            using var shader = Ink.Vertical(3, h - 6, [PuzzlePalette.GoldLight, PuzzlePalette.Gold]);
            Ink.Fill(c, pill, shader);
            Ink.Stroke(c, pill, PuzzlePalette.GoldDeep, 4f);
            // The tick stays inside the left border, which is never stretched.
            using var tick = PathKit.Build(p =>
            {
                p.MoveTo(14, h * 0.48f);
                p.LineTo(22, h * 0.6f);
                p.LineTo(36, h * 0.32f);
            });
            Ink.Stroke(c, tick, PuzzlePalette.LeafInk, 8f);
            Ink.Stroke(c, tick, PuzzlePalette.LeafLight, 4f);
        }
        else
        {
            Ink.Fill(c, pill, PuzzlePalette.Cream);
            Ink.Stroke(c, pill, PuzzlePalette.LilacLight, 4f);
        }
    }

    /// <summary>The search well: a white pill sunk into the header.</summary>
    public static void SearchWell(SKCanvas c, int w, int h)
    {
        using var pill = PathKit.RoundRect(new SKRect(3, 3, w - 3, h - 3), (h - 6) / 2f);
        Ink.Fill(c, pill, SKColors.White);
        c.Save();
        c.ClipPath(pill, SKClipOperation.Intersect, true);
        Shading.EdgeBand(c, pill, 0, 6, PuzzlePalette.Plum.Fade(0.35f), 2f);
        c.Restore();
        Ink.Stroke(c, pill, PuzzlePalette.Lilac, 4f);
    }

    /// <summary>A round button with a white symbol: search, filter, up.</summary>
    public static void RoundButton(SKCanvas c, int size, CandyTone tone, BookSymbol symbol) =>
        RoundButtonPainter.Paint(c, size, tone, s => Symbol(s, symbol, tone));

    /// <summary>The joystick's pad: a translucent ring; and its knob: a gold ball.</summary>
    public static void JoyPad(SKCanvas c, int size)
    {
        using var pad = PathKit.Circle(size / 2f, size / 2f, size / 2f - 4);
        Ink.Fill(c, pad, PuzzlePalette.Night.Fade(0.45f));
        Ink.Stroke(c, pad, PuzzlePalette.LilacLight.Fade(0.85f), 5f);
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            var cx = size / 2f + MathF.Cos(a) * size * 0.36f;
            var cy = size / 2f + MathF.Sin(a) * size * 0.36f;
            Ink.Circle(c, cx, cy, size * 0.035f, PuzzlePalette.LilacLight.Fade(0.9f));
        }
    }

    public static void JoyKnob(SKCanvas c, int size)
    {
        using var ball = PathKit.Circle(size / 2f, size / 2f, size / 2f - 4);
        using var shader = Ink.Radial(new SKPoint(size * 0.4f, size * 0.35f), size * 0.6f, [PuzzlePalette.GoldLight, PuzzlePalette.Gold, PuzzlePalette.GoldDeep]);
        Ink.Fill(c, ball, shader);
        Ink.Stroke(c, ball, PuzzlePalette.GoldInk, 4f);
    }

    /// <summary>The viewer's backdrop: a lit stage floor under a soft spotlight.</summary>
    public static void Stage(SKCanvas c, int w, int h)
    {
        using var all = PathKit.RoundRect(new SKRect(0, 0, w, h), 30);
        using var shader = Ink.Vertical(0, h, [new SKColor(0x6C, 0x58, 0xB8), new SKColor(0x3A, 0x2A, 0x70), new SKColor(0x24, 0x18, 0x48)]);
        Ink.Fill(c, all, shader);
        Ink.Oval(c, new SKRect(w * 0.15f, h * 0.66f, w * 0.85f, h * 0.9f), PuzzlePalette.LilacLight.Fade(0.35f), 18f);
        Ink.Stroke(c, all, PuzzlePalette.GoldDeep, 6f);
    }

    /// <summary>A button's symbol on the 100 × 100 design.</summary>
    private static void Symbol(SKCanvas c, BookSymbol symbol, CandyTone tone)
    {
        using var path = symbol switch
        {
            BookSymbol.Search => PathKit.Build(p =>
            {
                p.AddCircle(45, 43, 15, SKPathDirection.Clockwise);
                p.MoveTo(56, 55);
                p.LineTo(68, 67);
            }),
            BookSymbol.Filter => PathKit.Build(p =>
            {
                p.MoveTo(30, 33);
                p.LineTo(70, 33);
                p.LineTo(55, 51);
                p.LineTo(55, 67);
                p.LineTo(45, 61);
                p.LineTo(45, 51);
                p.Close();
            }),
            _ => PathKit.Build(p =>
            {
                p.MoveTo(32, 55);
                p.LineTo(50, 35);
                p.LineTo(68, 55);
                p.MoveTo(50, 37);
                p.LineTo(50, 67);
            }),
        };
        RoundButtonPainter.Strokes(c, path, symbol == BookSymbol.Filter ? 8f : 10f, tone);
    }
}
