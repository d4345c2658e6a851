/*
 * The built-in shapes are checked as geometry: vertex and triangle counts, bounds, unit normals,
 * winding, and whether closed shapes have gaps. Make turns a test row's name into a mesh, and the
 * tests walk its index list three entries at a time. FaceNormal supplies the winding rule that
 * they share, so changing its operand order would reverse every facing check.
 */
using System.Numerics;
using Grobits.Engine.Rendering3D;

namespace Grobits.Engine.Tests.Rendering3D;

public class MeshShapeTests
{
    /// <summary>
    /// Ellipsoid is no MeshPrimitive and is built on request, with radii that must match its row's
    /// half sizes below. Any other name has to be an enum member, or Enum.Parse throws.
    /// </summary>
    private static Mesh Make(string shape) => shape == "Ellipsoid"
        ? MeshShapes.Ellipsoid(new Vector3(0.5f, 0.8f, 0.3f))!
        : Mesh.Primitive(Enum.Parse<MeshPrimitive>(shape))!;

    /// <summary>
    /// The counts show the tessellation. A sphere's 17 × 33 grid of vertices has 16 × 32 cells,
    /// which would be 1024 triangles; the expected 960 is 64 fewer, one for each of the 32 segments
    /// at both poles.
    /// </summary>
    [Theory]
    // shape, vertices, triangles, half size along x, y, z
    [InlineData("Cube", 24, 12, 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", 17 * 33, 2 * 32 * 15, 0.5f, 0.5f, 0.5f)]
    [InlineData("Ellipsoid", 17 * 33, 2 * 32 * 15, 0.5f, 0.8f, 0.3f)]
    [InlineData("Capsule", 18 * 33, 4 * 8 * 32, 0.5f, 1f, 0.5f)]
    [InlineData("Cylinder", 4 * 32 + 4, 4 * 32, 0.5f, 1f, 0.5f)]
    [InlineData("Plane", 11 * 11, 2 * 10 * 10, 5f, 0f, 5f)]
    [InlineData("Quad", 4, 2, 0.5f, 0.5f, 0f)]
    public void Built_in_shapes_have_their_size_unit_normals_and_fronts_on_the_side_their_normals_face(string shape, int vertices, int triangles, float hx, float hy, float hz)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangleCount);
        AssertNear(new Vector3(-hx, -hy, -hz), mesh.boundsMin);
        AssertNear(new Vector3(hx, hy, hz), mesh.boundsMax);
        foreach (var n in mesh.normals)
            Assert.Equal(1f, n.Length(), 1e-4f);

        var p = mesh.positions;
        var idx = mesh.indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // Both vectors have unit length, so the dot product is a cosine and 0.2 allows about
            // 78 degrees between them. A triangle without area normalizes to NaN, which fails the
            // comparison as well.
            var face = Vector3.Normalize(FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]));
            // Clockwise fronts: every corner's normal leans the same way as its triangle's front.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.normals[idx[t + k]]) > 0.2f, $"{shape}: triangle {t / 3} faces away from its normals");
        }
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Ellipsoid")]
    [InlineData("Capsule")]
    [InlineData("Cylinder")]
    public void Closed_shapes_are_sealed_and_every_triangle_faces_outwards(string shape)
    {
        var mesh = Make(shape);
        var p = mesh.positions;
        var idx = mesh.indices;
        // Comparing with the direction from the centre works because these shapes are convex. Only
        // the sign matters, so the face normal is left unnormalized.
        var centre = mesh.boundsCenter;
        // Sealed and consistently wound: each edge walked one way by one triangle is walked back by another.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            var middle = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(FaceNormal(a, b, c), middle - centre) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
            {
                // Edges are keyed by position and not by index, because corners are duplicated
                // where normals differ: the cube has 24 vertices for 8 corners.
                var key = (Snap(from), Snap(to));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // A missing reverse edge counts as 0 and so fails against any count of 1 or more.
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"{shape}: the edge {from} → {to} has no matching edge back");
    }

    [Theory]
    [InlineData("Plane", 0f, 1f, 0f)]
    [InlineData("Quad", 0f, 0f, -1f)]
    public void Flat_shapes_face_their_documented_way(string shape, float x, float y, float z)
    {
        var mesh = Make(shape);
        var p = mesh.positions;
        var idx = mesh.indices;
        for (var t = 0; t < idx.Length; t += 3)
            AssertNear(new Vector3(x, y, z), Vector3.Normalize(FaceNormal(p[idx[t]], p[idx[t + 1]], p[idx[t + 2]])));
    }

    [Fact]
    public void Each_primitive_is_made_once_and_shared()
    {
        Assert.Same(Mesh.Primitive(MeshPrimitive.Sphere), Mesh.Primitive(MeshPrimitive.Sphere));
        Assert.Null(Mesh.Primitive(MeshPrimitive.None));
    }

    /// <summary>
    /// The result points to the side from which a, b, c run clockwise. For (0,0,0), (0,1,0),
    /// (1,0,0) it is (0,0,-1).
    /// </summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// Rounding to four places lets corners computed along different paths share a key, and adding
    /// 0f turns a negative zero into a positive one.
    /// </summary>
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
