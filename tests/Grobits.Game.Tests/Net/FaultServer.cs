using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;

namespace Grobits.Game.Tests.Net;

/// <summary>
/// A game server that misbehaves on purpose, on 127.0.0.1: each request takes the next answer of the
/// plan (then the last one for ever): drop the connection, hang, or answer a body as it is.
/// </summary>
internal sealed class FaultServer : IDisposable
{
    public const string Drop = "\u0001drop";
    public const string Hang = "\u0001hang";

    private readonly LoopbackServer m_server;
    private readonly ConcurrentQueue<string> m_plan = new();
    private string m_last = """{"code":0}""";

    public sealed record Seen(string path, string contentType, string body, DateTime at);

    public ConcurrentQueue<Seen> requests { get; } = new();

    /// <summary>Real time a body answer waits before it is written.</summary>
    public TimeSpan delay = TimeSpan.Zero;

    public FaultServer(params string[] plan)
    {
        Plan(plan);
        m_server = new LoopbackServer(Answer);
        address = m_server.address;
    }

    public string address { get; }

    /// <summary>An address where nothing listens: connections are refused.</summary>
    public static string Refusing()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Plan(params string[] answers)
    {
        foreach (var a in answers)
            m_plan.Enqueue(a);
        if (answers.Length > 0)
            m_last = answers[^1];
    }

    private async Task Answer(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        requests.Enqueue(new Seen(context.Request.Path, context.Request.ContentType ?? "", body, DateTime.UtcNow));
        var answer = m_plan.TryDequeue(out var next) ? next : m_last;
        switch (answer)
        {
            case Drop:
                context.Abort();
                return;
            case Hang:
                try
                {
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                }
                return;
        }
        if (delay > TimeSpan.Zero)
            await Task.Delay(delay);
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer);
    }

    public void Dispose()
    {
        m_server.Dispose();
    }
}
