/*
 * Mesh.FromArrays is tested from both sides: each kind of bad input must give its own result code,
 * a null mesh and a logged error, and good input must give a mesh independent of the caller's
 * arrays. All tests start from the same small triangle and vary one thing about it. They also pin
 * down what is filled in when normals or texture coordinates are left out.
 */
using System.Numerics;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Rendering;
using Grobits.Engine.Rendering3D;

namespace Grobits.Engine.Tests.Rendering3D;

public class MeshTests
{
    /// <summary>
    /// Shared by all the tests here, so it must not be written to; a test that changes positions
    /// clones it first.
    /// </summary>
    private static readonly Vector3[] s_triangle = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)];

    [Theory]
    [InlineData("no vertices", MeshBuildResult.NoVertices)]
    [InlineData("four indices", MeshBuildResult.BadIndexCount)]
    [InlineData("no indices", MeshBuildResult.BadIndexCount)]
    [InlineData("index past the end", MeshBuildResult.IndexOutOfRange)]
    [InlineData("negative index", MeshBuildResult.IndexOutOfRange)]
    [InlineData("short normals", MeshBuildResult.AttributeMismatch)]
    [InlineData("long uvs", MeshBuildResult.AttributeMismatch)]
    [InlineData("short colours", MeshBuildResult.AttributeMismatch)]
    [InlineData("NaN position", MeshBuildResult.NotFinite)]
    [InlineData("infinite normal", MeshBuildResult.NotFinite)]
    [InlineData("too many vertices", MeshBuildResult.TooManyVertices)]
    public void Bad_arrays_are_refused_with_their_code_and_a_logged_reason(string fault, MeshBuildResult code)
    {
        using var host = Scene3D.Host();
        var positions = s_triangle;
        int[] indices = [0, 1, 2];
        Vector3[]? normals = null;
        Vector2[]? uvs = null;
        Color[]? colors = null;
        // Each case spoils one argument and leaves the others valid, so the code returned can only
        // come from that fault.
        switch (fault)
        {
            case "no vertices": positions = []; break;
            case "four indices": indices = [0, 1, 2, 0]; break;
            case "no indices": indices = []; break;
            case "index past the end": indices = [0, 1, 3]; break;
            case "negative index": indices = [0, -1, 2]; break;
            case "short normals": normals = [Vector3.UnitZ, Vector3.UnitZ]; break;
            // Four entries for three vertices: an attribute array must match the vertex count
            // exactly, and being longer is refused just as being shorter is.
            case "long uvs": uvs = new Vector2[4]; break;
            case "short colours": colors = [Color.red]; break;
            case "NaN position": positions = [new(0, float.NaN, 0), new(0, 1, 0), new(1, 0, 0)]; break;
            case "infinite normal": normals = [Vector3.UnitZ, new(0, float.PositiveInfinity, 0), Vector3.UnitZ]; break;
            // The indices 0, 1, 2 stay in range and the zero positions are finite, so the vertex
            // count is the only thing wrong.
            case "too many vertices": positions = new Vector3[Mesh.MaxVertices + 1]; break;
        }

        Assert.Equal(code, Mesh.FromArrays("broken", positions, indices, normals, uvs, colors, out var mesh));
        Assert.Null(mesh);
        host.ExpectError("the mesh 'broken' cannot be made");
    }

    [Fact]
    public void A_mesh_keeps_copies_of_its_arrays_and_works_out_missing_normals_from_its_clockwise_fronts()
    {
        using var host = Scene3D.Host();
        var positions = (Vector3[])s_triangle.Clone();
        int[] indices = [0, 1, 2];
        Color[] colors = [Color.red, Color.green, Color.blue];
        Assert.Equal(MeshBuildResult.Ok, Mesh.FromArrays("tri", positions, indices, null, null, colors, out var mesh));
        // All three arrays are changed after the mesh is built. Had it kept references to them,
        // the checks below would see these new values.
        positions[0] = new Vector3(9, 9, 9);
        indices[0] = 2;
        colors[0] = Color.black;

        Assert.Equal(Vector3.Zero, mesh!.positions[0]);
        Assert.Equal(0, mesh.indices[0]);
        Assert.Equal(Color.red, mesh.colors[0]);
        // Up, then right, seen from −Z: clockwise, so the front faces −Z (towards a camera looking along +Z).
        foreach (var n in mesh.normals)
            Assert.Equal(-Vector3.UnitZ, n);
        // Omitted texture coordinates become one zero vector per vertex, not an empty array.
        Assert.Equal(new Vector2[3], mesh.uvs.ToArray());
        // The bounds run from (0,0,0) to (1,1,0), and their midpoint is (0.5, 0.5, 0).
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), mesh.boundsCenter);
    }

    [Fact]
    public void Given_normals_are_made_unit_length()
    {
        using var host = Scene3D.Host();
        // The lengths are 3, 2 and 0. The first two keep their direction, but a zero vector has
        // none to keep, so for the third only the unit length of its replacement is checked.
        Assert.Equal(MeshBuildResult.Ok, Mesh.FromArrays("tri", s_triangle, [0, 1, 2], [new(0, 0, -3), new(0, 2, 0), Vector3.Zero], null, null, out var mesh));
        Assert.Equal(-Vector3.UnitZ, mesh!.normals[0]);
        Assert.Equal(Vector3.UnitY, mesh.normals[1]);
        Assert.Equal(1f, mesh.normals[2].Length(), 1e-6f);
    }
}
