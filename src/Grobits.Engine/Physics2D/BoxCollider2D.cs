using System.Numerics;

namespace Grobits.Engine.Physics2D;

/// <summary>A rectangle of <see cref="size"/> in the object's own units; it turns and stretches with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override bool Contains(Vector2 world)
    {
        WorldMap(transform, out var xAxis, out var yAxis, out var origin);
        // Into the object's own units: solve world = origin + x·xAxis + y·yAxis.
        var det = xAxis.X * yAxis.Y - xAxis.Y * yAxis.X;
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var d = world - origin;
        var x = (d.X * yAxis.Y - d.Y * yAxis.X) / det;
        var y = (d.Y * xAxis.X - d.X * xAxis.Y) / det;
        return MathF.Abs(x - offset.X) <= MathF.Abs(size.X) / 2f
            && MathF.Abs(y - offset.Y) <= MathF.Abs(size.Y) / 2f;
    }
}
