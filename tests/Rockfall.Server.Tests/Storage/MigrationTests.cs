using Rockfall.Server.Storage;
using Rockfall.Server.Tests.Fixtures;

namespace Rockfall.Server.Tests.Storage;

/// <summary>The schema is brought up to date at every start, once, however many nodes start together.</summary>
public abstract class MigrationTests
{
    private protected abstract LeaderboardFactory Start(Dictionary<string, string?>? overrides = null);

    [Fact]
    public async Task Nodes_that_start_together_on_one_database_apply_each_migration_once_and_keep_the_runs()
    {
        await using var first = Start();
        var store = first.Store;
        await store.Add(new NewRun("kept", "Kept", 10, 1, 100, 1, null, GameRecording.Version, DateTimeOffset.UnixEpoch, [1]), CancellationToken.None);

        await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => store.Migrate(CancellationToken.None)));

        Assert.Equal(1, (await first.Board("api/boards/all-time")).Total);
        await using var connection = await store.OpenConnection(CancellationToken.None);
        await using var versions = RunStore.Command(connection, "SELECT COUNT(*), MAX(version) FROM schema_version");
        await using var reader = await versions.ExecuteReaderAsync();
        Assert.True(await reader.ReadAsync());
        int latest = SchemaMigrator.Migrations(store.Kind).Max(m => m.Version);
        Assert.Equal((latest, latest), (Convert.ToInt32(reader.GetValue(0)), Convert.ToInt32(reader.GetValue(1))));
    }
}

public sealed class SqliteMigrationTests : MigrationTests
{
    private protected override LeaderboardFactory Start(Dictionary<string, string?>? overrides = null) => new(null, overrides);
}

[Collection(PostgresCollection.Name)]
public sealed class PostgresMigrationTests(PostgresCluster cluster) : MigrationTests
{
    private protected override LeaderboardFactory Start(Dictionary<string, string?>? overrides = null) => new(cluster, overrides);
}
