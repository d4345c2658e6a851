using Grobits.Content.Art.Icons;
using Grobits.Content.Art.Puzzle;
using SkiaSharp;

namespace Grobits.Content.Art.Creatures;

/// <summary>
/// Where a body sits in the 100-unit picture: its centre and radii, where the face goes and how big the
/// eyes are. Every part is attached at a point of the body's edge, so ears and tails follow the shape.
/// </summary>
internal readonly record struct BodyFrame(BodyShape shape, float cx, float cy, float rx, float ry, float faceY, float eyeGap, float eyeSize)
{
    public float top => cy - ry;
    public float bottom => cy + ry;

    /// <summary>How much bigger than a round body the parts are drawn.</summary>
    public float k => rx / 28f;

    public static BodyFrame For(BodyShape shape) => shape switch
    {
        BodyShape.Round => new(shape, 50, 61, 28, 26, 57, 11.5f, 6f),
        BodyShape.Bean => new(shape, 50, 58, 23, 30, 47, 9.5f, 5.5f),
        BodyShape.Pear => new(shape, 50, 60, 29, 28, 51, 10f, 5.8f),
        BodyShape.Dumpling => new(shape, 50, 66, 33, 22, 61, 12.5f, 6f),
        BodyShape.Drop => new(shape, 50, 62, 26, 26, 61, 10.5f, 5.8f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    /// <summary>A point on the body's edge, <paramref name="degrees"/> clockwise from straight up, moved <paramref name="inset"/> inwards.</summary>
    public SKPoint Edge(float degrees, float inset = 0f)
    {
        var a = degrees * MathF.PI / 180f;
        var sx = rx;
        if (shape == BodyShape.Pear)
            sx *= MathF.Min(1f, 0.76f + 0.24f * (1f - MathF.Cos(a)));
        if (shape == BodyShape.Drop && MathF.Abs(degrees) < 50f)
            sx *= 0.55f + 0.45f * MathF.Abs(degrees) / 50f;
        return new SKPoint(cx + (sx - inset) * MathF.Sin(a), cy - (ry - inset) * MathF.Cos(a));
    }

    public SKPath Outline()
    {
        var (x, y, w, h) = (cx, cy, rx, ry);
        return shape switch
        {
            BodyShape.Round or BodyShape.Bean => ShapeKit.Ellipse(x, y, w, h),
            BodyShape.Dumpling => PathKit.Superellipse(x, y, w, h, 2.5f),
            BodyShape.Drop => ShapeKit.Place(ShapeKit.Drop(h + 14f, w), x, y, 0f),
            BodyShape.Pear => PathKit.Build(p =>
            {
                p.MoveTo(x, y - h);
                p.CubicTo(x + w * 0.7f, y - h, x + w, y - h * 0.35f, x + w, y + h * 0.3f);
                p.CubicTo(x + w, y + h * 0.86f, x + w * 0.55f, y + h, x, y + h);
                p.CubicTo(x - w * 0.55f, y + h, x - w, y + h * 0.86f, x - w, y + h * 0.3f);
                p.CubicTo(x - w, y - h * 0.35f, x - w * 0.7f, y - h, x, y - h);
                p.Close();
            }),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };
    }

    /// <summary>The highest point of the body (the tip of a drop).</summary>
    public float crown => shape == BodyShape.Drop ? cy - ry - 12f : cy - ry;
}
