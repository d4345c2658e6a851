using Microsoft.Extensions.Hosting;

namespace Grobits.Server.Hosting;

/// <summary>
/// A host lifetime that leaves Ctrl+C and SIGTERM to whoever started the backend: the game stops its
/// frame loop and then the backend, the standalone server its wait. The default console lifetime would
/// take the signals, stop only the web host and keep the process running.
/// </summary>
internal sealed class OwnerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
