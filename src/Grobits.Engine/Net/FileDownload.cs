using System.Buffers;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Grobits.Engine.Net;

/// <summary>
/// One HTTP GET streamed straight into a file, hashing the bytes as they arrive, so memory does not grow
/// with the size of what is fetched. The transfer runs off the frame loop; <see cref="Poll"/> on the main
/// thread takes in the result. Every download goes over one shared client that keeps a single connection
/// per server alive, so a run of downloads costs one connection set-up. Downloads asked for together take
/// that connection in turn, in the order of their places (<see cref="TakePlace"/>); a download's silence is
/// counted from its turn, so one waiting behind long transfers on a slow network is not given up as stalled.
/// </summary>
public sealed class FileDownload : IDisposable
{
    /// <summary>A transfer that receives nothing for this long is given up as a connection error.</summary>
    public static readonly TimeSpan StallTimeout = TimeSpan.FromSeconds(30);

    private static readonly HttpClient s_client = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = 1,
        PooledConnectionIdleTimeout = TimeSpan.FromMinutes(2),
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private const int ChunkBytes = 256 * 1024;

    /// <summary>How full a buffer is before it is hashed and written (a read may fill it further, up to its size).</summary>
    private const int HandOnBytes = 128 * 1024;

    /// <summary>The turn on each server's one connection, by scheme, host and port.</summary>
    private static readonly ConcurrentDictionary<string, ConnectionTurn> s_turns = new(StringComparer.Ordinal);

    private static long s_places;

    private readonly CancellationTokenSource m_cancel = new();
    private readonly Task<Outcome> m_task;
    private long m_received;
    private bool m_disposed;

    private sealed record Outcome(WebError error, string errorText, string sha256);

    private FileDownload(string url, string path, TimeSpan stall, long place)
    {
        this.url = url;
        this.path = path;
        m_task = Run(stall, place);
    }

    private FileDownload(string url, string path, Outcome refused)
    {
        this.url = url;
        this.path = path;
        m_task = Task.FromResult(refused);
    }

    public string url { get; }

    /// <summary>The file the body is written to (made or replaced); left as far as it got when the transfer fails.</summary>
    public string path { get; }

    public bool isDone { get; private set; }

    public WebError error { get; private set; }

    public string errorText { get; private set; } = "";

    /// <summary>Hex SHA-256 of the bytes written, once done without error.</summary>
    public string sha256 { get; private set; } = "";

    /// <summary>Bytes of the body received so far (live while the transfer runs).</summary>
    public long downloadedBytes => Interlocked.Read(ref m_received);

    /// <summary>
    /// A place in the line for the connection, for a download that is asked for now and started later
    /// (after a look in the cache, say): it goes before every download whose place was taken after it.
    /// </summary>
    public static long TakePlace() => Interlocked.Increment(ref s_places);

    /// <summary>Starts the GET of <paramref name="url"/> into the file at <paramref name="path"/>.</summary>
    /// <param name="place">The download's place in the line (<see cref="TakePlace"/>); a new one by default.</param>
    /// <remarks>Called off the frame loop (by a worker that awaits <see cref="WhenDone"/>): the transfer starts on the caller's thread.</remarks>
    public static FileDownload Start(string url, string path, TimeSpan? stall = null, long? place = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new FileDownload(url, path, new Outcome(WebError.Connection, "not an http or https address", ""));
        return new FileDownload(url, path, stall ?? StallTimeout, place ?? TakePlace());
    }

    /// <summary>For work off the frame loop: completes when the transfer has ended, with the result taken in.</summary>
    public async Task WhenDone()
    {
        await m_task.ConfigureAwait(false);
        Poll();
    }

    /// <summary>Takes in the result once the transfer has ended; returns <see cref="isDone"/>.</summary>
    public bool Poll()
    {
        if (isDone || !m_task.IsCompleted)
            return isDone;
        var outcome = m_task.Result;
        (error, errorText, sha256) = (outcome.error, outcome.errorText, outcome.sha256);
        isDone = true;
        return true;
    }

    private async Task<Outcome> Run(TimeSpan stall, long place)
    {
        var turn = s_turns.GetOrAdd(new Uri(url).GetLeftPart(UriPartial.Authority), _ => new ConnectionTurn());
        var holding = false;
        try
        {
            await turn.WaitAsync(place, m_cancel.Token).ConfigureAwait(false);
            holding = true;
            m_cancel.CancelAfter(stall);
            using var response = await s_client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, m_cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new Outcome(WebError.Protocol, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", "");
            await using var body = await response.Content.ReadAsStreamAsync(m_cancel.Token).ConfigureAwait(false);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            // The transfer is off the frame loop already: plain writes to the file cost less than queued ones.
            // Hashing and writing one buffer overlap with receiving the next, and with each other: one after
            // the other they take about as long as a fast link needs to bring the next buffer, so the
            // receiving would wait for them; side by side they take the hash's time alone.
            // Made anew rather than opened and cut to nothing: on ext4 a file cut to nothing is pushed to the
            // disk when closed, and the next flush of any file (the settings, on the frame loop) then waits
            // for every download's bytes. A bundle needs no such push: the cache checks its hash at each use.
            File.Delete(path);
            // The two buffers come from the shared pool: a fresh pair per download would be large-object
            // garbage, and collecting it pauses every thread, the frame loop's and the transfer's.
            var buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
            var spare = ArrayPool<byte>.Shared.Rent(ChunkBytes);
            try
            {
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 0);
                var pending = Task.CompletedTask;
                try
                {
                    for (var more = true; more;)
                    {
                        // The network hands the body over in pieces of a few tens of kilobytes: a buffer is
                        // passed on once it is well filled, so the hash and the disk are handed work a few
                        // times a megabyte rather than forty.
                        var count = 0;
                        while (count < HandOnBytes)
                        {
                            var read = await body.ReadAsync(buffer.AsMemory(count), m_cancel.Token).ConfigureAwait(false);
                            if (read == 0)
                            {
                                more = false;
                                break;
                            }
                            m_cancel.CancelAfter(stall);
                            count += read;
                            Interlocked.Add(ref m_received, read);
                        }
                        await pending.ConfigureAwait(false);
                        if (count == 0)
                            break;
                        var chunk = buffer;
                        pending = Task.WhenAll(
                            Task.Run(() => hash.AppendData(chunk, 0, count)),
                            Task.Run(() => file.Write(chunk, 0, count)));
                        (buffer, spare) = (spare, buffer);
                    }
                    // The whole body is in: the connection is free for the next download while this one's
                    // last buffer is still being hashed and written.
                    holding = false;
                    turn.Release();
                }
                finally
                {
                    // Never close the file, nor give the buffers back, under a write still running.
                    await pending.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                }
                await pending.ConfigureAwait(false);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
                ArrayPool<byte>.Shared.Return(spare);
            }
            if (response.Content.Headers.ContentLength is { } length && length != Interlocked.Read(ref m_received))
                return new Outcome(WebError.Connection, $"the answer ended after {m_received} of {length} bytes", "");
            return new Outcome(WebError.None, "", Convert.ToHexStringLower(hash.GetHashAndReset()));
        }
        catch (OperationCanceledException)
        {
            return new Outcome(WebError.Connection, m_disposed ? "aborted" : "timed out: nothing arrived for " + stall.TotalSeconds + " s", "");
        }
        catch (ObjectDisposedException)
        {
            return new Outcome(WebError.Connection, "aborted", "");
        }
        catch (HttpRequestException e)
        {
            return new Outcome(WebError.Connection, e.Message, "");
        }
        catch (IOException e)
        {
            return new Outcome(WebError.Connection, e.Message, "");
        }
        catch (UnauthorizedAccessException e)
        {
            return new Outcome(WebError.DataProcessing, "the download cannot be written: " + e.Message, "");
        }
        finally
        {
            if (holding)
                turn.Release();
        }
    }

    /// <summary>Gives up a transfer still running (it ends as a connection error).</summary>
    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (!m_task.IsCompleted)
        {
            m_cancel.Cancel();
            // The file may be written to until the transfer has seen the cancel.
            try
            {
                m_task.Wait(TimeSpan.FromSeconds(5));
            }
            catch (AggregateException)
            {
                // Its outcome no longer matters.
            }
        }
        m_cancel.Dispose();
    }
}
