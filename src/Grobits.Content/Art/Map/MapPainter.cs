/*
 * Paints onto canvases supplied by the caller. Land draws one slice of the map in a fixed order
 * (ground, patches, scenery, road, props) and gives its helpers a function that turns canvas units
 * into that slice's pixels, so neighbouring slices meet at their edges. SideBand paints the strip
 * beside the slices with a scale and unit mapping of its own. Scattered details come from Random
 * objects with fixed seeds, so the number and order of random draws shape the picture. The other
 * public methods each paint one separate button, digit or mark, sized by their arguments.
 */
using System.Numerics;
using Grobits.Content.Art.Puzzle;
using Grobits.Content.Art.Ui;
using SkiaSharp;

namespace Grobits.Content.Art.Map;

/// <summary>
/// Paints the level map: eight lands along the road (meadow, flower fields, forest, lake, beach, autumn
/// hills, snow and the candy castle), the road itself through every level, the level buttons, digits
/// and the map's icons. Everything is drawn with soft shading and dark outlines like the candies, so the
/// map belongs to the same game; its characters are the people's own pictures.
/// </summary>
public static class MapPainter
{
    /// <summary>
    /// Read from the catalogue once, when this class is initialised, in the catalogue's own order.
    /// </summary>
    public static readonly string[] CharacterNames = Icons.PeopleCatalog.Characters.Select(p => p.name).ToArray();

    /// <summary>
    /// Used opaque on the castle, buttons, digits and ribbon; Stroke and SideBand lower its alpha
    /// so that outlines in the landscape look softer.
    /// </summary>
    private static readonly SKColor Outline = new(60, 36, 92);

    /// <summary>Ground colours at the foot and head of each land.</summary>
    private static readonly (SKColor low, SKColor high)[] Lands =
    [
        (new SKColor(120, 196, 92), new SKColor(136, 206, 104)),
        (new SKColor(136, 206, 104), new SKColor(150, 200, 96)),
        (new SKColor(150, 200, 96), new SKColor(74, 150, 86)),
        (new SKColor(74, 150, 86), new SKColor(112, 190, 150)),
        (new SKColor(112, 190, 150), new SKColor(236, 214, 150)),
        (new SKColor(236, 214, 150), new SKColor(214, 150, 86)),
        (new SKColor(214, 150, 86), new SKColor(226, 236, 246)),
        (new SKColor(226, 236, 246), new SKColor(180, 150, 220)),
    ];

    /// <summary>
    /// The last stop of SideBand's ground gradient, so a plain fill of this colour continues the
    /// band without a visible join.
    /// </summary>
    public static SKColor SideColour => new(86, 150, 78);

    /// <summary>One land of the map, with the stretch of road that crosses it.</summary>
    public static void Land(SKCanvas c, int segment, int width, int height)
    {
        // The scale is fixed and not taken from width and height, so the picture has to be about
        // 1620 * 0.5 = 810 pixels wide and 1976.25 * 0.5 = 988 high for the land to fill it.
        var s = MapGeometry.PixelScale;
        var segH = MapGeometry.SegmentHeight;
        // Lower edge of this land in canvas units from the map's foot: land 3 starts at 3 *
        // 1976.25 = 5928.75.
        var bottom = segment * segH;
        // Valid segments are 0 to 7; another index throws. Each land's high colour equals the next
        // land's low colour, which hides the seam between two pictures, so change them in pairs.
        var (low, high) = Lands[segment];
        using (var ground = new SKPaint { IsAntialias = true })
        {
            // Pixel y grows downwards while the map climbs, so the low colour starts at y = height
            // and the high colour ends at y = 0.
            ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, height), new SKPoint(0, 0), [low, high], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, width, height, ground);
        }
        // Canvas unit (x from centre, y from the map's foot) to this picture's pixels.
        SKPoint P(float x, float y) => new((x + MapGeometry.PaintedWidth / 2f) * s, height - (y - bottom) * s);

        // Patches and props of the neighbouring lands are drawn too, so whatever crosses an edge continues on the other side.
        for (var home = segment - 1; home <= segment + 1; home++)
            if (home >= 0 && home < MapGeometry.Segments)
                Patches(c, new Random(4321 + home * 89), P, s, home * segH, segH);
        // Scenery goes over the patches and under the road, so the road covers water wherever the
        // two meet. Unlike patches and props, it is drawn only for the land's own segment.
        Scenery(c, segment, P, s, bottom, segH);
        Road(c, P, s, bottom, segH);
        // The home land's index, seed and bottom are passed, but this picture's P. A neighbour's
        // props therefore get the same kinds and map positions as in their own picture, and the
        // canvas edge cuts off what lies outside.
        for (var home = segment - 1; home <= segment + 1; home++)
            if (home >= 0 && home < MapGeometry.Segments)
                Props(c, home, new Random(1234 + home * 97), P, s, home * segH, segH);
    }

    /// <summary>Soft patches of lighter and darker ground.</summary>
    private static void Patches(SKCanvas c, Random random, Func<float, float, SKPoint> P, float s, float bottom, float segH)
    {
        // The bottom given here is that of the land owning the patches, which may be a neighbour
        // of the one being painted. Each patch takes three random draws in the order x, y, radius;
        // a changed order moves the patches in every land.
        using var paint = new SKPaint { IsAntialias = true };
        // A patch reaches at most 260 units up or down from its centre, far less than a land's
        // 1976, so replaying one neighbour on each side is enough to close the seams.
        for (var i = 0; i < 18; i++)
        {
            var at = P(-810f + (float)random.NextDouble() * 1620f, bottom + (float)random.NextDouble() * segH);
            // A draw of 0.5 gives (80 + 90) * 0.5 = 85 pixels as the half-height, and 1.6 times
            // that, 136, as the half-width.
            var r = (80f + (float)random.NextDouble() * 180f) * s;
            // Even patches lighten and odd ones darken, both at about a tenth of full opacity, so
            // overlaps stay faint.
            paint.Color = i % 2 == 0 ? new SKColor(255, 255, 255, 28) : new SKColor(0, 40, 0, 22);
            c.DrawOval(at.X, at.Y, r * 1.6f, r, paint);
        }
    }

    /// <summary>
    /// Positions are canvas units measured from this land's bottom, while sizes are multiplied by s
    /// here because the helpers expect pixels. Lands without a case get no scenery.
    /// </summary>
    private static void Scenery(SKCanvas c, int segment, Func<float, float, SKPoint> P, float s, float bottom, float segH)
    {
        switch (segment)
        {
            case 3:
                Pond(c, P(-560, bottom + segH * 0.35f), 170 * s, 110 * s);
                Pond(c, P(520, bottom + segH * 0.7f), 210 * s, 130 * s);
                break;
            case 4:
                // The sea along one side of the beach.
                using (var sea = new SKPaint { IsAntialias = true, Color = new SKColor(80, 170, 220) })
                {
                    // The outline starts at the lower left corner of the land, climbs along the
                    // waterline and returns down the picture's left side; -810 is half the painted
                    // width.
                    var path = new SKPathBuilder();
                    var a = P(-810, bottom);
                    path.MoveTo(a);
                    // Steps of 60 units end at y = 1920, and the line to the upper left corner
                    // bridges the last 56 units. Halfway up, at y = 988, Shore puts the waterline
                    // near x = -572.
                    for (var y = 0f; y <= segH; y += 60f)
                        path.LineTo(P(Shore(y, segH), bottom + y));
                    path.LineTo(P(-810, bottom + segH));
                    path.Close();
                    c.DrawPath(path.Snapshot(), sea);
                    using var foam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 * s, Color = new SKColor(240, 250, 255, 200) };
                    // A separate open path, because stroking the closed sea outline would also
                    // draw foam down the picture's left side.
                    var edge = new SKPathBuilder();
                    edge.MoveTo(P(Shore(0, segH), bottom));
                    // Uses the same 60-unit steps as the sea, so the foam lies exactly on the edge
                    // of the fill.
                    for (var y = 0f; y <= segH; y += 60f)
                        edge.LineTo(P(Shore(y, segH), bottom + y));
                    c.DrawPath(edge.Snapshot(), foam);
                }
                break;
            case 7:
                // Props keeps a clearing for the castle, 460 units to each side and 700 down from
                // the land's top. The outer roofs reach 374 units from the centre, so move or
                // widen the castle together with that clearing.
                Castle(c, P(0, bottom + segH - 260), s);
                break;
        }
    }

    /// <summary>The beach's waterline: out past the land's edge at both ends of the beach, in to the road's side in its middle.</summary>
    private static float Shore(float y, float segH) => -830f + 230f * MathF.Sin(MathF.PI * Math.Clamp(y / segH, 0f, 1f)) + 40f * MathF.Sin(y / 140f);

    /// <summary>
    /// The radii arrive already scaled to pixels, and the rim adds a fixed 10 and 8 pixels that do
    /// not follow the scale.
    /// </summary>
    private static void Pond(SKCanvas c, SKPoint at, float rx, float ry)
    {
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(200, 190, 150) };
        c.DrawOval(at, new SKSize(rx + 10, ry + 8), rim);
        using var water = new SKPaint { IsAntialias = true };
        // The gradient is a circle of radius rx, so the darkest blue is reached only at the left
        // and right ends of a pond that is wider than high.
        water.Shader = SKShader.CreateRadialGradient(at, rx, [new SKColor(120, 200, 240), new SKColor(60, 140, 210)], SKShaderTileMode.Clamp);
        c.DrawOval(at, new SKSize(rx, ry), water);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 90) };
        c.DrawOval(new SKPoint(at.X - rx * 0.3f, at.Y - ry * 0.35f), new SKSize(rx * 0.35f, ry * 0.15f), shine);
    }

    private static void Castle(SKCanvas c, SKPoint at, float s)
    {
        using var wall = new SKPaint { IsAntialias = true, Color = new SKColor(250, 190, 220) };
        using var dark = new SKPaint { IsAntialias = true, Color = new SKColor(210, 120, 180) };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * s, Color = Outline };
        // Takes its numbers in canvas units, with x as the offset from the castle's centre.
        // Tower(-300, 120, 260) at s = 0.5 spans at.X - 180 to at.X - 120, and at.Y - 130 to at.Y
        // + 60. All towers share the foot 120 units below the castle's point.
        void Tower(float x, float w, float h)
        {
            var rect = new SKRect(at.X + (x - w / 2) * s, at.Y - h * s, at.X + (x + w / 2) * s, at.Y + 120 * s);
            c.DrawRect(rect, wall);
            c.DrawRect(rect, line);
            var roof = new SKPathBuilder();
            // The roof overhangs the wall by 14 units on each side and rises by 0.9 of the tower's
            // width, so wider towers get taller roofs.
            roof.MoveTo(rect.Left - 14 * s, rect.Top);
            roof.LineTo(rect.MidX, rect.Top - w * 0.9f * s);
            roof.LineTo(rect.Right + 14 * s, rect.Top);
            roof.Close();
            c.DrawPath(roof.Snapshot(), dark);
            c.DrawPath(roof.Snapshot(), line);
        }
        Tower(-300, 120, 260);
        Tower(300, 120, 260);
        Tower(0, 200, 380);
        // Drawn after the middle tower, whose wall it would otherwise vanish behind; its lower
        // edge matches the towers' foot.
        using var door = new SKPaint { IsAntialias = true, Color = new SKColor(120, 70, 110) };
        c.DrawRoundRect(new SKRect(at.X - 50 * s, at.Y - 10 * s, at.X + 50 * s, at.Y + 120 * s), 40 * s, 40 * s, door);
    }

    /// <summary>The road: a sandy band with a darker rim and stepping stones, through every level in reach of this land.</summary>
    private static void Road(SKCanvas c, Func<float, float, SKPoint> P, float s, float bottom, float segH)
    {
        var path = new SKPathBuilder();
        // SKPoint.Empty is (0, 0), which is also a real pixel position, so a flag marks the first
        // point instead of a comparison with last.
        var first = true;
        var last = SKPoint.Empty;
        // Levels 0 and 61 do not exist as buttons; they add the centre of the map's foot and of
        // its head, so the road runs out of the picture at both ends.
        for (var level = 0; level <= MapGeometry.Levels + 1; level++)
        {
            var p = level < 1 ? new Vector2(0, 0) : level > MapGeometry.Levels ? new Vector2(0, MapGeometry.Height) : MapGeometry.LevelPoint(level);
            // Points up to 500 units outside the land are kept, since a stretch crossing the edge
            // needs its far end. Heights rise with the level, so only points before or after the
            // kept run are skipped and the road stays one unbroken line.
            if (p.Y < bottom - 2 * MapGeometry.Spacing || p.Y > bottom + segH + 2 * MapGeometry.Spacing)
                continue;
            // Smooth curve through the level points.
            var q = P(p.X, p.Y);
            if (first)
            {
                path.MoveTo(q);
                first = false;
            }
            else
            {
                var mid = new SKPoint((last.X + q.X) / 2, (last.Y + q.Y) / 2);
                path.QuadTo(last, mid);
                path.LineTo(q);
            }
            last = q;
        }
        // The rim is 120 units wide and the sand 100, which leaves 10 units of darker edge on each
        // side. It has to be stroked first, or it would hide the sand.
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 120 * s, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(150, 110, 70, 200) };
        using var sand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 100 * s, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(246, 222, 170) };
        using var dots = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 * s, StrokeCap = SKStrokeCap.Round, Color = new SKColor(224, 190, 130) };
        // At s = 0.5 each dash is 1 pixel long with a gap of 22. The round caps of the 7-pixel
        // stroke turn every dash into a small stone, about one per 23 pixels of road.
        dots.PathEffect = SKPathEffect.CreateDash([1, 44 * s], 0);
        c.DrawPath(path.Snapshot(), rim);
        c.DrawPath(path.Snapshot(), sand);
        c.DrawPath(path.Snapshot(), dots);
    }

    /// <summary>Trees, flowers, rocks, shells, pines and sweets, kept off the road.</summary>
    private static void Props(SKCanvas c, int segment, Random random, Func<float, float, SKPoint> P, float s, float bottom, float segH)
    {
        // These are 46 attempts, not 46 props: a rejected spot is not tried again, so lands with
        // less free ground get fewer.
        for (var i = 0; i < 46; i++)
        {
            var x = -780f + (float)random.NextDouble() * 1560f;
            var y = bottom + (float)random.NextDouble() * segH;
            // Rejects spots near the road, in the sea or within 60 units of its shore, and in the
            // castle's clearing. The tests use map positions only, never the picture being
            // painted, so a neighbour's replay rejects the same spots and its random sequence
            // stays in step.
            if (NearRoad(x, y, 150f) || (segment == 4 && x < Shore(y - bottom, segH) + 60f) || (segment == 7 && y > bottom + segH - 700 && MathF.Abs(x) < 460))
                continue;
            var at = P(x, y);
            // Scale from unit to pixel for one prop, 0.8 to 1.3 times s. A draw of 0.5 gives 1.05
            // * 0.5 = 0.525, so a tree crown of 60 units becomes 31.5 pixels in radius.
            var size = (0.8f + (float)random.NextDouble() * 0.5f) * s;
            switch (segment)
            {
                // The mix follows the attempt number i, not the number of props placed, so the
                // shares of trees and flowers shift a little with the rejected spots.
                case 0: if (i % 3 == 0) Tree(c, at, size, new SKColor(70, 160, 70)); else Flower(c, at, size, random); break;
                case 1: Flower(c, at, size * 1.1f, random); break;
                case 2: Tree(c, at, size * 1.2f, i % 2 == 0 ? new SKColor(40, 120, 60) : new SKColor(60, 140, 50)); break;
                case 3: if (i % 2 == 0) Tree(c, at, size, new SKColor(60, 150, 90)); else Rock(c, at, size); break;
                case 4: if (i % 3 == 0) Palm(c, at, size); else Shell(c, at, size); break;
                case 5: Tree(c, at, size, i % 2 == 0 ? new SKColor(220, 110, 50) : new SKColor(240, 170, 60)); break;
                case 6: Pine(c, at, size); break;
                // Land 7, as Land passes only 0 to 7.
                default: Sweet(c, at, size, random); break;
            }
        }
    }

    /// <summary>
    /// Checks the level points with 60 units of extra room for their buttons, and points on the
    /// straight line between neighbouring levels with the plain distance. With 150 from Props, that
    /// is 210 round a level and 150 along the road.
    /// </summary>
    private static bool NearRoad(float x, float y, float distance)
    {
        for (var level = 1; level <= MapGeometry.Levels; level++)
        {
            var p = MapGeometry.LevelPoint(level);
            if (Vector2.Distance(p, new Vector2(x, y)) < distance + 60f)
                return true;
            // The last level has no next point to run to.
            if (level < MapGeometry.Levels)
            {
                var q = MapGeometry.LevelPoint(level + 1);
                // The quarters 0.25, 0.5 and 0.75 are exact in binary, so the loop stops cleanly
                // at 1. Neighbouring levels are less than 350 units apart, which puts the samples
                // under 90 apart, close enough for circles of 150 to leave no gap.
                for (var t = 0.25f; t < 1f; t += 0.25f)
                    if (Vector2.Distance(Vector2.Lerp(p, q, t), new Vector2(x, y)) < distance)
                        return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Returns a new paint that the caller owns and has to dispose; the prop painters hold it in a
    /// using declaration.
    /// </summary>
    private static SKPaint Stroke(float width) => new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = Outline.WithAlpha(200) };

    /// <summary>
    /// The point lies near the tree's foot, and k is pixels per unit including the prop's own size.
    /// The trunk runs from 20 units above the point to 40 below.
    /// </summary>
    private static void Tree(SKCanvas c, SKPoint at, float k, SKColor leaf)
    {
        using var trunk = new SKPaint { IsAntialias = true, Color = new SKColor(130, 84, 50) };
        c.DrawRoundRect(new SKRect(at.X - 12 * k, at.Y - 20 * k, at.X + 12 * k, at.Y + 40 * k), 6 * k, 6 * k, trunk);
        using var crown = new SKPaint { IsAntialias = true };
        crown.Shader = SKShader.CreateRadialGradient(new SKPoint(at.X - 20 * k, at.Y - 70 * k), 90 * k, [leaf.Lighter(50), leaf], SKShaderTileMode.Clamp);
        using var line = Stroke(5 * k);
        // Centred 50 units up with radius 60, the crown reaches 10 units below the point and
        // covers the trunk's upper end, so it is drawn after the trunk.
        c.DrawCircle(at.X, at.Y - 50 * k, 60 * k, crown);
        c.DrawCircle(at.X, at.Y - 50 * k, 60 * k, line);
    }

    private static void Pine(SKCanvas c, SKPoint at, float k)
    {
        using var green = new SKPaint { IsAntialias = true, Color = new SKColor(40, 110, 90) };
        using var snow = new SKPaint { IsAntialias = true, Color = new SKColor(250, 252, 255) };
        using var line = Stroke(4 * k);
        // Tiers go from the widest at the bottom to the narrowest at the top, each 80 units tall
        // and 40 above the last, so a tier covers the upper half of the one below. For i = 1 the
        // half-width is 54, the tip 150 units up and the base 70.
        for (var i = 0; i < 3; i++)
        {
            var w = (70 - i * 16) * k;
            var top = at.Y - (60 + i * 40) * k;
            var path = new SKPathBuilder();
            path.MoveTo(at.X, top - 50 * k);
            path.LineTo(at.X + w, top + 30 * k);
            path.LineTo(at.X - w, top + 30 * k);
            path.Close();
            c.DrawPath(path.Snapshot(), green);
            c.DrawPath(path.Snapshot(), line);
            c.DrawOval(at.X, top - 34 * k, 14 * k, 9 * k, snow);
        }
    }

    private static void Palm(SKCanvas c, SKPoint at, float k)
    {
        using var trunk = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(160, 110, 60) };
        var top = new SKPoint(at.X + 20 * k, at.Y - 110 * k);
        c.DrawLine(at, top, trunk);
        using var leaf = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18 * k, StrokeCap = SKStrokeCap.Round, Color = new SKColor(60, 160, 70) };
        for (var i = 0; i < 5; i++)
        {
            // Fans the leaves over the upper half circle at 18, 54, 90, 126 and 162 degrees.
            var a = MathF.PI * (0.1f + i * 0.2f);
            // Sine is subtracted because pixel y grows downwards, and the added 20 makes the
            // leaves droop: the middle one ends 20 units above the trunk's top, the outer two
            // about 8 below it.
            c.DrawLine(top, new SKPoint(top.X + MathF.Cos(a) * 70 * k, top.Y - MathF.Sin(a) * 40 * k + 20 * k), leaf);
        }
    }

    /// <summary>
    /// Takes one draw, the petal colour, from the same Random that places the props. Another draw
    /// here would move everything placed after this flower in its land.
    /// </summary>
    private static void Flower(SKCanvas c, SKPoint at, float k, Random random)
    {
        SKColor[] colours = [new(255, 120, 160), new(255, 220, 90), new(170, 130, 255), new(255, 255, 255)];
        using var petal = new SKPaint { IsAntialias = true, Color = colours[random.Next(colours.Length)] };
        using var heart = new SKPaint { IsAntialias = true, Color = new SKColor(250, 180, 60) };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5;
            // Petals of radius 10 on a ring of 12 overlap their neighbours, and the heart drawn
            // afterwards covers the middle where they meet.
            c.DrawCircle(at.X + MathF.Cos(a) * 12 * k, at.Y + MathF.Sin(a) * 12 * k, 10 * k, petal);
        }
        c.DrawCircle(at, 7 * k, heart);
    }

    private static void Rock(SKCanvas c, SKPoint at, float k)
    {
        using var rock = new SKPaint { IsAntialias = true, Color = new SKColor(150, 150, 160) };
        using var line = Stroke(4 * k);
        c.DrawOval(at, new SKSize(40 * k, 26 * k), rock);
        c.DrawOval(at, new SKSize(40 * k, 26 * k), line);
    }

    private static void Shell(SKCanvas c, SKPoint at, float k)
    {
        using var shell = new SKPaint { IsAntialias = true, Color = new SKColor(255, 190, 180) };
        using var line = Stroke(3 * k);
        var rect = new SKRect(at.X - 22 * k, at.Y - 22 * k, at.X + 22 * k, at.Y + 22 * k);
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 is the upper
        // half; joining the arc to the centre gives a half disc lying flat on the point.
        c.DrawArc(rect, 180, 180, true, shell);
        c.DrawArc(rect, 180, 180, true, line);
    }

    /// <summary>
    /// Like Flower, takes exactly one draw from the shared Random for its colour.
    /// </summary>
    private static void Sweet(SKCanvas c, SKPoint at, float k, Random random)
    {
        SKColor[] colours = [new(255, 110, 150), new(120, 200, 255), new(255, 210, 90), new(160, 230, 140)];
        var colour = colours[random.Next(colours.Length)];
        using var stick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8 * k, Color = new SKColor(250, 250, 250) };
        c.DrawLine(at.X, at.Y, at.X, at.Y - 70 * k, stick);
        using var candy = new SKPaint { IsAntialias = true };
        candy.Shader = SKShader.CreateRadialGradient(new SKPoint(at.X - 10 * k, at.Y - 90 * k), 40 * k, [colour.Lighter(70), colour], SKShaderTileMode.Clamp);
        // The ball's lower edge is 53 units up, so it hides the last 17 units of the 70-unit stick
        // drawn before it.
        c.DrawCircle(at.X, at.Y - 85 * k, 32 * k, candy);
        using var line = Stroke(4 * k);
        c.DrawCircle(at.X, at.Y - 85 * k, 32 * k, line);
    }

    /// <summary>A level's button: a glossy candy disc, or a grey stone while the level is locked.</summary>
    public static void Block(SKCanvas c, int size, bool open)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        // With half the rim's stroke added, the disc reaches 0.4625 of the size from the centre
        // and stays inside the picture. The shadow already touches the bottom edge, so a larger
        // radius or offset would cut it off.
        var r = size * 0.44f;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 60) };
        c.DrawOval(centre.X, centre.Y + r * 0.18f, r, r * 0.96f, shadow);
        using var body = new SKPaint { IsAntialias = true };
        // Locked and open buttons differ only in these colours and the strength of the inner ring,
        // so one picture can replace the other in the same place.
        var (light, dark) = open ? (new SKColor(255, 150, 190), new SKColor(220, 60, 130)) : (new SKColor(200, 200, 210), new SKColor(120, 120, 136));
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - r * 0.3f, centre.Y - r * 0.35f), r * 1.4f, [light, dark], SKShaderTileMode.Clamp);
        c.DrawCircle(centre, r, body);
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.045f, Color = Outline };
        c.DrawCircle(centre, r, rim);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.03f, Color = new SKColor(255, 255, 255, open ? (byte)140 : (byte)80) };
        c.DrawCircle(centre, r * 0.8f, inner);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 150) };
        c.DrawOval(centre.X - r * 0.28f, centre.Y - r * 0.5f, r * 0.36f, r * 0.16f, shine);
    }

    /// <summary>The travelling light line above the current level's button.</summary>
    public static void Underline1(SKCanvas c, int width, int height, bool open)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var colour = open ? new SKColor(255, 250, 200) : new SKColor(200, 200, 200);
        // Without given positions the three colours are spread evenly, brightest at half the
        // width. The ends keep the same colour at alpha 0, so the fade does not turn dark.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width, 0), [colour.WithAlpha(0), colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(new SKRect(0, 0, width, height), height / 2f, height / 2f, paint);
    }

    /// <summary>The glowing ring under a button that pulses on the current level.</summary>
    public static void Underline2(SKCanvas c, int width, int height, bool open)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var colour = open ? new SKColor(255, 230, 120) : new SKColor(150, 150, 160);
        var centre = new SKPoint(width / 2f, height / 2f);
        paint.Shader = SKShader.CreateRadialGradient(centre, width / 2f, [colour.WithAlpha(220), colour.WithAlpha(120), colour.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        c.Save();
        // Squashes a circle and its gradient into an ellipse about the centre: 200 by 50 gives a
        // factor of 0.25, so radius 100 becomes 25 in height. The cast to float matters, because
        // 50 / 200 in integers is 0. Save and Restore keep the scale from reaching later drawing.
        c.Scale(1f, height / (float)width, centre.X, centre.Y);
        c.DrawCircle(centre, width / 2f, paint);
        c.Restore();
    }

    /// <summary>
    /// Each digit is a list of pen strokes, and each stroke a flat run of x, y pairs as fractions
    /// of the picture's width and height, with y downwards. The 1 has two strokes, its stem with
    /// the flag and its base line.
    /// </summary>
    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['0'] = [[0.5f, 0.08f, 0.18f, 0.3f, 0.18f, 0.7f, 0.5f, 0.92f, 0.82f, 0.7f, 0.82f, 0.3f, 0.5f, 0.08f]],
        ['1'] = [[0.3f, 0.25f, 0.55f, 0.08f, 0.55f, 0.92f], [0.3f, 0.92f, 0.8f, 0.92f]],
        ['2'] = [[0.2f, 0.28f, 0.5f, 0.08f, 0.8f, 0.28f, 0.78f, 0.45f, 0.2f, 0.92f, 0.82f, 0.92f]],
        ['3'] = [[0.2f, 0.15f, 0.75f, 0.12f, 0.45f, 0.45f, 0.8f, 0.62f, 0.7f, 0.88f, 0.2f, 0.88f]],
        ['4'] = [[0.65f, 0.92f, 0.65f, 0.08f, 0.18f, 0.65f, 0.85f, 0.65f]],
        ['5'] = [[0.78f, 0.1f, 0.25f, 0.1f, 0.22f, 0.45f, 0.65f, 0.45f, 0.8f, 0.68f, 0.62f, 0.9f, 0.2f, 0.88f]],
        ['6'] = [[0.72f, 0.1f, 0.3f, 0.35f, 0.2f, 0.7f, 0.5f, 0.92f, 0.8f, 0.72f, 0.6f, 0.5f, 0.25f, 0.58f]],
        ['7'] = [[0.2f, 0.1f, 0.82f, 0.1f, 0.42f, 0.92f]],
        ['8'] = [[0.5f, 0.48f, 0.22f, 0.28f, 0.5f, 0.08f, 0.78f, 0.28f, 0.5f, 0.48f, 0.18f, 0.7f, 0.5f, 0.92f, 0.82f, 0.7f, 0.5f, 0.48f]],
        ['9'] = [[0.75f, 0.42f, 0.5f, 0.5f, 0.2f, 0.3f, 0.5f, 0.08f, 0.8f, 0.3f, 0.7f, 0.65f, 0.3f, 0.9f]],
    };

    /// <summary>A chunky white digit with a dark outline, drawn as strokes so the build needs no font.</summary>
    public static void Digit(SKCanvas c, char digit, int width, int height)
    {
        // Only 0 to 9 have an entry; another character throws a KeyNotFoundException.
        var strokes = Glyphs[digit];
        var path = new SKPathBuilder();
        foreach (var stroke in strokes)
        {
            path.MoveTo(stroke[0] * width, stroke[1] * height);
            // The first pair was used by MoveTo, so this starts at the second. At 60 by 80 the 7
            // goes from (12, 8) to (49.2, 8) and on to (25.2, 73.6).
            for (var i = 2; i + 1 < stroke.Length; i += 2)
                path.LineTo(stroke[i] * width, stroke[i + 1] * height);
        }
        // At 0.34 against 0.2 of the width, a dark edge of 0.07 shows on each side. All strokes
        // share one path and the outline goes first, so no dark line cuts through the white where
        // strokes meet.
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.34f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = Outline };
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width * 0.2f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        c.DrawPath(path.Snapshot(), outline);
        c.DrawPath(path.Snapshot(), fill);
    }

    /// <summary>A four-pointed sparkle for the twinkles round the current level.</summary>
    public static void Twinkle(SKCanvas c, int size)
    {
        var m = size / 2f;
        var path = new SKPathBuilder();
        path.MoveTo(m, 0);
        // Using the centre as control point pulls each side inwards. At size 40 the side from (20,
        // 0) to (40, 20) passes through (25, 15), which leaves four slim points.
        path.QuadTo(m, m, size, m);
        path.QuadTo(m, m, m, size);
        path.QuadTo(m, m, 0, m);
        path.QuadTo(m, m, m, 0);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 250, 210) };
        c.DrawPath(path.Snapshot(), paint);
    }

    /// <summary>The ribbon under a cleared level's stars.</summary>
    public static void ClearMark(SKCanvas c, int width, int height)
    {
        using var ribbon = new SKPaint { IsAntialias = true, Color = new SKColor(90, 190, 90) };
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.08f, Color = Outline };
        // The margins leave room for half the outline's width, 0.04 of the height, so the stroke
        // is not cut at the picture's edge.
        var rect = new SKRect(width * 0.04f, height * 0.1f, width * 0.96f, height * 0.9f);
        c.DrawRoundRect(rect, height * 0.4f, height * 0.4f, ribbon);
        c.DrawRoundRect(rect, height * 0.4f, height * 0.4f, line);
        using var tick = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = height * 0.16f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White };
        var path = new SKPathBuilder();
        path.MoveTo(width * 0.38f, height * 0.5f);
        path.LineTo(width * 0.47f, height * 0.68f);
        path.LineTo(width * 0.64f, height * 0.32f);
        c.DrawPath(path.Snapshot(), tick);
    }

    /// <summary>A round map button with its symbol, in the hub's colours for the same buttons: shop bag, cog, calendar, person, back arrow.</summary>
    public static void RoundIcon(SKCanvas c, int size, string symbol)
    {
        // Names are matched exactly, including case, and an unknown one leaves the canvas
        // untouched without an error.
        switch (symbol)
        {
            case "shop":
                RoundButtonPainter.Paint(c, size, HubPainter.Pink, HubPainter.Bag);
                break;
            case "option":
                RoundButtonPainter.Paint(c, size, HubPainter.SkyTone, HubPainter.Gear);
                break;
            case "attend":
                RoundButtonPainter.Paint(c, size, HubPainter.Orange, HubPainter.Calendar);
                break;
            case "character":
                RoundButtonPainter.Paint(c, size, HubPainter.Lilac, HubPainter.People);
                break;
            case "back":
                RoundButtonPainter.Paint(c, size, HubPainter.Orange, s =>
                {
                    // The arrow is a shaft and a separate open head, symmetrical about y = 49. Its
                    // coordinates are fixed and do not depend on size, and the path is disposed as
                    // soon as the symbol is drawn.
                    using var arrow = PathKit.Build(p =>
                    {
                        p.MoveTo(66, 49);
                        p.LineTo(36, 49);
                        p.MoveTo(49, 35);
                        p.LineTo(35, 49);
                        p.LineTo(49, 63);
                    });
                    RoundButtonPainter.Strokes(s, arrow, 11f, HubPainter.Orange);
                });
                break;
        }
    }

    /// <summary>
    /// Each channel is capped before the cast, since a byte would wrap: 220 + 50 becomes 255, not
    /// 14. Alpha is kept.
    /// </summary>
    private static SKColor Lighter(this SKColor colour, int amount) =>
        new((byte)Math.Min(255, colour.Red + amount), (byte)Math.Min(255, colour.Green + amount), (byte)Math.Min(255, colour.Blue + amount), colour.Alpha);

    /// <summary>Canvas units from the land's edge that a side band covers: the room beside the land up to a 21:9 window.</summary>
    public const float SideBandWidth = 1500f;

    /// <summary>
    /// The meadow beside the map in a landscape window: grass and flowers by the road's land, a wood
    /// thickening outwards into the plain side colour, and a soft shadow along the land's edge. Painted as the
    /// left band (the land to the right); the right band is its mirror with trees of its own.
    /// </summary>
    public static void SideBand(SKCanvas c, int width, int height, bool left)
    {
        // Here the scale follows the width: 750 pixels give 0.5, and a height of 1000 pixels then
        // stands for 2000 units. Everything below is in these units until P converts it.
        var s = width / SideBandWidth;
        var bandWidth = SideBandWidth;
        var bandHeight = height / s;
        // Fixed seeds repeat the same band on every call, and different ones keep the two sides
        // from being exact mirror images.
        var random = new Random(left ? 7001 : 7013);
        if (!left)
        {
            // Together the two calls send pixel x to width - x, so the land's edge moves from the
            // right side to the left. The transform is still set on the canvas when the method
            // returns.
            c.Translate(width, 0);
            c.Scale(-1, 1);
        }
        // Units from the land's edge (d) and from the top (y) to pixels.
        SKPoint P(float d, float y) => new(width - d * s, y * s);
        // All scattering draws from the one Random, so an extra call anywhere moves everything
        // placed after it.
        float Next(float from, float to) => from + (float)random.NextDouble() * (to - from);

        using (var ground = new SKPaint { IsAntialias = true })
        {
            ground.Shader = SKShader.CreateLinearGradient(P(0, 0), P(bandWidth, 0),
                [new SKColor(126, 196, 100), new SKColor(108, 176, 88), SideColour], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, width, height, ground);
        }
        using (var patch = new SKPaint { IsAntialias = true })
            for (var i = 0; i < 26; i++)
            {
                var at = P(Next(0, bandWidth), Next(0, bandHeight));
                var r = Next(70, 200) * s;
                patch.Color = i % 2 == 0 ? new SKColor(255, 255, 255, 24) : new SKColor(0, 40, 0, 24);
                c.DrawOval(at.X, at.Y, r * 1.5f, r, patch);
            }
        using (var blade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s, StrokeCap = SKStrokeCap.Round, Color = new SKColor(62, 120, 58, 150) })
            for (var i = 0; i < 170; i++)
            {
                // Each tuft is three strokes from one root, leaning left, nearly upright and
                // right.
                var at = P(Next(20, bandWidth - 40), Next(0, bandHeight));
                var k = Next(0.7f, 1.3f) * s;
                c.DrawLine(at.X, at.Y, at.X - 8 * k, at.Y - 20 * k, blade);
                c.DrawLine(at.X, at.Y, at.X + 1 * k, at.Y - 26 * k, blade);
                c.DrawLine(at.X, at.Y, at.X + 9 * k, at.Y - 18 * k, blade);
            }
        SKColor[] petals = [new(255, 255, 255), new(255, 150, 190), new(250, 214, 90), new(176, 140, 236)];
        using (var petal = new SKPaint { IsAntialias = true })
        using (var heart = new SKPaint { IsAntialias = true, Color = new SKColor(250, 190, 60) })
            for (var i = 0; i < 34; i++)
            {
                // Flowers stay within 560 units of the land, where the wood is still thin.
                var at = P(Next(40, 560), Next(20, bandHeight - 20));
                var k = Next(0.8f, 1.2f) * s;
                petal.Color = petals[random.Next(petals.Length)];
                for (var p = 0; p < 5; p++)
                {
                    var a = p * MathF.Tau / 5f;
                    c.DrawCircle(at.X + MathF.Cos(a) * 9 * k, at.Y + MathF.Sin(a) * 9 * k, 7 * k, petal);
                }
                c.DrawCircle(at.X, at.Y, 5 * k, heart);
            }

        // The wood: few trees near the meadow, a thicket further out; lower trees stand in front of higher ones.
        var trees = new List<(float d, float y, float k, int kind)>();
        // Rows begin above the picture and run past its bottom, so crowns and trunks that cross an
        // edge are drawn in part instead of leaving a bare strip.
        for (var y = -60f; y < bandHeight + 140f; y += 120f)
            for (var d = 330f; d < bandWidth - 110f; d += 150f)
            {
                // The chance of a tree grows with the distance from the land: at d = 330 the
                // density is 50 / 560 = 0.09 and the chance about 0.32; from d = 840 the density
                // is 1 and every grid place gets a tree.
                var density = Math.Clamp((d - 280f) / 560f, 0f, 1f);
                if (random.NextDouble() > 0.25 + 0.75 * density)
                    continue;
                // The shifts of up to 50 and 40 units hide the 150 by 120 grid. Kind runs from 0
                // to 4, where 4 is the fir.
                trees.Add((d + Next(-50, 50), y + Next(-40, 40), Next(0.85f, 1.25f), random.Next(5)));
            }
        // Kind 5 marks a bush: about half a tree's size, without a trunk, and placed in the open
        // strip nearer the land than the wood.
        for (var i = 0; i < 6; i++)
            trees.Add((Next(110, 260), Next(80, bandHeight - 80), Next(0.45f, 0.6f), 5));
        // Has to follow all additions, bushes included, since the painting loop relies on this
        // order for what covers what.
        trees.Sort((a, b) => a.y.CompareTo(b.y));
        SKColor[] leaves = [new(74, 150, 86), new(96, 170, 80), new(60, 128, 84)];
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, Color = Outline.WithAlpha(190) };
        using var trunk = new SKPaint { IsAntialias = true, Color = new SKColor(130, 84, 50) };
        // One paint serves all crowns; the loop sets a new shader before each use, as the gradient
        // is tied to the tree's position.
        using var crown = new SKPaint { IsAntialias = true };
        using var foot = new SKPaint { IsAntialias = true, Color = new SKColor(0, 40, 0, 46) };
        foreach (var (d, y, size, kind) in trees)
        {
            var at = P(d, y);
            var k = size * s;
            // The outline grows with the tree, so the width is set anew for each one.
            outline.StrokeWidth = 5 * k;
            c.DrawOval(at.X, at.Y + 36 * k, 56 * k, 16 * k, foot);
            if (kind == 4)
            {
                // A fir among the round crowns.
                c.DrawRoundRect(new SKRect(at.X - 10 * k, at.Y, at.X + 10 * k, at.Y + 40 * k), 5 * k, 5 * k, trunk);
                var fir = new SKPathBuilder();
                fir.MoveTo(at.X, at.Y - 150 * k);
                fir.LineTo(at.X + 62 * k, at.Y + 8 * k);
                fir.LineTo(at.X - 62 * k, at.Y + 8 * k);
                fir.Close();
                var path = fir.Snapshot();
                crown.Shader = SKShader.CreateLinearGradient(new SKPoint(at.X - 50 * k, 0), new SKPoint(at.X + 50 * k, 0),
                    [new SKColor(70, 140, 104), new SKColor(40, 104, 84)], SKShaderTileMode.Clamp);
                c.DrawPath(path, crown);
                c.DrawPath(path, outline);
                // The fir is finished, and the rest of the loop draws round crowns.
                continue;
            }
            // Kinds 0 to 3 map to leaves 0, 1, 2 and 0, so the first green appears about twice as
            // often as the others.
            var leaf = kind == 5 ? new SKColor(104, 178, 84) : leaves[kind % leaves.Length];
            if (kind != 5)
                c.DrawRoundRect(new SKRect(at.X - 12 * k, at.Y - 20 * k, at.X + 12 * k, at.Y + 40 * k), 6 * k, 6 * k, trunk);
            // A bush is centred on its point and sits on the ground, while a tree's crown is
            // raised 50 units above its trunk.
            var centre = new SKPoint(at.X, at.Y - (kind == 5 ? 0 : 50) * k);
            crown.Shader = SKShader.CreateRadialGradient(new SKPoint(centre.X - 20 * k, centre.Y - 20 * k), 90 * k, [leaf.Lighter(50), leaf], SKShaderTileMode.Clamp);
            c.DrawCircle(centre, 60 * k, crown);
            c.DrawCircle(centre, 60 * k, outline);
        }

        // The land's edge throws a soft shadow onto the meadow.
        using var shadow = new SKPaint { IsAntialias = true };
        // Painted last so that it also darkens bushes reaching into the strip. It fades from alpha
        // 110 at the land's edge to nothing 110 units out.
        shadow.Shader = SKShader.CreateLinearGradient(P(0, 0), P(110, 0), [new SKColor(20, 40, 20, 110), new SKColor(20, 40, 20, 0)], SKShaderTileMode.Clamp);
        // The extra pixel makes sure that rounding leaves no light line at the land's edge.
        c.DrawRect(P(110, 0).X, 0, 110 * s + 1, height, shadow);
    }
}
