/*
 * Turns a mesh into a flat byte array and back. Write and Read walk the same field order with a
 * running offset that the small helpers at the bottom advance by four bytes a value, so a change
 * to the layout must be made in both. Read checks the header and the total length before it
 * allocates or reads any array, then leaves index and finiteness checks to Mesh.FromArrays.
 */
using System.Buffers.Binary;
using System.Numerics;
using Grobits.Engine.Rendering;

namespace Grobits.Engine.Rendering3D;

/// <summary>
/// The model file of content bundles: a small little-endian binary of one mesh —
/// "GMSH", format 1, vertex count, index count, a flags byte (1 = has colours), then positions, normals,
/// texture coordinates, colours (RGBA floats) when flagged, and 32-bit indices.
/// </summary>
public static class MeshFile
{
    private const int Format = 1;
    private static ReadOnlySpan<byte> Magic => "GMSH"u8;

    public static byte[] Write(Mesh mesh)
    {
        var colours = mesh.hasColors;
        var n = mesh.vertexCount;
        // A 17-byte header, then 32 bytes a vertex (48 with colours) and 4 an index: a plain
        // triangle takes 17 + 3 × 32 + 3 × 4 = 125 bytes. Too small a size would make the span
        // writes below throw.
        var size = 4 + 4 + 4 + 4 + 1 + n * (12 + 12 + 8 + (colours ? 16 : 0)) + mesh.indices.Length * 4;
        var bytes = new byte[size];
        var w = new Span<byte>(bytes);
        Magic.CopyTo(w);
        var at = 4;
        Int(w, ref at, Format);
        Int(w, ref at, n);
        Int(w, ref at, mesh.indices.Length);
        w[at++] = (byte)(colours ? 1 : 0);
        foreach (var p in mesh.positions) { Float(w, ref at, p.X); Float(w, ref at, p.Y); Float(w, ref at, p.Z); }
        foreach (var p in mesh.normals) { Float(w, ref at, p.X); Float(w, ref at, p.Y); Float(w, ref at, p.Z); }
        foreach (var p in mesh.uvs) { Float(w, ref at, p.X); Float(w, ref at, p.Y); }
        if (colours)
            foreach (var c in mesh.colors) { Float(w, ref at, c.r); Float(w, ref at, c.g); Float(w, ref at, c.b); Float(w, ref at, c.a); }
        foreach (var i in mesh.indices)
            Int(w, ref at, i);
        return bytes;
    }

    /// <summary>Reads a model file; damaged or foreign bytes give a code and no mesh.</summary>
    public static MeshFileResult Read(string name, ReadOnlySpan<byte> bytes, out Mesh? mesh)
    {
        mesh = null;
        // The length test comes first so the slice and the header reads stay in range; anything
        // under 17 bytes is NotAMesh, even with the right magic.
        if (bytes.Length < 17 || !bytes[..4].SequenceEqual(Magic))
            return MeshFileResult.NotAMesh;
        var at = 4;
        if (ReadInt(bytes, ref at) != Format)
            return MeshFileResult.NotAMesh;
        var n = ReadInt(bytes, ref at);
        var count = ReadInt(bytes, ref at);
        var colours = bytes[at++] == 1;
        // Bounds both counts before they size arrays; the index limit is 12 × 65536 = 786432.
        if (n <= 0 || count <= 0 || n > Mesh.MaxVertices || count > 3 * 4 * Mesh.MaxVertices)
            return MeshFileResult.Invalid;
        // Must match the size Write computes. Bytes beyond it are ignored.
        long need = 17L + (long)n * (32 + (colours ? 16 : 0)) + count * 4L;
        if (bytes.Length < need)
            return MeshFileResult.Truncated;
        var positions = new Vector3[n];
        var normals = new Vector3[n];
        var uvs = new Vector2[n];
        // C# evaluates arguments left to right, so the offset moves through X, Y, Z in file order.
        for (var i = 0; i < n; i++) positions[i] = new Vector3(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
        for (var i = 0; i < n; i++) normals[i] = new Vector3(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
        for (var i = 0; i < n; i++) uvs[i] = new Vector2(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
        Color[]? cols = null;
        if (colours)
        {
            cols = new Color[n];
            for (var i = 0; i < n; i++) cols[i] = new Color(ReadFloat(bytes, ref at), ReadFloat(bytes, ref at), ReadFloat(bytes, ref at), ReadFloat(bytes, ref at));
        }
        var indices = new int[count];
        for (var i = 0; i < count; i++) indices[i] = ReadInt(bytes, ref at);
        // FromArrays normalises the normals again and logs the reason when it refuses the arrays;
        // every refusal becomes Invalid here.
        return Mesh.FromArrays(name, positions, indices, normals, uvs, cols, out mesh) == MeshBuildResult.Ok ? MeshFileResult.Ok : MeshFileResult.Invalid;
    }

    private static void Int(Span<byte> w, ref int at, int v) { BinaryPrimitives.WriteInt32LittleEndian(w[at..], v); at += 4; }
    private static void Float(Span<byte> w, ref int at, float v) { BinaryPrimitives.WriteSingleLittleEndian(w[at..], v); at += 4; }
    private static int ReadInt(ReadOnlySpan<byte> b, ref int at) { var v = BinaryPrimitives.ReadInt32LittleEndian(b[at..]); at += 4; return v; }
    private static float ReadFloat(ReadOnlySpan<byte> b, ref int at) { var v = BinaryPrimitives.ReadSingleLittleEndian(b[at..]); at += 4; return v; }
}
