using System.Numerics;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Collects vertices and triangles for the built-in shapes: flat grids for faces, and grids wrapped
/// around the Y axis for round bodies, every triangle wound clockwise seen from outside.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> m_positions = new();
    private readonly List<Vector3> m_normals = new();
    private readonly List<Vector2> m_uvs = new();
    private readonly List<int> m_indices = new();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        m_positions.Add(position);
        m_normals.Add(normal);
        m_uvs.Add(uv);
        return m_positions.Count - 1;
    }

    /// <summary>Adds a triangle unless two of its corners meet (the rows at a pole).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(m_positions[b] - m_positions[a], m_positions[c] - m_positions[a]);
        if (face.LengthSquared() < 1e-20f)
            return;
        m_indices.Add(a);
        m_indices.Add(b);
        m_indices.Add(c);
    }

    /// <summary>
    /// A flat rectangle facing <paramref name="normal"/>, cut into divisions × divisions cells. The picture
    /// stands upright along <paramref name="up"/>, its right side along normal × up.
    /// </summary>
    public void AddFace(Vector3 centre, Vector3 normal, Vector3 up, float halfWidth, float halfHeight, int divisions)
    {
        var right = Vector3.Cross(normal, up);
        var first = m_positions.Count;
        for (var iu = 0; iu <= divisions; iu++)
        {
            for (var iv = 0; iv <= divisions; iv++)
            {
                var s = (float)iu / divisions;
                var t = (float)iv / divisions;
                var p = centre + right * (halfWidth * (2f * s - 1f)) + up * (halfHeight * (2f * t - 1f));
                AddVertex(p, normal, new Vector2(s, t));
            }
        }
        var stride = divisions + 1;
        for (var iu = 0; iu < divisions; iu++)
        {
            for (var iv = 0; iv < divisions; iv++)
            {
                var p00 = first + iu * stride + iv;
                var p01 = p00 + 1;
                var p10 = p00 + stride;
                var p11 = p10 + 1;
                AddTriangle(p00, p01, p11);
                AddTriangle(p00, p11, p10);
            }
        }
    }

    /// <summary>
    /// A body around the Y axis from rows running top to bottom, each a ring of <paramref name="segments"/>
    /// quads: row r sits at <paramref name="point"/>(r, angle) with <paramref name="normal"/>(r, angle).
    /// The first column is repeated at the end so the texture wraps once around.
    /// </summary>
    public void AddRows(int rows, int segments, Func<int, float, Vector3> point, Func<int, float, Vector3> normal)
    {
        var first = m_positions.Count;
        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s <= segments; s++)
            {
                // The seam column uses angle 0 again so its points match the first column exactly.
                var angle = s == segments ? 0f : MathF.Tau * s / segments;
                AddVertex(point(r, angle), normal(r, angle), new Vector2((float)s / segments, 1f - (float)r / (rows - 1)));
            }
        }
        StitchGrid(first, rows, segments, AddTriangle);
    }

    /// <summary>
    /// The two triangles of every cell of a grid of <paramref name="rows"/> rows of <paramref name="segments"/>
    /// + 1 points from <paramref name="first"/> on, wound as every round shape of ours is, so models built
    /// elsewhere are culled and lit the same way.
    /// </summary>
    public static void StitchGrid(int first, int rows, int segments, Action<int, int, int> triangle)
    {
        var stride = segments + 1;
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * stride + s;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                triangle(a, b, c);
                triangle(b, d, c);
            }
        }
    }

    public Mesh? Build(string name) =>
        Mesh.FromArrays(name, m_positions.ToArray(), m_indices.ToArray(), m_normals.ToArray(), m_uvs.ToArray(), null, out var mesh) == MeshBuildResult.Ok ? mesh : null;
}
