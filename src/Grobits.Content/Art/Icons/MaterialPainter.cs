/*
 * Draws the "ni_005" item pictures, one independent method each, called through the painters
 * stored in ItemIconCatalog. Coordinates are in the 100-unit design space, with y growing
 * downwards. Each method builds its paths, draws them from back to front and disposes them on
 * return. Tilted pieces are made by rotating the path, not the canvas, so the methods need no Save
 * and Restore of their own.
 */
using Grobits.Content.Art.Creatures;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>Crafting materials: a feather, a scale, ore, crystals, twigs, a shell and cloth.</summary>
internal static class MaterialPainter
{
    public static void Feather(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0x9C, 0xE8, 0xD6));
        // The vane, the quill and the barbs share the base point (36, 82) and the 32-degree lean,
        // so a change to either has to be made in every call below.
        using var vane = ShapeKit.Leaf(62, 24);
        using var placed = ShapeKit.Place(vane, 36, 82, 32);
        CreatureInk.Part(c, placed, tone, 0.3f);
        // Subtracting 90 turns a lean from upright into an angle from the x axis, here -58
        // degrees, then into radians. The quill's 58 units stop short of the leaf's 62.
        var tip = ShapeKit.At(36, 82, 58, (32f - 90f) * MathF.PI / 180f);
        Ink.Line(c, 30, 90, tip.X, tip.Y, tone.outline, 2.2f);
        for (var i = 1; i < 6; i++)
        {
            // Five barbs start 9, 18, 27, 36 and 45 units along the quill, and each turns 60
            // degrees away from it (-118 against -58).
            var p = ShapeKit.At(36, 82, 9 * i, (32f - 90f) * MathF.PI / 180f);
            var q = ShapeKit.At(p.X, p.Y, 8, (32f - 150f) * MathF.PI / 180f);
            Ink.Line(c, p.X, p.Y, q.X, q.Y, tone.dark.Fade(0.6f), 1.2f);
        }
    }

    public static void Scale(SKCanvas c)
    {
        using var scale = PathKit.Build(p =>
        {
            p.MoveTo(50, 84);
            // The two sides mirror each other about x = 50: 26 pairs with 74, and 22 with 78. Move
            // points in pairs to keep the scale even.
            p.CubicTo(26, 70, 22, 44, 26, 26);
            p.QuadTo(50, 16, 74, 26);
            p.CubicTo(78, 44, 74, 70, 50, 84);
            p.Close();
        });
        CreatureInk.Part(c, scale, CreatureTone.From(new SKColor(0xF2, 0x5A, 0x3A)), 0.9f);
        // Stays inside the outline, whose top edge is at y = 21 on the centre line and whose point
        // is at 84.
        using var ridge = PathKit.Build(p => { p.MoveTo(50, 26); p.QuadTo(54, 54, 50, 76); });
        Ink.Stroke(c, ridge, new SKColor(0xFF, 0xD8, 0x6A), 3f);
    }

    public static void Ore(SKCanvas c)
    {
        using var rock = PathKit.RoundedPolygon([new(20, 70), new(28, 40), new(50, 26), new(74, 36), new(82, 66), new(60, 80), new(34, 80)], 5);
        CreatureInk.Part(c, rock, ElementPalette.Body(Element.Metal).Shifted(0, 0.6f), 0.3f);
        foreach (var (x, y, r) in new[] { (42f, 50f, 4f), (60f, 60f, 3f), (52f, 40f, 2.4f), (36f, 66f, 2.6f) })
        {
            using var fleck = PathKit.Circle(x, y, r);
            Ink.Fill(c, fleck, new SKColor(0xE8, 0x9A, 0x4A));
            // Offset towards the top-left in proportion to the fleck, so it stays inside at any
            // radius: for r = 4 it shifts 1.2 units each way and is 1.4 in radius.
            using var glint = PathKit.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.35f);
            Ink.Fill(c, glint, SKColors.White.Fade(0.8f));
        }
    }

    public static void Crystal(SKCanvas c)
    {
        var tone = new CreatureTone(new SKColor(0xE8, 0xFF, 0xF6), new SKColor(0x7C, 0xF0, 0xC8), new SKColor(0x2E, 0xB0, 0x8E), new SKColor(0x10, 0x50, 0x44));
        using var glow = PathKit.Circle(50, 56, 34);
        // The gradient shares the circle's centre and radius, so it has faded out by the edge and
        // leaves no visible rim.
        using var shader = Ink.Radial(new SKPoint(50, 56), 34, [tone.light.Fade(0.6f), tone.main.Fade(0f)]);
        Ink.Fill(c, glow, shader);
        CreatureHeadParts.Crystal(c, 38, 82, 36, 14, -22, tone);
        CreatureHeadParts.Crystal(c, 62, 82, 32, 13, 24, tone);
        // Drawn last so the tall upright crystal overlaps the bases of the two leaning ones.
        CreatureHeadParts.Crystal(c, 50, 84, 58, 17, 0, tone);
    }

    public static void Twigs(SKCanvas c)
    {
        var wood = CreatureTone.From(new SKColor(0xA8, 0x70, 0x40));
        foreach (var a in new[] { -24f, 0f, 24f })
        {
            using var stick = PathKit.Build(p => { p.MoveTo(50, 86); p.LineTo(50, 18); });
            // All three sticks turn about (50, 56), so they cross there. That is also the centre
            // of the tie, which is drawn afterwards to cover the crossing.
            using var turned = ShapeKit.Rotated(stick, a, 50, 56);
            CreatureInk.Cord(c, turned, wood, 5f);
        }
        using var tie = PathKit.RoundRect(new SKRect(38, 52, 62, 60), 3);
        CreatureInk.Part(c, tie, CreatureTone.From(new SKColor(0x8C, 0xD0, 0x5A)), 0f, 2f);
    }

    public static void Shell(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xFF, 0xC8, 0x9E));
        using var shell = PathKit.Build(p =>
        {
            p.MoveTo(24, 64);
            p.CubicTo(20, 36, 44, 18, 66, 26);
            p.CubicTo(84, 32, 84, 56, 74, 66);
            p.QuadTo(56, 84, 30, 80);
            p.Close();
        });
        CreatureInk.Part(c, shell, tone, 0.5f);
        using var spiral = PathKit.Build(p =>
        {
            p.MoveTo(56, 50);
            // Thirty-six straight steps of 0.45 radians make about 2.6 turns, while the radius
            // grows from 2.2 to 26.7. Nothing clips the spiral, so more steps or faster growth
            // would carry it over the shell's edge.
            for (var i = 1; i <= 36; i++)
            {
                var a = i * 0.45f;
                var r = 1.5f + i * 0.7f;
                p.LineTo(56 + MathF.Cos(a) * r, 50 + MathF.Sin(a) * r);
            }
        });
        Ink.Stroke(c, spiral, tone.dark, 2f);
    }

    public static void Cloth(SKCanvas c)
    {
        var tone = CreatureTone.From(new SKColor(0xF4, 0xE6, 0xCE));
        using var back = PathKit.RoundRect(new SKRect(24, 30, 76, 76), 5);
        using var turned = ShapeKit.Rotated(back, -8, 50, 53);
        CreatureInk.Part(c, turned, tone);
        using var fold = PathKit.RoundRect(new SKRect(30, 40, 80, 82), 5);
        using var turnedFold = ShapeKit.Rotated(fold, 6, 55, 61);
        CreatureInk.Part(c, turnedFold, CreatureTone.From(new SKColor(0x7C, 0xC8, 0xF0)));
        // Inset 5 units from the fold and turned by the same angle about the same centre, (55,
        // 61), so the stitching runs parallel to the hem.
        using var stitch = PathKit.RoundRect(new SKRect(35, 45, 75, 77), 3);
        using var turnedStitch = ShapeKit.Rotated(stitch, 6, 55, 61);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = SKColors.White, PathEffect = SKPathEffect.CreateDash([4f, 3f], 0) };
        c.DrawPath(turnedStitch, dash);
    }
}
