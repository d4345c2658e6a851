using Grobits.Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Grobits.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Grobits.Engine.Raylib;

/// <summary>
/// Draws the 3-D part of a draw list: camera passes (into the screen or a render texture), meshes with
/// the lit shader, and render textures shown as pictures. Everything else stays with the backend.
/// </summary>
internal sealed class Raylib3D : IDisposable
{
    private readonly MeshCache m_meshes = new();
    private readonly RenderTargetCache m_targets = new();
    private LitShader? m_lit;
    private Material m_material;
    private Raylib_cs.Texture2D m_white;
    private bool m_ready;
    private bool m_in3D;
    private bool m_inTarget;
    /// <summary>The pass's render texture could not be made: its commands up to EndTarget are dropped, not drawn on the screen.</summary>
    private bool m_dropping;
    private bool m_disposed;

    /// <summary>
    /// Makes the GPU copies of this frame's render textures before drawing starts: making one switches
    /// the drawing target, which must not happen in the middle of a pass or a clipped picture.
    /// </summary>
    public void Prepare(DrawList frame)
    {
        for (var i = 0; i < frame.Count; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.renderTexture != null && (c.kind == DrawKind.Begin3D || c.kind == DrawKind.RenderTexture))
                m_targets.TryGet(c.renderTexture, out _);
        }
    }

    /// <summary>Draws a command if it is one of the 3-D kinds (or drops it, inside a pass that cannot draw); false leaves it to the backend.</summary>
    public bool Draw(in DrawCommand c, TextureCache textures)
    {
        switch (c.kind)
        {
            case DrawKind.Begin3D:
                Begin(c);
                return true;
            case DrawKind.Mesh:
                if (m_in3D && !m_dropping)
                    DrawMesh(c, textures);
                return true;
            case DrawKind.End3D:
                End3D();
                return true;
            case DrawKind.EndTarget:
                EndTarget();
                m_dropping = false;
                return true;
            case DrawKind.RenderTexture:
                if (!m_dropping)
                    DrawPicture(c);
                return true;
            default:
                return m_dropping;
        }
    }

    /// <summary>Closes a pass or target a draw list left open, so the screen gets the rest of the frame.</summary>
    public void Finish()
    {
        End3D();
        EndTarget();
        m_dropping = false;
    }

    public void ReleaseDestroyed()
    {
        m_meshes.ReleaseDestroyed();
        m_targets.ReleaseDestroyed();
    }

    public unsafe void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        m_meshes.Clear();
        m_targets.Clear();
        if (m_ready)
        {
            // The material's texture slot and shader belong to others: free only its map list.
            Rl.MemFree(m_material.Maps);
            m_ready = false;
        }
        m_lit?.Dispose();
        m_lit = null;
    }

    private void Begin(in DrawCommand c)
    {
        End3D();
        var pass = c.pass;
        if (pass == null)
            return;
        EnsureReady();
        if (pass.target != null)
        {
            EndTarget();
            if (!m_targets.TryGet(pass.target, out var gpu))
            {
                m_dropping = true;
                return;
            }
            Rl.BeginTextureMode(gpu);
            m_inTarget = true;
            if (pass.clear)
                Rl.ClearBackground(ToRaylib(pass.clearColor));
            else
                ClearDepth();
        }
        else
        {
            ClearDepth();
        }
        Rlgl.SetClipPlanes(MathF.Max(pass.nearClipPlane, 1e-4f), MathF.Max(pass.farClipPlane, pass.nearClipPlane + 1e-3f));
        Rl.BeginMode3D(RaylibSpace.Camera(pass));
        m_lit?.SetPass(pass);
        m_in3D = true;
    }

    private unsafe void DrawMesh(in DrawCommand c, TextureCache textures)
    {
        if (c.mesh == null || !m_meshes.TryGet(c.mesh, out var gpu))
            return;
        var texture = m_white;
        if (c.texture != null && textures.TryGet(c.texture, out var picture))
            texture = picture;
        var map = &m_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        map->Color = ToRaylib(c.color);
        m_lit?.SetUnlit(c.material?.unlit == true);
        Rl.DrawMesh(gpu, m_material, RaylibSpace.Model(c.matrix));
    }

    private void DrawPicture(in DrawCommand c)
    {
        if (c.renderTexture == null || !m_targets.TryGet(c.renderTexture, out var gpu))
            return;
        // GL keeps the bottom row of a render texture first: read it upside down to show it upright.
        var s = c.source;
        var source = new Rectangle(s.x, s.y, s.width, -s.height);
        var dest = new Rectangle(c.position.X, c.position.Y, c.size.X, c.size.Y);
        Rl.DrawTexturePro(gpu.Texture, source, dest, c.origin, c.rotation, ToRaylib(c.color));
    }

    private void End3D()
    {
        if (!m_in3D)
            return;
        Rl.EndMode3D();
        m_in3D = false;
    }

    private void EndTarget()
    {
        if (!m_inTarget)
            return;
        End3D();
        Rl.EndTextureMode();
        m_inTarget = false;
    }

    private unsafe void EnsureReady()
    {
        if (m_ready)
            return;
        m_ready = true;
        m_material = Rl.LoadMaterialDefault();
        m_white = m_material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        // Without the lit shader the material keeps Raylib's plain one: meshes still show, unlit.
        if (LitShader.Load(out m_lit) == ShaderLoadResult.Ok)
            m_material.Shader = m_lit!.shader;
    }

    /// <summary>Clears the depth only, so this camera's meshes are not hidden behind those of a camera drawn before it.</summary>
    private static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static RlColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);
}
