using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Net;

namespace Grobits.Engine.Bundles;

/// <summary>
/// A bundle asked for by address and version: served from the cache when that version is there,
/// downloaded otherwise. Poll it once a frame (<see cref="Poll"/>; routines wait with
/// <c>WaitUntil(() => request.Poll())</c>). A download whose bytes do not match the version is a
/// protocol error and is never cached; bytes that are no bundle are a data-processing error.
/// </summary>
public sealed class BundleRequest : IDisposable
{
    private readonly BundleCache m_cache;
    private readonly IAssetResolver? m_outside;
    private WebRequest? m_web;

    internal BundleRequest(string url, Hash128 version, BundleCache cache, IAssetResolver? outside)
    {
        this.url = url;
        this.version = version;
        m_cache = cache;
        m_outside = outside;
        fileName = FileNameOf(url);
        if (!BundleCache.IsSafeName(fileName))
        {
            Finish(WebError.DataProcessing, $"bundle name refused: \"{fileName}\"");
            return;
        }
        if (m_cache.TryRead(fileName, version, out var cached))
        {
            fromCache = true;
            OpenBytes(cached);
            return;
        }
        m_web = WebRequest.Get(url, TimeSpan.FromMinutes(5));
    }

    public string url { get; }
    public string fileName { get; }
    public Hash128 version { get; }
    public bool fromCache { get; private set; }
    public bool isDone { get; private set; }
    public WebError error { get; private set; }
    public string errorText { get; private set; } = "";
    public ContentBundle? bundle { get; private set; }

    /// <summary>Bytes received so far (the whole size for a cached bundle).</summary>
    public long downloadedBytes { get; private set; }

    /// <summary>Advances the request; returns <see cref="isDone"/>.</summary>
    public bool Poll()
    {
        if (isDone || m_web == null)
            return isDone;
        downloadedBytes = m_web.downloadedBytes;
        if (!m_web.Poll())
            return false;
        if (m_web.error != WebError.None)
        {
            Finish(m_web.error, m_web.errorText);
            return true;
        }
        var bytes = m_web.bytes;
        downloadedBytes = bytes.Length;
        if (Hash128.FromText(Hash128.HashTextOf(bytes)) != version)
        {
            Finish(WebError.Protocol, $"bundle {fileName} does not match its version (damaged or changed download)");
            return true;
        }
        if (OpenBytes(bytes))
            m_cache.Write(fileName, version, bytes);
        return true;
    }

    private bool OpenBytes(byte[] bytes)
    {
        downloadedBytes = bytes.Length;
        if (ContentBundle.Open(fileName, bytes, m_outside, out var opened, out var why) != BundleOpenResult.Ok)
        {
            Finish(WebError.DataProcessing, why);
            return false;
        }
        bundle = opened;
        Finish(WebError.None, "");
        return true;
    }

    private void Finish(WebError kind, string text)
    {
        error = kind;
        errorText = text;
        isDone = true;
        if (kind != WebError.None)
            Log.Warning($"bundle request {url}: {text}");
    }

    /// <summary>The last path segment of the address, unescaped.</summary>
    private static string FileNameOf(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        return Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
    }

    public void Dispose() => m_web?.Dispose();
}
