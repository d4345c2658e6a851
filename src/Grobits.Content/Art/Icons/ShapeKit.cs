using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Icons;

/// <summary>
/// Outlines shared by the creature and icon painters. Shapes that point somewhere (leaves, flames,
/// ears, drops) are built standing on the origin and pointing up, then placed with <see cref="Place"/>.
/// Every method returns a new path the caller owns.
/// </summary>
internal static class ShapeKit
{
    public static SKPath Ellipse(float cx, float cy, float rx, float ry) => PathKit.Oval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));

    /// <summary>Moves a shape built on the origin to (<paramref name="x"/>, <paramref name="y"/>), turned clockwise by <paramref name="degrees"/>.</summary>
    public static SKPath Place(SKPath shape, float x, float y, float degrees, float scale = 1f, float scaleY = float.NaN)
    {
        var m = SKMatrix.CreateScale(scale, float.IsNaN(scaleY) ? scale : scaleY);
        m = m.PostConcat(SKMatrix.CreateRotationDegrees(degrees));
        m = m.PostConcat(SKMatrix.CreateTranslation(x, y));
        return PathKit.Transformed(shape, m);
    }

    public static SKPath Rotated(SKPath shape, float degrees, float px, float py) =>
        PathKit.Transformed(shape, SKMatrix.CreateRotationDegrees(degrees, px, py));

    /// <summary>A leaf from its stem at the origin to its tip <paramref name="length"/> above.</summary>
    public static SKPath Leaf(float length, float width) => PathKit.Build(p =>
    {
        p.MoveTo(0, 0);
        p.CubicTo(width * 0.62f, -length * 0.18f, width * 0.58f, -length * 0.72f, 0, -length);
        p.CubicTo(-width * 0.58f, -length * 0.72f, -width * 0.62f, -length * 0.18f, 0, 0);
        p.Close();
    });

    /// <summary>A rounded-bottom drop whose point is <paramref name="length"/> above the centre of its round end.</summary>
    public static SKPath Drop(float length, float radius) => PathKit.Build(p =>
    {
        p.MoveTo(0, -length);
        p.CubicTo(radius * 0.55f, -length * 0.55f, radius * 1.05f, -radius * 0.45f, radius, 0);
        p.CubicTo(radius * 0.98f, radius * 1.32f, -radius * 0.98f, radius * 1.32f, -radius, 0);
        p.CubicTo(-radius * 1.05f, -radius * 0.45f, -radius * 0.55f, -length * 0.55f, 0, -length);
        p.Close();
    });

    /// <summary>A flame standing on the origin with a curling tip that leans by <paramref name="lean"/> of its width.</summary>
    public static SKPath Flame(float height, float width, float lean = 0.15f) => PathKit.Build(p =>
    {
        var w = width / 2f;
        var tip = lean * width;
        p.MoveTo(0, w * 0.35f);
        p.CubicTo(w * 1.3f, w * 0.3f, w * 1.2f, -height * 0.38f, w * 0.35f, -height * 0.62f);
        p.CubicTo(w * 0.7f, -height * 0.5f, w * 0.55f, -height * 0.3f, w * 0.48f, -height * 0.36f);
        p.CubicTo(w * 0.6f, -height * 0.7f, tip + w * 0.25f, -height * 0.82f, tip, -height);
        p.CubicTo(tip - w * 0.2f, -height * 0.82f, -w * 0.55f, -height * 0.7f, -w * 0.62f, -height * 0.45f);
        p.CubicTo(-w * 0.75f, -height * 0.52f, -w * 0.6f, -height * 0.62f, -w * 0.55f, -height * 0.68f);
        p.CubicTo(-w * 1.35f, -height * 0.38f, -w * 1.3f, w * 0.3f, 0, w * 0.35f);
        p.Close();
    });

    /// <summary>A zigzag lightning bolt, pointing down from the origin.</summary>
    public static SKPath Bolt(float height, float width) => PathKit.RoundedPolygon(
    [
        new(width * 0.18f, -height * 0.5f), new(width * 0.5f, -height * 0.5f), new(width * 0.12f, -height * 0.05f), new(width * 0.42f, -height * 0.05f),
        new(-width * 0.3f, height * 0.5f), new(-width * 0.02f, height * 0.06f), new(-width * 0.34f, height * 0.06f),
    ], width * 0.05f);

    public static SKPath Heart(float cx, float cy, float size) => PathKit.Build(p =>
    {
        var s = size / 2f;
        p.MoveTo(cx, cy + s * 0.95f);
        p.CubicTo(cx - s * 1.35f, cy + s * 0.05f, cx - s * 1.05f, cy - s * 1.05f, cx, cy - s * 0.45f);
        p.CubicTo(cx + s * 1.05f, cy - s * 1.05f, cx + s * 1.35f, cy + s * 0.05f, cx, cy + s * 0.95f);
        p.Close();
    });

    /// <summary>A cog with <paramref name="teeth"/> square-ish teeth and a hole in the middle.</summary>
    public static SKPath Gear(float cx, float cy, float radius, int teeth, float hole)
    {
        var points = new SKPoint[teeth * 4];
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.PI * 2f * i / teeth;
            var step = MathF.PI * 2f / teeth;
            var inner = radius * 0.78f;
            points[i * 4] = At(cx, cy, inner, a - step * 0.3f);
            points[i * 4 + 1] = At(cx, cy, radius, a - step * 0.18f);
            points[i * 4 + 2] = At(cx, cy, radius, a + step * 0.18f);
            points[i * 4 + 3] = At(cx, cy, inner, a + step * 0.3f);
        }
        using var cog = PathKit.RoundedPolygon(points, radius * 0.06f);
        using var middle = PathKit.Circle(cx, cy, hole);
        return PathKit.Minus(cog, middle);
    }

    /// <summary>A crown standing on (<paramref name="cx"/>, <paramref name="baseY"/>) with <paramref name="points"/> tips.</summary>
    public static SKPath Crown(float cx, float baseY, float width, float height, int points)
    {
        var list = new List<SKPoint> { new(cx - width / 2f, baseY) };
        for (var i = 0; i <= points * 2 - 2; i++)
        {
            var x = cx - width / 2f + width * i / (points * 2 - 2);
            var y = i % 2 == 0 ? baseY - height : baseY - height * 0.45f;
            list.Add(new SKPoint(x, y));
        }
        list.Add(new SKPoint(cx + width / 2f, baseY));
        return PathKit.RoundedPolygon(list.ToArray(), width * 0.035f);
    }

    /// <summary>A cut gem seen from the front: a flat top, a pointed bottom.</summary>
    public static SKPath Gem(float cx, float cy, float size) => PathKit.RoundedPolygon(
    [
        new(cx - size * 0.3f, cy - size * 0.42f), new(cx + size * 0.3f, cy - size * 0.42f), new(cx + size * 0.5f, cy - size * 0.12f), new(cx, cy + size * 0.5f),
        new(cx - size * 0.5f, cy - size * 0.12f),
    ], size * 0.05f);

    public static SKPoint At(float cx, float cy, float r, float radians) => new(cx + r * MathF.Cos(radians), cy + r * MathF.Sin(radians));

    /// <summary>A six-armed snowflake drawn as strokes.</summary>
    public static void Snowflake(SKCanvas canvas, float cx, float cy, float r, SKColor colour, float width)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = MathF.PI / 3f * i - MathF.PI / 2f;
            var tip = At(cx, cy, r, a);
            Ink.Line(canvas, cx, cy, tip.X, tip.Y, colour, width);
            var mid = At(cx, cy, r * 0.55f, a);
            var l = At(mid.X, mid.Y, r * 0.3f, a - 0.8f);
            var rr = At(mid.X, mid.Y, r * 0.3f, a + 0.8f);
            Ink.Line(canvas, mid.X, mid.Y, l.X, l.Y, colour, width * 0.8f);
            Ink.Line(canvas, mid.X, mid.Y, rr.X, rr.Y, colour, width * 0.8f);
        }
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static SKPath Twinkle(float cx, float cy, float r) => PathKit.Build(p =>
    {
        var k = r * 0.16f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
    });
}
