using System.Net;
using System.Net.Sockets;

namespace Grobits.Engine.Tests.Bundles;

/// <summary>A tiny HTTP server on 127.0.0.1 serving fixed files, counting requests, able to damage answers.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly Dictionary<string, byte[]> m_files = new();
    private int m_requests;

    public LoopbackServer()
    {
        // Find a free port, then listen on it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        baseUrl = $"http://127.0.0.1:{port}/";
        m_listener.Prefixes.Add(baseUrl);
        m_listener.Start();
        _ = Serve();
    }

    public string baseUrl { get; }

    public int requests => Volatile.Read(ref m_requests);

    /// <summary>Bytes of the answer replaced by something else (a damaged transfer).</summary>
    public Func<string, byte[], byte[]>? tamper;

    /// <summary>How long each answer waits before it starts (a slow server).</summary>
    public TimeSpan pause;

    /// <summary>The paths asked for, in the order the requests came in.</summary>
    public List<string> asked { get { lock (m_asked) return m_asked.ToList(); } }

    private readonly List<string> m_asked = new();

    public void Put(string path, byte[] bytes)
    {
        lock (m_files) m_files[path] = bytes;
    }

    private async Task Serve()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            Interlocked.Increment(ref m_requests);
            var path = context.Request.Url!.AbsolutePath.TrimStart('/');
            lock (m_asked) m_asked.Add(path);
            if (pause > TimeSpan.Zero)
                await Task.Delay(pause);
            byte[]? body;
            lock (m_files) m_files.TryGetValue(path, out body);
            if (body == null)
            {
                context.Response.StatusCode = 404;
                context.Response.Close();
                continue;
            }
            if (tamper != null) body = tamper(path, body);
            context.Response.ContentLength64 = body.Length;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        m_listener.Stop();
        m_listener.Close();
    }
}
