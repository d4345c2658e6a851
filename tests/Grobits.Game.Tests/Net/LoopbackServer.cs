using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Grobits.Game.Tests.Net;

/// <summary>A quiet web server on a free port of 127.0.0.1 that hands every request to one answer.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly WebApplication m_app;

    public LoopbackServer(RequestDelegate answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        m_app = builder.Build();
        m_app.Run(answer);
        m_app.StartAsync().GetAwaiter().GetResult();
        address = m_app.Urls.First().TrimEnd('/');
    }

    /// <summary>http://127.0.0.1:PORT, without a closing slash.</summary>
    public string address { get; }

    public void Dispose()
    {
        m_app.StopAsync(new CancellationTokenSource(TimeSpan.FromSeconds(1)).Token).GetAwaiter().GetResult();
        m_app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
