using Grobits.Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Grobits.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Grobits.Engine.Raylib;

/// <summary>
/// The GPU copies of the engine's textures, made on first draw from their PNG bytes and released once
/// the engine texture is destroyed. A texture that cannot be uploaded is logged once and then skipped.
/// </summary>
public sealed class TextureCache
{
    private readonly Dictionary<EngineTexture, (GpuTexture gpu, bool smooth)> m_entries = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<EngineTexture> m_failed = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> m_released = new();
    private readonly Func<EngineTexture, GpuTexture?> m_upload;
    private readonly Action<GpuTexture, bool> m_setSmooth;
    private readonly Action<GpuTexture> m_unload;

    /// <summary>A cache that uploads to the GPU of the open window.</summary>
    public TextureCache() : this(UploadPng, SetSmooth, Rl.UnloadTexture)
    {
    }

    /// <summary>A cache over other upload and unload operations (tests run without a GPU).</summary>
    internal TextureCache(Func<EngineTexture, GpuTexture?> upload, Action<GpuTexture, bool> setSmooth, Action<GpuTexture> unload)
    {
        m_upload = upload;
        m_setSmooth = setSmooth;
        m_unload = unload;
    }

    /// <summary>Textures on the GPU now.</summary>
    public int count => m_entries.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, uploading it on first use; false when it cannot be drawn.</summary>
    public bool TryGet(EngineTexture texture, out GpuTexture gpu)
    {
        gpu = default;
        if (texture.isDestroyed || m_failed.Contains(texture))
            return false;
        if (m_entries.TryGetValue(texture, out var entry))
        {
            // The sampling can be switched after the first draw.
            if (entry.smooth != texture.smooth)
            {
                m_setSmooth(entry.gpu, texture.smooth);
                m_entries[texture] = (entry.gpu, texture.smooth);
            }
            gpu = entry.gpu;
            return true;
        }
        var uploaded = m_upload(texture);
        if (uploaded == null)
        {
            m_failed.Add(texture);
            Log.Error($"the texture '{texture.name}' ({texture.width}×{texture.height}) could not be uploaded: it is not drawn");
            return false;
        }
        gpu = uploaded.Value;
        m_setSmooth(gpu, texture.smooth);
        m_entries.Add(texture, (gpu, texture.smooth));
        return true;
    }

    /// <summary>Frees the GPU copies of destroyed textures; run after a frame is drawn.</summary>
    public void ReleaseDestroyed()
    {
        m_released.Clear();
        foreach (var (texture, entry) in m_entries)
        {
            if (!texture.isDestroyed)
                continue;
            m_unload(entry.gpu);
            m_released.Add(texture);
        }
        foreach (var texture in m_released)
            m_entries.Remove(texture);
        m_failed.RemoveWhere(t => t.isDestroyed);
    }

    /// <summary>Frees every GPU copy (closing the window).</summary>
    public void Clear()
    {
        foreach (var entry in m_entries.Values)
            m_unload(entry.gpu);
        m_entries.Clear();
        m_failed.Clear();
    }

    private static GpuTexture? UploadPng(EngineTexture texture)
    {
        var png = texture.ReadPng();
        if (png == null)
            return null;
        var image = Rl.LoadImageFromMemory(".png", png);
        if (!Rl.IsImageValid(image))
            return null;
        var gpu = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        if (!Rl.IsTextureValid(gpu))
            return null;
        // Sprites never tile; repeating would bleed the opposite edge into a sprite's border.
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private static void SetSmooth(GpuTexture gpu, bool smooth) =>
        Rl.SetTextureFilter(gpu, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
}
