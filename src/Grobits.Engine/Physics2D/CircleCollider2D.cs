using System.Numerics;

namespace Grobits.Engine.Physics2D;

/// <summary>
/// A circle of <see cref="radius"/> in the object's own units. It stays round: a stretched object
/// scales it by its larger stretch.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override bool Contains(Vector2 world)
    {
        WorldMap(transform, out var xAxis, out var yAxis, out var origin);
        var centre = origin + offset.X * xAxis + offset.Y * yAxis;
        var r = MathF.Abs(radius) * MathF.Max(xAxis.Length(), yAxis.Length());
        return Vector2.DistanceSquared(world, centre) <= r * r;
    }
}
