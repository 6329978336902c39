using Microsoft.Extensions.Hosting;

namespace Vorn.ContentServer;

/// <summary>
/// The server's life is its owner's: it listens to no quit signal of its own. The default console
/// lifetime would answer Ctrl+C and SIGTERM too, stopping the server on the signal's thread before the
/// program's own handler runs, which then waits behind it.
/// </summary>
sealed class HostOwnedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
