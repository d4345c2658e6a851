/*
 * Tests TextureCache without a graphics device by giving it three callbacks that record uploads,
 * filter changes and unloads in lists. TryGet uploads on first use and sets the sampling, while
 * ReleaseDestroyed and Clear free what was uploaded. xUnit creates a new instance for each test,
 * so the lists and the id counter start fresh.
 */
using Grobits.Engine.Assets;
using Grobits.Engine.Core;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Hosting;
using EngineTexture = Grobits.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Grobits.Engine.Raylib.Tests;

public class TextureCacheTests
{
    private readonly List<string> m_uploads = new();
    private readonly List<uint> m_unloads = new();
    private readonly List<(uint id, bool smooth)> m_filters = new();
    /// <summary>
    /// Ids start at 1 because Raylib uses 0 for no texture, and a failed upload takes none.
    /// </summary>
    private uint m_nextId = 1;

    /// <summary>
    /// Returning null from the upload callback is how a failure is signalled; without a fails
    /// function every upload succeeds.
    /// </summary>
    private TextureCache MakeCache(Func<EngineTexture, bool>? fails = null) => new(
        t =>
        {
            m_uploads.Add(t.name);
            return fails?.Invoke(t) == true ? null : new GpuTexture { Id = m_nextId++, Width = t.width, Height = t.height };
        },
        (gpu, smooth) => m_filters.Add((gpu.Id, smooth)),
        gpu => m_unloads.Add(gpu.Id));

    private static EngineTexture Texture(string name) =>
        EngineTexture.FromPng(name, PngWriter.Encode(2, 2, new byte[16]))!;

    [Fact]
    public void A_texture_is_uploaded_once_and_freed_after_it_is_destroyed()
    {
        var cache = MakeCache();
        var kept = Texture("kept");
        var doomed = Texture("doomed");

        Assert.True(cache.TryGet(kept, out var keptGpu));
        Assert.True(cache.TryGet(doomed, out var doomedGpu));
        Assert.True(cache.TryGet(kept, out var again));
        Assert.Equal(keptGpu.Id, again.Id);
        Assert.Equal(new[] { "kept", "doomed" }, m_uploads);

        EngineObject.Destroy(doomed);
        Assert.False(cache.TryGet(doomed, out _)); // not drawn in the frame it dies
        cache.ReleaseDestroyed();
        Assert.Equal(new[] { doomedGpu.Id }, m_unloads);
        Assert.Equal(1, cache.count);

        // A second release must find nothing, or the same GPU id would be freed twice.
        cache.ReleaseDestroyed();
        Assert.Single(m_unloads);
        cache.Clear();
        Assert.Equal(new[] { doomedGpu.Id, keptGpu.Id }, m_unloads);
        Assert.Equal(0, cache.count);
    }

    [Fact]
    public void Sampling_follows_the_smooth_flag_even_when_it_changes_after_upload()
    {
        var cache = MakeCache();
        var art = Texture("pixel art");
        art.smooth = false;
        cache.TryGet(art, out var gpu);
        cache.TryGet(art, out _);
        art.smooth = true;
        cache.TryGet(art, out _);
        cache.TryGet(art, out _);
        // Four lookups lead to two filter calls: one at upload and one when the flag changes.
        Assert.Equal(new[] { (gpu.Id, false), (gpu.Id, true) }, m_filters);
    }

    [Fact]
    public void A_texture_that_cannot_be_uploaded_is_reported_once_and_not_retried()
    {
        using var host = TestHost.Create();
        var cache = MakeCache(t => t.name == "broken");
        var broken = Texture("broken");

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.False(cache.TryGet(broken, out _));
            cache.ReleaseDestroyed();
        }
        // The failure is remembered across three frames, and ReleaseDestroyed does not clear it
        // because the texture is still alive.
        Assert.Single(m_uploads);
        Assert.Single(host.log.lines, l => l.Level == LogLevel.Error && l.Text.Contains("'broken'"));
        host.ExpectError("the texture 'broken' (2×2) could not be uploaded: it is not drawn");
        Assert.True(cache.TryGet(Texture("fine"), out _));
    }
}
