using Grobits.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;
using EngineMesh = Grobits.Engine.Rendering3D.Mesh;
using GpuMesh = Raylib_cs.Mesh;
using RlColor = Raylib_cs.Color;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's meshes, uploaded on first draw and freed once the engine mesh is
/// destroyed. A mesh that cannot be uploaded is logged once and then skipped.
/// </summary>
internal sealed class MeshCache
{
    private readonly Dictionary<EngineMesh, GpuMesh> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineMesh> m_failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> m_released = new();

    public int count => m_entries.Count;

    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        if (mesh.isDestroyed || m_failed.Contains(mesh))
            return false;
        if (m_entries.TryGetValue(mesh, out gpu))
            return true;
        if (!Upload(mesh, out gpu))
        {
            m_failed.Add(mesh);
            Log.Error($"the mesh '{mesh.name}' ({mesh.vertexCount} vertices) could not be uploaded: it is not drawn");
            return false;
        }
        m_entries.Add(mesh, gpu);
        return true;
    }

    /// <summary>Frees the GPU copies of destroyed meshes; run after a frame is drawn.</summary>
    public void ReleaseDestroyed()
    {
        m_released.Clear();
        foreach (var (mesh, gpu) in m_entries)
        {
            if (!mesh.isDestroyed)
                continue;
            Rl.UnloadMesh(gpu);
            m_released.Add(mesh);
        }
        foreach (var mesh in m_released)
            m_entries.Remove(mesh);
        if (m_failed.Count > 0)
            m_failed.RemoveWhere(m => m.isDestroyed);
    }

    public void Clear()
    {
        foreach (var gpu in m_entries.Values)
            Rl.UnloadMesh(gpu);
        m_entries.Clear();
        m_failed.Clear();
    }

    private static unsafe bool Upload(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = new GpuMesh(mesh.vertexCount, mesh.triangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        var positions = mesh.positions;
        var normals = mesh.normals;
        var uvs = mesh.uvs;
        var colors = mesh.colors;
        for (var i = 0; i < positions.Length; i++)
        {
            gpu.Vertices[3 * i] = positions[i].X;
            gpu.Vertices[3 * i + 1] = positions[i].Y;
            gpu.Vertices[3 * i + 2] = positions[i].Z;
            gpu.Normals[3 * i] = normals[i].X;
            gpu.Normals[3 * i + 1] = normals[i].Y;
            gpu.Normals[3 * i + 2] = normals[i].Z;
            // Pictures are uploaded top row first, while the meshes count v from the bottom.
            gpu.TexCoords[2 * i] = uvs[i].X;
            gpu.TexCoords[2 * i + 1] = 1f - uvs[i].Y;
            // Always a colour, white by default: a missing attribute would take whatever GL last left there.
            var c = colors.Length > 0 ? new RlColor(colors[i].R8, colors[i].G8, colors[i].B8, colors[i].A8) : new RlColor(255, 255, 255, 255);
            gpu.Colors[4 * i] = c.R;
            gpu.Colors[4 * i + 1] = c.G;
            gpu.Colors[4 * i + 2] = c.B;
            gpu.Colors[4 * i + 3] = c.A;
        }
        var indices = mesh.indices;
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            // The engine's fronts turn clockwise on screen and GL keeps counter-clockwise ones.
            gpu.Indices[t] = (ushort)indices[t];
            gpu.Indices[t + 1] = (ushort)indices[t + 2];
            gpu.Indices[t + 2] = (ushort)indices[t + 1];
        }
        Rl.UploadMesh(ref gpu, false);
        if (gpu.VaoId != 0 || (gpu.VboId != null && gpu.VboId[0] != 0))
            return true;
        Rl.UnloadMesh(gpu);
        gpu = default;
        return false;
    }
}
