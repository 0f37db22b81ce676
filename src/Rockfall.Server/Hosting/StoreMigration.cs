using Rockfall.Server.Storage;

namespace Rockfall.Server.Hosting;

/// <summary>Brings the database's schema up to date before the service takes requests.</summary>
internal sealed class StoreMigration(RunStore store, ILogger<StoreMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.Migrate(cancellationToken);
        log.LogInformation("Runs are kept in the {Store}.", store.Description);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
