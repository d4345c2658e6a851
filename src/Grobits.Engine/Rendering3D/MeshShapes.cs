using System.Numerics;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Shapes made in code: the built-in primitives, and rounder or bigger variants for creatures, eggs and
/// props. Every shape is centred on its origin (the plane and quad lie through it) and wound clockwise
/// seen from outside. Each call makes a new mesh; share it between renderers rather than making many.
/// Too few segments or rings are raised to the fewest that still make the shape.
/// </summary>
public static class MeshShapes
{
    public static Mesh? Make(MeshPrimitive shape) => shape switch
    {
        MeshPrimitive.Cube => Cube(1f),
        MeshPrimitive.Sphere => Sphere(0.5f),
        MeshPrimitive.Capsule => Capsule(0.5f, 2f),
        MeshPrimitive.Cylinder => Cylinder(0.5f, 2f),
        MeshPrimitive.Plane => Plane(10f),
        MeshPrimitive.Quad => Quad(1f),
        _ => null,
    };

    /// <summary>A cube with an edge of <paramref name="size"/>; each face has its own vertices so the edges stay sharp.</summary>
    public static Mesh? Cube(float size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        ReadOnlySpan<(Vector3 normal, Vector3 up)> faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (normal, up) in faces)
            b.AddFace(normal * h, normal, up, h, h, 1);
        return b.Build("Cube");
    }

    public static Mesh? Sphere(float radius, int segments = 32, int rings = 16) =>
        Ellipsoid(new Vector3(radius), segments, rings, "Sphere");

    /// <summary>A stretched sphere (eggs, bodies) with these radii along X, Y and Z; the texture wraps around Y.</summary>
    public static Mesh? Ellipsoid(Vector3 radii, int segments = 32, int rings = 16) => Ellipsoid(radii, segments, rings, "Ellipsoid");

    /// <summary>
    /// A cylinder with half-sphere ends standing on the Y axis, <paramref name="height"/> from tip to tip
    /// (at least the diameter); <paramref name="capRings"/> rings round each end.
    /// </summary>
    public static Mesh? Capsule(float radius, float height, int segments = 32, int capRings = 8)
    {
        segments = Math.Max(segments, 3);
        capRings = Math.Max(capRings, 1);
        var half = MathF.Max(height / 2f - radius, 0f);
        var rows = 2 * (capRings + 1);
        // Rows 0..capRings go round the top end from its tip to its equator, the rest round the bottom end.
        Vector3 Normal(int row, float angle)
        {
            var top = row <= capRings;
            var k = top ? row : row - capRings - 1;
            var (sinT, cosT) = PolarAngle(k + (top ? 0 : capRings), 2 * capRings);
            return new Vector3(sinT * MathF.Cos(angle), cosT, sinT * MathF.Sin(angle));
        }
        Vector3 Point(int row, float angle) => Normal(row, angle) * radius + new Vector3(0, row <= capRings ? half : -half, 0);
        var b = new MeshBuilder();
        b.AddRows(rows, segments, Point, Normal);
        return b.Build("Capsule");
    }

    /// <summary>A closed cylinder standing on the Y axis, with flat ends.</summary>
    public static Mesh? Cylinder(float radius, float height, int segments = 32)
    {
        segments = Math.Max(segments, 3);
        var h = height / 2f;
        var b = new MeshBuilder();
        b.AddRows(2, segments,
            (row, angle) => new Vector3(radius * MathF.Cos(angle), row == 0 ? h : -h, radius * MathF.Sin(angle)),
            (_, angle) => new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)));
        AddCap(b, radius, h, segments, top: true);
        AddCap(b, radius, -h, segments, top: false);
        return b.Build("Cylinder");
    }

    /// <summary>A square of <paramref name="size"/> lying on the ground (facing up), cut into cells so point lights fall off smoothly.</summary>
    public static Mesh? Plane(float size, int divisions = 10)
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, size / 2f, size / 2f, Math.Max(divisions, 1));
        return b.Build("Plane");
    }

    /// <summary>A square of <paramref name="size"/> standing upright and facing −Z, towards a camera that looks along +Z.</summary>
    public static Mesh? Quad(float size)
    {
        var b = new MeshBuilder();
        b.AddFace(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, size / 2f, size / 2f, 1);
        return b.Build("Quad");
    }

    private static Mesh? Ellipsoid(Vector3 radii, int segments, int rings, string name)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        Vector3 Unit(int row, float angle)
        {
            var (sinT, cosT) = PolarAngle(row, rings);
            return new Vector3(sinT * MathF.Cos(angle), cosT, sinT * MathF.Sin(angle));
        }
        // The normal of a stretched sphere leans by the inverse of the stretch.
        var inverse = new Vector3(1f / Nonzero(radii.X), 1f / Nonzero(radii.Y), 1f / Nonzero(radii.Z));
        var b = new MeshBuilder();
        b.AddRows(rings + 1, segments, (row, angle) => Unit(row, angle) * radii,
            (row, angle) => Vector3.Normalize(Unit(row, angle) * inverse));
        return b.Build(name);
    }

    /// <summary>Sine and cosine of the angle down from the top for row k of n, exact at the poles and the equator so rows there meet.</summary>
    private static (float sin, float cos) PolarAngle(int k, int n)
    {
        if (k == 0) return (0f, 1f);
        if (k == n) return (0f, -1f);
        if (2 * k == n) return (1f, 0f);
        var theta = MathF.PI * k / n;
        return (MathF.Sin(theta), MathF.Cos(theta));
    }

    private static float Nonzero(float v) => MathF.Abs(v) < 1e-12f ? 1e-12f : v;

    private static void AddCap(MeshBuilder b, float radius, float y, int segments, bool top)
    {
        var normal = top ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        var first = centre + 1;
        for (var s = 0; s < segments; s++)
        {
            var angle = MathF.Tau * s / segments;
            var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
            b.AddVertex(new Vector3(radius * cos, y, radius * sin), normal, new Vector2(0.5f + cos / 2f, 0.5f + sin / 2f));
        }
        for (var s = 0; s < segments; s++)
        {
            var here = first + s;
            var next = first + (s + 1) % segments;
            // Seen from outside the top turns one way round and the bottom the other.
            if (top) b.AddTriangle(centre, next, here);
            else b.AddTriangle(centre, here, next);
        }
    }
}
