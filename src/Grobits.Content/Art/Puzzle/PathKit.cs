using SkiaSharp;

namespace Grobits.Content.Art.Puzzle;

/// <summary>Outlines the puzzle art is built from. Every method returns a new path the caller owns.</summary>
internal static class PathKit
{
    /// <summary>A closed polygon whose corners are rounded off with <paramref name="radius"/>.</summary>
    public static SKPath RoundedPolygon(ReadOnlySpan<SKPoint> points, float radius)
    {
        using var path = new SKPathBuilder();
        var n = points.Length;
        var last = points[n - 1];
        path.MoveTo((last.X + points[0].X) / 2, (last.Y + points[0].Y) / 2);
        for (var i = 0; i < n; i++)
            path.ArcTo(points[i], points[(i + 1) % n], radius);
        path.Close();
        return path.Detach();
    }

    /// <summary>Builds a path from pen moves.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var path = new SKPathBuilder();
        draw(path);
        return path.Detach();
    }

    /// <summary>A star with <paramref name="tips"/> points, the first straight up, corners rounded.</summary>
    public static SKPath Star(float cx, float cy, int tips, float outer, float inner, float roundness)
    {
        Span<SKPoint> points = stackalloc SKPoint[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI * i / tips - MathF.PI / 2;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new SKPoint(cx + r * MathF.Cos(angle), cy + r * MathF.Sin(angle));
        }
        return RoundedPolygon(points, roundness);
    }

    /// <summary>A rounded square that bulges like a pillow: |x|^n + |y|^n = 1.</summary>
    public static SKPath Superellipse(float cx, float cy, float rx, float ry, float exponent)
    {
        const int Steps = 96;
        using var path = new SKPathBuilder();
        for (var i = 0; i < Steps; i++)
        {
            var t = 2 * MathF.PI * i / Steps;
            var c = MathF.Cos(t);
            var s = MathF.Sin(t);
            var x = cx + rx * MathF.Sign(c) * MathF.Pow(MathF.Abs(c), 2 / exponent);
            var y = cy + ry * MathF.Sign(s) * MathF.Pow(MathF.Abs(s), 2 / exponent);
            if (i == 0)
                path.MoveTo(x, y);
            else
                path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Build(p => p.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect bounds) => Build(p => p.AddOval(bounds, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect bounds, float radius) => Build(p => p.AddRoundRect(bounds, radius, radius, SKPathDirection.Clockwise));

    public static SKPath Translated(SKPath path, float dx, float dy) => Build(p => p.AddPath(path, dx, dy, SKPathAddMode.Append));

    public static SKPath Scaled(SKPath path, float scale, SKPoint about) =>
        Transformed(path, SKMatrix.CreateScale(scale, scale, about.X, about.Y));

    public static SKPath Transformed(SKPath path, SKMatrix matrix) => Build(p => p.AddPath(path, in matrix, SKPathAddMode.Append));

    /// <summary>The part of <paramref name="a"/> outside <paramref name="b"/>; empty when the operation fails.</summary>
    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath();

    public static SKPath Intersect(SKPath a, SKPath b) => a.Op(b, SKPathOp.Intersect) ?? new SKPath();

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);
}
