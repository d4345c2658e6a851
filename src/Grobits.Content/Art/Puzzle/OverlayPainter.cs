/*
 * Paints the honey, ice and syrup layers of a puzzle cell straight onto the canvas it is given.
 * Coordinates are fixed in a 100-unit square, so size and position must come from the canvas
 * transform. Each method builds an outline with PathKit, fills it with a translucent diagonal
 * gradient, clips to it for inner detail, then lifts the clip and strokes the rim last. That order
 * matters because later layers show on top, and each Save must be matched by a Restore so the
 * caller's clip and transform come back unchanged.
 */
using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>
/// Layers drawn over or under a cell: honey and ice cover the piece in it, syrup coats the square
/// under it. They are translucent on purpose so the player can still read what is trapped.
/// </summary>
internal static class OverlayPainter
{
    private static readonly SKColor AmberLight = new(0xFF, 0xE0, 0x7A);
    private static readonly SKColor Amber = new(0xF5, 0xA6, 0x1C);
    private static readonly SKColor AmberDark = new(0xB8, 0x62, 0x06);
    private static readonly SKColor AmberInk = new(0x6A, 0x33, 0x02);
    private static readonly SKColor FrostLight = new(0xF2, 0xFC, 0xFF);
    private static readonly SKColor Frost = new(0xA8, 0xE6, 0xFF);
    private static readonly SKColor FrostDeep = new(0x4A, 0xA8, 0xE0);
    private static readonly SKColor PinkLight = new(0xFF, 0xB8, 0xDA);
    private static readonly SKColor Pink = new(0xF2, 0x5C, 0xA4);
    private static readonly SKColor PinkDark = new(0xB0, 0x24, 0x6C);

    public static void Honey(SKCanvas canvas)
    {
        // Honey runs over the top edge of the cell and pools thicker at the bottom.
        using var body = PathKit.Build(p =>
        {
            p.MoveTo(14, 3);
            p.LineTo(86, 3);
            // Radius 11 equals the run from (86, 3) to the corner at (97, 3), so the arc begins
            // exactly where the top edge ends; changing one without the other adds a straight
            // piece or shifts the curve.
            p.ArcTo(new SKPoint(97, 3), new SKPoint(97, 14), 11);
            p.LineTo(97, 84);
            p.CubicTo(97, 92, 91, 97, 84, 97);
            p.LineTo(16, 97);
            p.CubicTo(9, 97, 3, 92, 3, 84);
            p.LineTo(3, 14);
            p.ArcTo(new SKPoint(3, 3), new SKPoint(14, 3), 11);
            p.Close();
        });
        using var shader = Ink.Linear(new SKPoint(0, 0), new SKPoint(60, 100),
            [AmberLight.Fade(0.88f), Amber.Fade(0.86f), AmberDark.Fade(0.92f)], [0f, 0.45f, 1f]);
        Ink.Fill(canvas, body, shader);

        canvas.Save();
        // Comb and pour both reach past the outline, so this clip is what trims them to the
        // honey's shape.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        // Comb cells pressed into the honey.
        const float R = 9.5f;
        // Pointy-topped hexagons of circumradius R tile at R * sqrt(3) across, about 16.45, and
        // 1.5 * R down, 14.25.
        var w = R * MathF.Sqrt(3);
        // One buffer serves all the cells: RoundedPolygon reads the points before returning, and
        // allocating outside the loops keeps stack use constant.
        Span<SKPoint> hex = stackalloc SKPoint[6];
        // Starting at -1 and ending at 7 puts centres from about -6 to 108 down and -10 to 121
        // across, so no bare strip is left at the edges.
        for (var row = -1; row < 8; row++)
            for (var col = -1; col < 8; col++)
            {
                // Odd rows shift by half a cell to interlock. Row -1 shifts too, since -1 % 2 is
                // -1 in C#, which is not 0.
                var cx = col * w + (row % 2 == 0 ? 0 : w / 2) + 6;
                var cy = row * R * 1.5f + 8;
                for (var k = 0; k < 6; k++)
                {
                    var a = MathF.PI / 3 * k + MathF.PI / 6;
                    // Corners sit at radius 7.9 rather than 9.5, leaving a wall of roughly 2.8
                    // units between neighbouring cells.
                    hex[k] = new SKPoint(cx + (R - 1.6f) * MathF.Cos(a), cy + (R - 1.6f) * MathF.Sin(a));
                }
                using var cell = PathKit.RoundedPolygon(hex, 2.2f);
                Ink.Stroke(canvas, cell, AmberDark.Fade(0.28f), 1.6f);
                // The pale copy, moved up and left over the dark line, makes the groove look
                // pressed in.
                using var lit = PathKit.Translated(cell, -0.7f, -0.9f);
                Ink.Stroke(canvas, lit, AmberLight.Fade(0.32f), 0.9f);
            }
        // A fresh pour over the top half, running down in drips: the clear sign that this is honey.
        using var pour = PathKit.Build(p =>
        {
            p.MoveTo(0, 0);
            p.LineTo(100, 0);
            p.LineTo(100, 40);
            p.CubicTo(94, 40, 92, 44, 92, 50);
            p.CubicTo(92, 60, 80, 60, 80, 50);
            p.CubicTo(80, 42, 74, 40, 68, 42);
            p.CubicTo(62, 44, 62, 50, 62, 60);
            p.CubicTo(62, 74, 46, 74, 46, 60);
            p.CubicTo(46, 48, 40, 44, 34, 44);
            p.CubicTo(28, 44, 26, 48, 26, 52);
            p.CubicTo(26, 62, 12, 62, 12, 52);
            p.CubicTo(12, 44, 6, 40, 0, 40);
            p.Close();
        });
        // Drawn before the pour, so only the part displaced down and right shows, as a soft shadow
        // under the drips.
        using var pourShadow = PathKit.Translated(pour, 1f, 2.2f);
        Ink.Fill(canvas, pourShadow, AmberDark.Fade(0.55f), 1.6f);
        // The gradient runs to 74, the control-point depth of the longest drip; the curve itself
        // bottoms out at 60 + 0.75 * 14 = 70.5, so the whole pour lies within the ramp.
        using var pourShader = Ink.Vertical(0, 74, [AmberLight.Fade(0.95f), Amber.Fade(0.95f)]);
        Ink.Fill(canvas, pour, pourShader);
        Shading.Volume(canvas, pour, AmberDark.Fade(0.45f), 3f);
        // Each point is the middle of a drip, such as x = 54 between 46 and 62; the oval is set up
        // and left of it to read as a wet highlight.
        foreach (var (x, y) in new[] { (86f, 50f), (54f, 60f), (19f, 52f) })
            Ink.Oval(canvas, new SKRect(x - 3.2f, y - 4.5f, x + 0.2f, y + 1f), SKColors.White.Fade(0.8f), 0.6f);
        // The clip goes before the outline is stroked, since the stroke is centred on the edge and
        // would otherwise lose its outer half.
        canvas.Restore();

        Shading.Volume(canvas, body, AmberDark.Fade(0.5f), 6f);
        Shading.Gloss(canvas, body, 0.7f);
        Ink.Stroke(canvas, body, AmberInk.Fade(0.75f), 2f);
    }

    public static void Ice(SKCanvas canvas)
    {
        using var block = PathKit.RoundRect(new SKRect(3, 3, 97, 97), 11);
        using var shader = Ink.Linear(new SKPoint(0, 0), new SKPoint(100, 100),
            [FrostLight.Fade(0.78f), Frost.Fade(0.55f), FrostDeep.Fade(0.62f)], [0f, 0.5f, 1f]);
        Ink.Fill(canvas, block, shader);

        // Bevelled edges: the frozen block has a thickness, lit on top-left, in shade bottom-right.
        using var inner = PathKit.RoundRect(new SKRect(11, 11, 89, 89), 6);
        // Subtracting the inner face from the block leaves an 8-unit band, from 3 to 11 on each
        // side. Filling the whole block under this clip colours just that band; if the path
        // operation fails, Minus gives an empty path and no bevel appears.
        using var ring = PathKit.Minus(block, inner);
        canvas.Save();
        canvas.ClipPath(ring, SKClipOperation.Intersect, true);
        using var bevel = Ink.Linear(new SKPoint(0, 0), new SKPoint(100, 100),
            [SKColors.White.Fade(0.85f), Frost.Fade(0.5f), FrostDeep.Fade(0.75f)], [0f, 0.5f, 1f]);
        Ink.Fill(canvas, block, bevel);
        canvas.Restore();
        Ink.Stroke(canvas, inner, SKColors.White.Fade(0.65f), 1.2f);

        canvas.Save();
        canvas.ClipPath(inner, SKClipOperation.Intersect, true);
        // Glints: two diagonal streaks across the face.
        canvas.Save();
        // The clip was set before this rotation and stays upright, so only the streaks tilt. They
        // run from bottom-left to top-right, with centres near (38, 38) and (45, 45).
        canvas.RotateDegrees(-45, 50, 50);
        Ink.Oval(canvas, new SKRect(-5, 28, 105, 37), SKColors.White.Fade(0.55f), 2f);
        Ink.Oval(canvas, new SKRect(10, 41, 90, 44), SKColors.White.Fade(0.45f), 1f);
        canvas.Restore();
        // Hairline cracks from the bottom-right corner.
        using var crack = PathKit.Build(p =>
        {
            p.MoveTo(88, 70);
            p.LineTo(74, 66);
            p.LineTo(66, 72);
            p.LineTo(56, 69);
            // New contours start on points already drawn, (74, 66) and (66, 72), so the side
            // cracks branch off the main one without retracing it.
            p.MoveTo(74, 66);
            p.LineTo(70, 56);
            p.LineTo(73, 47);
            p.MoveTo(66, 72);
            p.LineTo(64, 85);
        });
        Ink.Stroke(canvas, crack, SKColors.White.Fade(0.85f), 1.3f);
        using var crackShade = PathKit.Translated(crack, 0.8f, 0.8f);
        Ink.Stroke(canvas, crackShade, FrostDeep.Fade(0.5f), 1f);
        canvas.Restore();

        // Frost gathers in the corners.
        canvas.Save();
        // The blurred spots would spill over the rounded corners without this clip.
        canvas.ClipPath(block, SKClipOperation.Intersect, true);
        foreach (var (x, y) in new[] { (12f, 12f), (88f, 12f), (12f, 88f), (88f, 88f) })
            Ink.Circle(canvas, x, y, 7f, SKColors.White.Fade(0.35f), 4f);
        canvas.Restore();
        Ink.Stroke(canvas, block, new SKColor(0x2E, 0x7C, 0xB8).Fade(0.85f), 2f);
        // Two units inside the block, so this 1.2-wide line covers about 4.4 to 5.6 and stays
        // clear of the outline, which covers 2 to 4.
        using var sheen = PathKit.RoundRect(new SKRect(5, 5, 95, 95), 9.5f);
        Ink.Stroke(canvas, sheen, SKColors.White.Fade(0.7f), 1.2f);
    }

    /// <summary>Syrup on the square under a piece; the double coat is darker and thicker, a second pour with bubbles in it.</summary>
    public static void Syrup(SKCanvas canvas, bool thick)
    {
        var inset = thick ? 3f : 5f;
        using var coat = PathKit.RoundRect(new SKRect(inset, inset, 100 - inset, 100 - inset), thick ? 14 : 12);
        // The dark stop adds 0.06, giving 0.92 for the thick coat and 0.68 for the thin one; keep
        // the sum at or below 1.
        var alpha = thick ? 0.86f : 0.62f;
        using var shader = Ink.Linear(new SKPoint(0, 0), new SKPoint(100, 100),
            [PinkLight.Fade(alpha), Pink.Fade(alpha), PinkDark.Fade(alpha + 0.06f)], [0f, 0.5f, 1f]);
        if (thick)
            Shading.DropShadow(canvas, coat, 2.5f, 0.3f);
        Ink.Fill(canvas, coat, shader);

        canvas.Save();
        canvas.ClipPath(coat, SKClipOperation.Intersect, true);
        // The raised rim of the puddle: a bright lip on the lit side, shade under it.
        var lip = thick ? 7f : 3.2f;
        Shading.Volume(canvas, coat, PinkDark.Fade(thick ? 0.75f : 0.45f), lip);
        // The inner line follows the lip's width: the thick coat's starts at 3 + 7 * 1.6 = 14.2,
        // the thin one's at 5 + 3.2 * 1.6 = 10.12. The second coat starts at 22, inside it.
        using var inner = PathKit.RoundRect(new SKRect(inset + lip * 1.6f, inset + lip * 1.6f, 100 - inset - lip * 1.6f, 100 - inset - lip * 1.6f), 9);
        Ink.Stroke(canvas, inner, PinkLight.Fade(thick ? 0.85f : 0.75f), thick ? 2.4f : 1.6f);
        if (thick)
        {
            // A second coat poured over the first, and bubbles trapped in it.
            using var second = PathKit.RoundRect(new SKRect(22, 22, 78, 78), 12);
            using var secondShader = Ink.Linear(new SKPoint(22, 22), new SKPoint(78, 78), [PinkLight.Fade(0.5f), PinkDark.Fade(0.45f)]);
            Ink.Fill(canvas, second, secondShader);
            Ink.Stroke(canvas, second, PinkDark.Fade(0.6f), 1.6f);
            foreach (var (x, y, r) in new[] { (30f, 70f, 3.2f), (67f, 30f, 2.4f), (72f, 66f, 4f), (37f, 37f, 1.8f) })
            {
                Ink.Circle(canvas, x, y, r, PinkLight.Fade(0.5f));
                // Offset and size scale with r, so the highlight stays within its bubble: its far
                // edge is about 0.85 r from the centre. For r = 4 at (72, 66) it is a 1.4-unit dot
                // at (70.6, 64.6).
                Ink.Circle(canvas, x - r * 0.35f, y - r * 0.35f, r * 0.35f, SKColors.White.Fade(0.9f));
            }
        }
        canvas.Restore();

        Shading.Gloss(canvas, coat, thick ? 0.55f : 0.35f);
        Ink.Stroke(canvas, coat, PinkDark.Fade(thick ? 1f : 0.7f), thick ? 2.6f : 1.4f);
    }
}
