namespace Grobits.App;

/// <summary>The backend this run started, with its request log; stopping it closes both.</summary>
public sealed class EmbeddedBackend : IDisposable
{
    private readonly Server.Hosting.LocalBackend m_backend;
    private readonly StreamWriter m_log;

    public EmbeddedBackend(Server.Hosting.LocalBackend backend, StreamWriter log)
    {
        m_backend = backend;
        m_log = log;
    }

    public string baseAddress => m_backend.baseAddress;

    public void Dispose()
    {
        m_backend.Stop();
        m_log.Dispose();
    }
}
