/*
 * A built-in mesh is written to bytes, read back and compared, then packed into a content bundle
 * and loaded by name. A second test damages such bytes in three ways and expects the reader to
 * return an error code and no mesh.
 */
using Grobits.Engine.Bundles;
using Grobits.Engine.Rendering3D;

namespace Grobits.Engine.Tests.Rendering3D;

public class MeshFileTests
{
    [Fact]
    public void A_model_survives_the_file_and_loads_from_a_bundle()
    {
        using var host = TestHost.Create();
        var sphere = Mesh.Primitive(MeshPrimitive.Sphere)!;
        var bytes = MeshFile.Write(sphere);
        Assert.Equal(MeshFileResult.Ok, MeshFile.Read("egg", bytes, out var back));
        Assert.Equal(sphere.vertexCount, back!.vertexCount);
        Assert.Equal(sphere.indices.ToArray(), back.indices.ToArray());
        var normals = sphere.normals.ToArray();
        var read = back.normals.ToArray();
        // Normals are compared within a small distance, while the indices above must match
        // exactly.
        for (var i = 0; i < normals.Length; i++)
            Assert.True(System.Numerics.Vector3.Distance(normals[i], read[i]) < 1e-5f, $"normal {i}");

        var writer = new BundleWriter();
        // The entry is added with folders and capitals but loaded below as "egg_01", so lookup
        // must work by the bare name in lower case.
        writer.Add("Pettoro/models/Egg_01", BundleAssetType.Model, bytes, ".gmsh");
        Assert.Equal(BundleOpenResult.Ok, ContentBundle.Open("models", writer.ToBytes(), null, out var bundle, out _));
        Assert.Equal(sphere.triangleCount, bundle!.Load<Mesh>("egg_01")!.triangleCount);
    }

    [Theory]
    [InlineData("magic")]
    [InlineData("truncated")]
    [InlineData("bad index")]
    public void Damaged_model_files_are_refused(string damage)
    {
        var bytes = MeshFile.Write(Mesh.Primitive(MeshPrimitive.Cube)!);
        switch (damage)
        {
            case "magic": bytes[0] = (byte)'X'; break;
            case "truncated": bytes = bytes[..(bytes.Length - 9)]; break;
            // The file ends with its indices, so the last four bytes are one index. 99999 is far
            // beyond the cube's 24 vertices.
            case "bad index": System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(bytes.Length - 4), 99999); break;
        }
        Assert.NotEqual(MeshFileResult.Ok, MeshFile.Read("broken", bytes, out var mesh));
        Assert.Null(mesh);
    }
}
