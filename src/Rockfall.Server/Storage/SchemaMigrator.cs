using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rockfall.Server.Storage;

/// <summary>
/// Applies the SQL migrations in <c>Storage/Migrations/&lt;database&gt;/NNN_what.sql</c> (embedded in the service) that
/// the database has not had, in order, each in the transaction that records it. One transaction holds the lock for
/// the lot (PostgreSQL's advisory lock, SQLite's write lock), so nodes that start together apply each once.
/// </summary>
internal static class SchemaMigrator
{
    // Any fixed number: the lock only has to be the same for every node of the service.
    private const long LockKey = 7_204_115_001;

    public static async Task Apply(RunStore store, CancellationToken cancel)
    {
        await using var connection = await store.OpenConnection(cancel);
        if (store.Kind == DatabaseKind.Sqlite)
        {
            // Readers do not wait for a writer; set outside any transaction, and kept by the file.
            await using var wal = RunStore.Command(connection, "PRAGMA journal_mode=WAL");
            await wal.ExecuteNonQueryAsync(cancel);
        }
        await using var transaction = connection is SqliteConnection sqlite
            ? sqlite.BeginTransaction(deferred: false)
            : await connection.BeginTransactionAsync(cancel);
        async Task Run(string sql, params (string, object?)[] parameters)
        {
            await using var command = RunStore.Command(connection, sql, parameters);
            command.Transaction = transaction;
            await command.ExecuteNonQueryAsync(cancel);
        }
        if (store.Kind == DatabaseKind.Postgres) await Run("SELECT pg_advisory_xact_lock(@key)", ("key", LockKey));
        await Run("CREATE TABLE IF NOT EXISTS schema_version (version integer PRIMARY KEY, applied_ms bigint NOT NULL)");
        int applied;
        await using (var max = RunStore.Command(connection, "SELECT COALESCE(MAX(version), 0) FROM schema_version"))
        {
            max.Transaction = transaction;
            applied = Convert.ToInt32(await max.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
        }
        foreach (var (version, sql) in Migrations(store.Kind))
        {
            if (version <= applied) continue;
            await Run(sql);
            await Run("INSERT INTO schema_version (version, applied_ms) VALUES (@version, @at)", ("version", version), ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>The migrations of one database, by number.</summary>
    public static IEnumerable<(int Version, string Sql)> Migrations(DatabaseKind kind)
    {
        var assembly = typeof(SchemaMigrator).Assembly;
        var prefix = $"{typeof(SchemaMigrator).Namespace}.Migrations.{kind}.";
        var found = new List<(int, string)>();
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".sql", StringComparison.Ordinal)) continue;
            var file = name[prefix.Length..];
            int underscore = file.IndexOf('_');
            if (underscore <= 0 || !int.TryParse(file.AsSpan(0, underscore), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
                throw new InvalidOperationException($"The migration {file} is not named NNN_what.sql.");
            using var stream = assembly.GetManifestResourceStream(name)!;
            using var reader = new StreamReader(stream);
            found.Add((version, reader.ReadToEnd()));
        }
        return found.OrderBy(m => m.Item1);
    }
}
