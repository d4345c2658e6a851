using Grobits.Engine.Assets;
using Grobits.Engine.Diagnostics;
using Grobits.Engine.Net;

namespace Grobits.Engine.Bundles;

/// <summary>
/// A bundle asked for by address and version: served from the cache when that version is there and its
/// bytes still match it, downloaded otherwise. Poll it once a frame (<see cref="Poll"/>; routines wait
/// with <c>WaitUntil(() => request.Poll())</c>). The cache check and the download run off the frame loop:
/// a download streams into a temporary file, is verified against the version, and only then moves into
/// the cache, so a cut or damaged transfer never leaves a bundle that looks whole. A download whose bytes
/// do not match the version is a protocol error; bytes that are no bundle are a data-processing error.
/// The bundle is read from its cache file as assets are asked for, not held whole in memory.
/// </summary>
public sealed class BundleRequest : IDisposable
{
    private readonly BundleCache m_cache;
    private readonly IAssetResolver? m_outside;
    private readonly Task<Outcome>? m_work;
    // Taken as the request is made, so bundles asked for in a row go over the connection in that order.
    private readonly long m_place = FileDownload.TakePlace();
    private FileDownload? m_download;
    private bool m_disposed;

    private sealed record Outcome(WebError error, string errorText, ContentBundle? bundle, bool fromCache, long bytes, List<string> notes);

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
        string temp;
        try
        {
            temp = cache.TempPathFor(fileName, version);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Finish(WebError.DataProcessing, $"the bundle cache cannot be written: {e.Message}");
            return;
        }
        m_work = Task.Run(() => FetchAsync(temp));
    }

    public string url { get; }
    public string fileName { get; }
    public Hash128 version { get; }
    public bool fromCache { get; private set; }
    public bool isDone { get; private set; }
    public WebError error { get; private set; }
    public string errorText { get; private set; } = "";
    public ContentBundle? bundle { get; private set; }

    /// <summary>Bytes received over the network so far (0 for a bundle served from the cache).</summary>
    public long downloadedBytes { get; private set; }

    /// <summary>Advances the request; returns <see cref="isDone"/>.</summary>
    public bool Poll()
    {
        if (isDone || m_work == null)
            return isDone;
        if (!m_work.IsCompleted)
        {
            downloadedBytes = Volatile.Read(ref m_download)?.downloadedBytes ?? 0;
            return false;
        }
        var outcome = m_work.Result;
        foreach (var note in outcome.notes)
            Log.Warning(note);
        fromCache = outcome.fromCache;
        downloadedBytes = outcome.bytes;
        bundle = outcome.bundle;
        Finish(outcome.error, outcome.errorText);
        return true;
    }

    /// <summary>Off the frame loop: the cached file when it still matches, else a verified download into the cache.</summary>
    private async Task<Outcome> FetchAsync(string temp)
    {
        var notes = new List<string>();
        if (m_cache.Lookup(fileName, version, out var path, out var note))
        {
            TryDelete(temp);
            return Open(path, true, 0, notes);
        }
        if (note.Length > 0)
            notes.Add(note);
        if (Volatile.Read(ref m_disposed))
        {
            TryDelete(temp);
            return new Outcome(WebError.Connection, "aborted", null, false, 0, notes);
        }
        var download = FileDownload.Start(url, temp, place: m_place);
        Volatile.Write(ref m_download, download);
        await download.WhenDone().ConfigureAwait(false);
        var received = download.downloadedBytes;
        if (download.error != WebError.None)
        {
            TryDelete(temp);
            return new Outcome(download.error, download.errorText, null, false, received, notes);
        }
        if (Hash128.FromText(download.sha256) != version)
        {
            TryDelete(temp);
            return new Outcome(WebError.Protocol, $"bundle {fileName} does not match its version (damaged or changed download)", null, false, received, notes);
        }
        if (!m_cache.Commit(fileName, version, temp, out note))
            return new Outcome(WebError.DataProcessing, note, null, false, received, notes);
        if (note.Length > 0)
            notes.Add(note);
        return Open(path, false, received, notes);
    }

    /// <summary>Opens the verified cache file; pure work on the bundle's own data, so it runs off the frame loop too.</summary>
    private Outcome Open(string path, bool cached, long received, List<string> notes)
    {
        FileStream stream;
        try
        {
            // A small buffer: the bundle keeps its file open as long as it is loaded, and the archive reads its
            // entries in pieces of its own.
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete, 4096);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Outcome(WebError.DataProcessing, $"cached bundle {fileName} cannot be opened: {e.Message}", null, cached, received, notes);
        }
        // The whole file was matched against its version just now, so the opening pass over every entry is
        // skipped; each load still checks its entry's size and CRC.
        if (ContentBundle.Open(fileName, stream, m_outside, out var opened, out var why, matchedManifest: true) != BundleOpenResult.Ok)
            return new Outcome(WebError.DataProcessing, why, null, cached, received, notes);
        return new Outcome(WebError.None, "", opened, cached, received, notes);
    }

    private void Finish(WebError kind, string text)
    {
        error = kind;
        errorText = text;
        isDone = true;
        if (kind != WebError.None)
            Log.Warning($"bundle request {url}: {text}");
    }

    /// <summary>Removes a temporary file.</summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is swept away when the bundle is next cached.
        }
    }

    /// <summary>The last path segment of the address, unescaped.</summary>
    private static string FileNameOf(string url)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.AbsolutePath : url;
        return Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
    }

    /// <summary>
    /// Gives up a download still running (its temporary file is removed, the cache is untouched), or one not
    /// started yet; a bundle opened for the request and never taken in lets go of its file.
    /// </summary>
    public void Dispose()
    {
        Volatile.Write(ref m_disposed, true);
        Volatile.Read(ref m_download)?.Dispose();
        if (!isDone && m_work != null)
            m_work.ContinueWith(done => done.Result.bundle?.Unload(), TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
    }
}
