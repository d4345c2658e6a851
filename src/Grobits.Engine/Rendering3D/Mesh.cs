using System.Numerics;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// Triangles in the object's own space: positions, normals, texture coordinates (origin at the bottom-left
/// of the picture), optional vertex colours, and three indices a triangle. A triangle's front is the side
/// from which its corners run clockwise, as in left-handed engines; models made for those load unchanged.
/// A mesh never changes once made, so the window uploads it once; destroy a mesh you made to free it.
/// </summary>
public sealed class Mesh : EngineObject
{
    /// <summary>The window draws with 16-bit indices; bigger models must be split.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private static readonly Mesh?[] s_primitives = new Mesh?[Enum.GetValues<MeshPrimitive>().Length];

    private readonly Vector3[] m_positions;
    private readonly Vector3[] m_normals;
    private readonly Vector2[] m_uvs;
    private readonly Color[]? m_colors;
    private readonly int[] m_indices;

    private Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, int[] indices)
    {
        this.name = name;
        m_positions = positions;
        m_normals = normals;
        m_uvs = uvs;
        m_colors = colors;
        m_indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        boundsMin = min;
        boundsMax = max;
    }

    public ReadOnlySpan<Vector3> positions => m_positions;
    public ReadOnlySpan<Vector3> normals => m_normals;
    public ReadOnlySpan<Vector2> uvs => m_uvs;
    /// <summary>One colour a vertex, or empty when the mesh has none (drawn as white).</summary>
    public ReadOnlySpan<Color> colors => m_colors;
    public ReadOnlySpan<int> indices => m_indices;

    public bool hasColors => m_colors != null;
    public int vertexCount => m_positions.Length;
    public int triangleCount => m_indices.Length / 3;
    public Vector3 boundsMin { get; }
    public Vector3 boundsMax { get; }
    public Vector3 boundsCenter => (boundsMin + boundsMax) / 2f;

    /// <summary>
    /// Makes a mesh from copies of the arrays. Without normals each vertex gets the average of its
    /// triangles' normals (smooth shading; duplicate vertices along creases for hard edges). Without
    /// texture coordinates every vertex gets (0, 0). Returns <see cref="MeshBuildResult.Ok"/> or why not,
    /// logged with the mesh name.
    /// </summary>
    public static MeshBuildResult FromArrays(string name, Vector3[] positions, int[] triangles, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, out Mesh? mesh)
    {
        mesh = null;
        var code = Check(positions, triangles, normals, uvs, colors, out var problem);
        if (code != MeshBuildResult.Ok)
        {
            Log.Error($"the mesh '{name}' cannot be made: {problem}");
            return code;
        }
        var n = normals != null ? Normalised(normals) : SmoothNormals(positions, triangles);
        mesh = new Mesh(name, (Vector3[])positions.Clone(), n, uvs != null ? (Vector2[])uvs.Clone() : new Vector2[positions.Length],
            (Color[]?)colors?.Clone(), (int[])triangles.Clone());
        return MeshBuildResult.Ok;
    }

    /// <summary>The shared built-in shape (made on first use); null for <see cref="MeshPrimitive.None"/>. Never destroy it.</summary>
    public static Mesh? Primitive(MeshPrimitive shape)
    {
        var i = (int)shape;
        if (shape == MeshPrimitive.None || i < 0 || i >= s_primitives.Length)
            return null;
        var made = Volatile.Read(ref s_primitives[i]);
        if (made != null)
            return made;
        // Hosts of parallel tests may race here; the loser's copy is simply dropped.
        Interlocked.CompareExchange(ref s_primitives[i], MeshShapes.Make(shape), null);
        return s_primitives[i];
    }

    private static MeshBuildResult Check(Vector3[] positions, int[] triangles, Vector3[]? normals, Vector2[]? uvs, Color[]? colors, out string problem)
    {
        problem = "";
        if (positions.Length == 0)
            return Fail(MeshBuildResult.NoVertices, "it has no vertices", out problem);
        if (positions.Length > MaxVertices)
            return Fail(MeshBuildResult.TooManyVertices, $"{positions.Length} vertices, at most {MaxVertices} can be drawn", out problem);
        if (triangles.Length == 0 || triangles.Length % 3 != 0)
            return Fail(MeshBuildResult.BadIndexCount, $"{triangles.Length} indices is not a whole number of triangles", out problem);
        if ((normals != null && normals.Length != positions.Length) || (uvs != null && uvs.Length != positions.Length)
            || (colors != null && colors.Length != positions.Length))
            return Fail(MeshBuildResult.AttributeMismatch, $"normals, texture coordinates and colours must be one a vertex ({positions.Length})", out problem);
        for (var i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)positions.Length)
                return Fail(MeshBuildResult.IndexOutOfRange, $"index {i} is {triangles[i]}, there are {positions.Length} vertices", out problem);
        foreach (var p in positions)
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return Fail(MeshBuildResult.NotFinite, "a position is not a finite number", out problem);
        if (normals != null)
            foreach (var p in normals)
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                    return Fail(MeshBuildResult.NotFinite, "a normal is not a finite number", out problem);
        return MeshBuildResult.Ok;
    }

    private static MeshBuildResult Fail(MeshBuildResult code, string text, out string problem)
    {
        problem = text;
        return code;
    }

    private static Vector3[] Normalised(Vector3[] normals)
    {
        var result = new Vector3[normals.Length];
        for (var i = 0; i < normals.Length; i++)
            result[i] = SafeNormalize(normals[i]);
        return result;
    }

    private static Vector3[] SmoothNormals(Vector3[] positions, int[] triangles)
    {
        var sum = new Vector3[positions.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // Clockwise fronts: this cross product points out of the front, weighted by the area.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            sum[a] += face;
            sum[b] += face;
            sum[c] += face;
        }
        for (var i = 0; i < sum.Length; i++)
            sum[i] = SafeNormalize(sum[i]);
        return sum;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
