using System.Collections.Concurrent;
using Grobits.Game.Tests.Net;
using Microsoft.AspNetCore.Http;

namespace Grobits.Game.Tests.Patch;

/// <summary>
/// A content server on 127.0.0.1 serving fixed files by path, counting the requests of each path, and
/// able to spoil the answer of one path on purpose until told otherwise.
/// </summary>
internal sealed class PatchServer : IDisposable
{
    /// <summary>Sends half the bundle, then the connection goes away.</summary>
    public const string Cut = "cut";
    /// <summary>Sends only the first half of the bundle, as if that were all of it.</summary>
    public const string Truncated = "truncated";
    /// <summary>Sends the bundle with one byte changed.</summary>
    public const string Flipped = "flipped";

    private readonly LoopbackServer m_server;
    private readonly ConcurrentDictionary<string, byte[]> m_files = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> m_faults = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> m_requests = new(StringComparer.Ordinal);

    public PatchServer()
    {
        m_server = new LoopbackServer(Answer);
        address = m_server.address + "/";
    }

    public string address { get; }

    public void Put(string path, byte[] bytes) => m_files[path] = bytes;

    public void Spoil(string path, string fault) => m_faults[path] = fault;

    public void Heal() => m_faults.Clear();

    public int Requests(string path) => m_requests.TryGetValue(path, out var n) ? n : 0;

    private async Task Answer(HttpContext context)
    {
        var path = context.Request.Path.Value!.TrimStart('/');
        m_requests.AddOrUpdate(path, 1, (_, n) => n + 1);
        if (!m_files.TryGetValue(path, out var body))
        {
            context.Response.StatusCode = 404;
            return;
        }
        m_faults.TryGetValue(path, out var fault);
        switch (fault)
        {
            case Cut:
                context.Response.ContentLength = body.Length;
                await context.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2));
                await context.Response.Body.FlushAsync();
                context.Abort();
                return;
            case Truncated:
                body = body[..(body.Length / 2)];
                break;
            case Flipped:
                body = (byte[])body.Clone();
                body[body.Length / 2] ^= 0x5A;
                break;
        }
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body);
    }

    public void Dispose()
    {
        m_server.Dispose();
    }
}
