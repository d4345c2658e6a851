using System.Numerics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;
using SkiaSharp;

namespace Grobits.Content.Art.Pets;

/// <summary>
/// Gathers the smooth shapes a pet model is made of into one mesh with a colour per vertex. Each shape
/// is a surface of revolution (sphere, stretched ball, cone, petal) turned and placed in the model, and
/// its colour is painted per point, so shading bands, bellies, spots and stripes follow the shape.
/// The model faces -Z (towards the camera of the pet scene); +Y is up.
/// </summary>
public sealed class PetMeshBuilder
{
    private readonly List<Vector3> m_positions = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<Color> m_colours = new();
    private readonly List<int> m_indices = new();

    /// <summary>Paints a point of a shape, given as its direction on the unit shape (x right, y up, z back).</summary>
    public delegate Color Paint(Vector3 unit);

    public int vertexCount => m_positions.Count;

    public static Color Of(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>One colour all over.</summary>
    public static Paint Plain(SKColor c)
    {
        var colour = Of(c);
        return _ => colour;
    }

    /// <summary>
    /// The icons' shading: the lit colour on top, the main colour round the middle and the dark one
    /// underneath, so a model reads like its picture even under flat light.
    /// </summary>
    public static Paint Shaded(SKColor light, SKColor main, SKColor dark)
    {
        var (l, m, d) = (Of(light), Of(main), Of(dark));
        return u =>
        {
            var t = Math.Clamp(u.Y * 0.9f + u.X * -0.15f, -1f, 1f);
            return t > 0.35f ? Color.Lerp(m, l, Math.Clamp((t - 0.35f) / 0.5f, 0f, 1f)) : t < -0.3f ? Color.Lerp(m, d, Math.Clamp((-0.3f - t) / 0.6f, 0f, 1f)) : m;
        };
    }

    /// <summary>A stretched ball of radii <paramref name="radii"/> around <paramref name="centre"/>, turned by <paramref name="turn"/>.</summary>
    public void Ball(Vector3 centre, Vector3 radii, Quaternion turn, Paint paint, int segments = 24, int rings = 14) =>
        Revolve(centre, turn, segments, rings, paint,
            theta => (MathF.Sin(theta) * radii.X, MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * radii.Z),
            radii);

    /// <summary>
    /// A rounded cone from a base of radius <paramref name="radius"/> at <paramref name="centre"/> to a tip
    /// <paramref name="length"/> away along the turned +Y axis.
    /// </summary>
    public void Cone(Vector3 centre, float radius, float length, Quaternion turn, Paint paint, float flatten = 1f, int segments = 16, int rings = 8)
    {
        var first = m_positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var t = (float)r / rings;
            // From the tip (r = 0) down to the base, a little bulging so it reads as soft, not machined.
            var ring = radius * MathF.Pow(t, 0.8f);
            var y = length * (1f - t);
            for (var s = 0; s <= segments; s++)
            {
                var angle = s == segments ? 0f : MathF.Tau * s / segments;
                var local = new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring * flatten);
                var slope = radius / MathF.Max(length, 1e-4f);
                var normal = Vector3.Normalize(new Vector3(MathF.Cos(angle), slope, MathF.Sin(angle) / MathF.Max(flatten, 0.05f)));
                Add(centre + Vector3.Transform(local, turn), Vector3.Transform(normal, turn), paint(new Vector3(MathF.Cos(angle), 1f - 2f * t, MathF.Sin(angle))));
            }
        }
        MeshBuilder.StitchGrid(first, rings + 1, segments, Triangle);
        // A closed base, so a cone seen from below is not hollow.
        var baseRing = first + rings * (segments + 1);
        var middle = Add(centre, Vector3.Transform(-Vector3.UnitY, turn), paint(-Vector3.UnitY));
        for (var s = 0; s < segments; s++)
            Triangle(middle, baseRing + s, baseRing + s + 1);
    }

    /// <summary>A flat ring (or, with <paramref name="inner"/> 0, a disc) facing up at height <paramref name="centre"/>.Y.</summary>
    public void Ring(Vector3 centre, float inner, float outer, Paint paint, int segments = 64)
    {
        var first = m_positions.Count;
        for (var s = 0; s <= segments; s++)
        {
            var angle = s == segments ? 0f : MathF.Tau * s / segments;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // A painter sees the point as its share of the way out (x, z) on the up-facing side (y 1).
            Add(centre + dir * inner, Vector3.UnitY, paint(new Vector3(dir.X * inner / outer, 1f, dir.Z * inner / outer)));
            Add(centre + dir * outer, Vector3.UnitY, paint(new Vector3(dir.X, 1f, dir.Z)));
        }
        for (var s = 0; s < segments; s++)
        {
            var a = first + s * 2;
            // Seen from above, as the ground is.
            Triangle(a, a + 3, a + 1);
            Triangle(a, a + 2, a + 3);
        }
    }

    /// <summary>A box of half sizes <paramref name="half"/> with flat faces, turned round Y by <paramref name="yaw"/> degrees.</summary>
    public void Box(Vector3 centre, Vector3 half, float yaw, Paint paint)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, chosen so the corners run one way round seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var first = m_positions.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                var local = (n + u * a + v * b) * half;
                Add(centre + Vector3.Transform(local, turn), Vector3.Transform(n, turn), paint(n));
            }
            Triangle(first, first + 1, first + 2);
            Triangle(first, first + 2, first + 3);
        }
    }

    public Mesh? Build(string name) =>
        Mesh.FromArrays(name, m_positions.ToArray(), m_indices.ToArray(), m_normals.ToArray(), new Vector2[m_positions.Count], m_colours.ToArray(), out var mesh) == MeshBuildResult.Ok ? mesh : null;

    private void Revolve(Vector3 centre, Quaternion turn, int segments, int rings, Paint paint, Func<float, (float x, float y, float z)> profile, Vector3 radii)
    {
        var first = m_positions.Count;
        var inverse = new Vector3(1f / MathF.Max(radii.X, 1e-5f), 1f / MathF.Max(radii.Y, 1e-5f), 1f / MathF.Max(radii.Z, 1e-5f));
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            var (px, py, pz) = profile(theta);
            for (var s = 0; s <= segments; s++)
            {
                var angle = s == segments ? 0f : MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(theta) * MathF.Cos(angle), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(angle));
                var local = new Vector3(px * MathF.Cos(angle), py, pz * MathF.Sin(angle));
                var normal = Vector3.Normalize(unit * inverse);
                Add(centre + Vector3.Transform(local, turn), Vector3.Transform(normal, turn), paint(unit));
            }
        }
        MeshBuilder.StitchGrid(first, rings + 1, segments, Triangle);
    }

    private int Add(Vector3 position, Vector3 normal, Color colour)
    {
        m_positions.Add(position);
        m_normals.Add(normal);
        m_colours.Add(colour);
        return m_positions.Count - 1;
    }

    private void Triangle(int a, int b, int c)
    {
        m_indices.Add(a);
        m_indices.Add(b);
        m_indices.Add(c);
    }
}
