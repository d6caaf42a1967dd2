using Microsoft.Extensions.Hosting;

namespace Hexwords.Tools.PlatformServer;

/// <summary>A host lifetime that leaves the process's signals to the program that embeds the server.</summary>
public sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
