using Grobits.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTarget = Grobits.Engine.Rendering3D.RenderTexture;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The GPU render textures (with a depth buffer) behind the engine's render textures: made on first use
/// and cleared to transparent, so a viewer whose camera has not drawn yet shows nothing rather than
/// leftover memory; freed once the engine texture is destroyed.
/// </summary>
internal sealed class RenderTargetCache
{
    private readonly Dictionary<EngineTarget, (RenderTexture2D gpu, bool smooth)> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineTarget> m_failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTarget> m_released = new();

    public int count => m_entries.Count;

    /// <summary>The GPU copy, made on first use; making one switches the drawing target, so call it between passes.</summary>
    public bool TryGet(EngineTarget target, out RenderTexture2D gpu)
    {
        gpu = default;
        if (target.isDestroyed || m_failed.Contains(target))
            return false;
        if (m_entries.TryGetValue(target, out var entry))
        {
            if (entry.smooth != target.smooth)
            {
                SetSmooth(entry.gpu, target.smooth);
                m_entries[target] = (entry.gpu, target.smooth);
            }
            gpu = entry.gpu;
            return true;
        }
        gpu = Rl.LoadRenderTexture(target.width, target.height);
        if (!Rl.IsRenderTextureValid(gpu))
        {
            m_failed.Add(target);
            Log.Error($"the render texture '{target.name}' ({target.width}×{target.height}) could not be made: its camera draws nothing");
            gpu = default;
            return false;
        }
        Rl.SetTextureWrap(gpu.Texture, TextureWrap.Clamp);
        SetSmooth(gpu, target.smooth);
        Rl.BeginTextureMode(gpu);
        Rl.ClearBackground(new Color(0, 0, 0, 0));
        Rl.EndTextureMode();
        m_entries.Add(target, (gpu, target.smooth));
        return true;
    }

    public void ReleaseDestroyed()
    {
        m_released.Clear();
        foreach (var (target, entry) in m_entries)
        {
            if (!target.isDestroyed)
                continue;
            Rl.UnloadRenderTexture(entry.gpu);
            m_released.Add(target);
        }
        foreach (var target in m_released)
            m_entries.Remove(target);
        if (m_failed.Count > 0)
            m_failed.RemoveWhere(t => t.isDestroyed);
    }

    public void Clear()
    {
        foreach (var entry in m_entries.Values)
            Rl.UnloadRenderTexture(entry.gpu);
        m_entries.Clear();
        m_failed.Clear();
    }

    private static void SetSmooth(RenderTexture2D gpu, bool smooth) =>
        Rl.SetTextureFilter(gpu.Texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
}
