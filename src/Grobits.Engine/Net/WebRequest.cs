using System.Net.Http.Headers;
using System.Text;

namespace Grobits.Engine.Net;

/// <summary>
/// One HTTP exchange that the frame loop polls: start it, then look at <see cref="isDone"/> each frame
/// (routines wait with <c>WaitUntil(() => request.isDone)</c>). The transfer runs on the network stack;
/// the result fields change only when <see cref="Poll"/> is called on the main thread, so game code never
/// sees a half-finished answer.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly CancellationTokenSource m_cancel = new();
    private readonly Task<Outcome> m_task;
    private long m_received;
    private long m_expected = -1;
    private bool m_disposed;

    private sealed record Outcome(WebError error, string errorText, int status, byte[] body);

    private WebRequest(string url, Func<HttpRequestMessage> build, TimeSpan timeout)
    {
        this.url = url;
        m_cancel.CancelAfter(timeout);
        // Even the start of the exchange (connection set-up, first use of the HTTP stack) stays off the frame loop.
        m_task = Task.Run(() => Run(build));
    }

    public string url { get; }

    public bool isDone { get; private set; }

    public WebError error { get; private set; }

    /// <summary>A short description of what went wrong, for the log; empty on success.</summary>
    public string errorText { get; private set; } = "";

    public int responseCode { get; private set; }

    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    public string text => Encoding.UTF8.GetString(bytes);

    /// <summary>Bytes of the answer received so far (live while the transfer runs).</summary>
    public long downloadedBytes => Interlocked.Read(ref m_received);

    /// <summary>0..1 while the size is known, else 0 until done.</summary>
    public float progress
    {
        get
        {
            if (isDone) return 1f;
            var total = Interlocked.Read(ref m_expected);
            return total > 0 ? Math.Clamp(downloadedBytes / (float)total, 0f, 1f) : 0f;
        }
    }

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);

    public static WebRequest Get(string url, TimeSpan? timeout = null) =>
        Start(url, () => new HttpRequestMessage(HttpMethod.Get, url), timeout);

    /// <summary>POST of URL-encoded form fields, in the given order.</summary>
    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, TimeSpan? timeout = null)
    {
        var list = fields.ToList();
        return Start(url, () => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(list) }, timeout);
    }

    /// <summary>POST of a raw body (JSON and the like) with its content type and extra headers.</summary>
    public static WebRequest PostRaw(string url, string body, string contentType, IEnumerable<KeyValuePair<string, string>>? headers = null, TimeSpan? timeout = null)
    {
        var extra = headers?.ToList() ?? new List<KeyValuePair<string, string>>();
        return Start(url, () =>
        {
            var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = new StringContent(body, Encoding.UTF8) };
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(contentType) { CharSet = "utf-8" };
            foreach (var (k, v) in extra)
                message.Headers.TryAddWithoutValidation(k, v);
            return message;
        }, timeout);
    }

    private static WebRequest Start(string url, Func<HttpRequestMessage> build, TimeSpan? timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Failed(url, WebError.Connection, "not an http or https address");
        return new WebRequest(url, build, timeout ?? DefaultTimeout);
    }

    /// <summary>A request refused before anything was sent; it reports its failure at the first poll.</summary>
    private WebRequest(string url, Outcome refused)
    {
        this.url = url;
        m_task = Task.FromResult(refused);
    }

    private static WebRequest Failed(string url, WebError error, string text) =>
        new(url, new Outcome(error, text, 0, Array.Empty<byte>()));

    /// <summary>Takes in the result once the transfer has ended; returns <see cref="isDone"/>.</summary>
    public bool Poll()
    {
        if (isDone || !m_task.IsCompleted)
            return isDone;
        var outcome = m_task.Result;
        error = outcome.error;
        errorText = outcome.errorText;
        responseCode = outcome.status;
        bytes = outcome.body;
        isDone = true;
        return true;
    }

    /// <summary>Gives up the transfer; the request ends as a connection error.</summary>
    public void Abort() => m_cancel.Cancel();

    private async Task<Outcome> Run(Func<HttpRequestMessage> build)
    {
        try
        {
            using var message = build();
            using var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, m_cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength is { } length)
                Interlocked.Exchange(ref m_expected, length);
            await using var stream = await response.Content.ReadAsStreamAsync(m_cancel.Token).ConfigureAwait(false);
            using var body = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await stream.ReadAsync(buffer, m_cancel.Token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, read);
                Interlocked.Add(ref m_received, read);
            }
            if (!response.IsSuccessStatusCode)
                return new Outcome(WebError.Protocol, $"HTTP {status} {response.ReasonPhrase}", status, body.ToArray());
            return new Outcome(WebError.None, "", status, body.ToArray());
        }
        catch (OperationCanceledException)
        {
            return new Outcome(WebError.Connection, m_cancel.IsCancellationRequested ? "timed out or aborted" : "cancelled", 0, Array.Empty<byte>());
        }
        catch (HttpRequestException e)
        {
            return new Outcome(WebError.Connection, e.Message, 0, Array.Empty<byte>());
        }
        catch (IOException e)
        {
            return new Outcome(WebError.Connection, e.Message, 0, Array.Empty<byte>());
        }
    }

    public void Dispose()
    {
        if (m_disposed)
            return;
        m_disposed = true;
        if (!m_task.IsCompleted)
            m_cancel.Cancel();
        m_cancel.Dispose();
    }
}
