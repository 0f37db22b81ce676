using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Rockfall.Server.Hosting;

namespace Rockfall.Server.Storage;

/// <summary>
/// The listed runs, in PostgreSQL or in an SQLite file, through plain ADO.NET. Every statement is fixed text with
/// its values as parameters; the two databases share the statements and differ only in their migrations. A board is
/// ordered by score, and among equal scores by who was listed first.
/// </summary>
public sealed class RunStore : IAsyncDisposable
{
    private const string Columns = "id, name, point, wave, frames, day, version, submitted_ms";

    private readonly Func<DbConnection> connect;
    private readonly NpgsqlDataSource? postgres;

    private RunStore(DatabaseKind kind, string description, Func<DbConnection> connect, NpgsqlDataSource? postgres = null)
    {
        Kind = kind;
        Description = description;
        this.connect = connect;
        this.postgres = postgres;
    }

    public DatabaseKind Kind { get; }

    /// <summary>Where the runs are, for the log: never the password.</summary>
    public string Description { get; }

    /// <summary>The store the options name: PostgreSQL when a connection string is given, else the SQLite file.</summary>
    public static RunStore Open(LeaderboardOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.Postgres))
        {
            var builder = new NpgsqlConnectionStringBuilder(options.Postgres);
            var source = NpgsqlDataSource.Create(builder);
            return new RunStore(DatabaseKind.Postgres, $"PostgreSQL database {builder.Database ?? builder.Username} on {builder.Host}",
                source.CreateConnection, source);
        }
        var path = Path.GetFullPath(string.IsNullOrWhiteSpace(options.Sqlite) ? DefaultSqlitePath() : options.Sqlite);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var sqlite = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = 30 }.ToString();
        return new RunStore(DatabaseKind.Sqlite, $"SQLite file {path}", () => new SqliteConnection(sqlite));
    }

    public static string DefaultSqlitePath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "rockfall-server", "leaderboard.db");

    /// <summary>Brings the schema up to date; several nodes starting at once apply each migration once.</summary>
    public Task Migrate(CancellationToken cancel) => SchemaMigrator.Apply(this, cancel);

    internal async Task<DbConnection> OpenConnection(CancellationToken cancel)
    {
        var connection = connect();
        await connection.OpenAsync(cancel);
        return connection;
    }

    /// <summary>Lists <paramref name="run"/>, or finds the run listed before from the same recording.</summary>
    public async Task<(StoredRun Run, bool AlreadyListed)> Add(NewRun run, CancellationToken cancel)
    {
        await using var connection = await OpenConnection(cancel);
        await using (var insert = Command(connection,
            "INSERT INTO runs (digest, name, point, wave, frames, seed, day, version, submitted_ms, recording) " +
            "VALUES (@digest, @name, @point, @wave, @frames, @seed, @day, @version, @submitted, @recording) " +
            "ON CONFLICT (digest) DO NOTHING RETURNING id",
            ("digest", run.Digest), ("name", run.Name), ("point", run.Point), ("wave", run.Wave), ("frames", run.Frames), ("seed", run.Seed),
            ("day", run.Day), ("version", run.Version), ("submitted", run.Submitted.ToUnixTimeMilliseconds()), ("recording", run.CompressedRecording)))
        {
            if (await insert.ExecuteScalarAsync(cancel) is { } id and not DBNull)
                return (new StoredRun(Convert.ToInt64(id), run.Name, run.Point, run.Wave, run.Frames, run.Day, run.Version, run.Submitted), false);
        }
        await using var find = Command(connection, $"SELECT {Columns} FROM runs WHERE digest = @digest", ("digest", run.Digest));
        await using var reader = await find.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) throw new InvalidOperationException("A run that was listed is gone.");
        return (Read(reader), true);
    }

    /// <summary>The place of <paramref name="run"/> on the all-time board, or on its day's board.</summary>
    public async Task<int> RankOf(StoredRun run, bool onItsDay, CancellationToken cancel)
    {
        await using var connection = await OpenConnection(cancel);
        var where = onItsDay ? "day = @day AND " : "";
        await using var count = Command(connection, $"SELECT COUNT(*) FROM runs WHERE {where}(point > @point OR (point = @point AND id < @id))",
            ("day", run.Day), ("point", run.Point), ("id", run.Id));
        return 1 + Convert.ToInt32(await count.ExecuteScalarAsync(cancel));
    }

    /// <summary>A page of the all-time board (<paramref name="day"/> null) or of a day's board, and the board's size.</summary>
    public async Task<(int Total, List<(int Rank, StoredRun Run)> Page)> Board(string? day, int top, int skip, CancellationToken cancel)
    {
        await using var connection = await OpenConnection(cancel);
        var where = day is null ? "" : "WHERE day = @day ";
        int total;
        await using (var count = Command(connection, $"SELECT COUNT(*) FROM runs {where}", ("day", day)))
            total = Convert.ToInt32(await count.ExecuteScalarAsync(cancel));
        var page = new List<(int, StoredRun)>(Math.Min(top, Math.Max(0, total - skip)));
        await using var select = Command(connection, $"SELECT {Columns} FROM runs {where}ORDER BY point DESC, id LIMIT @top OFFSET @skip",
            ("day", day), ("top", top), ("skip", skip));
        await using var reader = await select.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) page.Add((skip + page.Count + 1, Read(reader)));
        return (total, page);
    }

    public async Task<StoredRun?> Find(long id, CancellationToken cancel)
    {
        await using var connection = await OpenConnection(cancel);
        await using var find = Command(connection, $"SELECT {Columns} FROM runs WHERE id = @id", ("id", id));
        await using var reader = await find.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? Read(reader) : null;
    }

    /// <summary>The compressed recording of a listed run, or null.</summary>
    public async Task<byte[]?> Recording(long id, CancellationToken cancel)
    {
        await using var connection = await OpenConnection(cancel);
        await using var find = Command(connection, "SELECT recording FROM runs WHERE id = @id", ("id", id));
        return await find.ExecuteScalarAsync(cancel) as byte[];
    }

    public ValueTask DisposeAsync()
    {
        if (Kind == DatabaseKind.Sqlite) SqliteConnection.ClearAllPools();
        return postgres?.DisposeAsync() ?? ValueTask.CompletedTask;
    }

    internal static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            if (!sql.Contains("@" + name, StringComparison.Ordinal)) continue;
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static StoredRun Read(DbDataReader r) => new(
        r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.IsDBNull(5) ? null : r.GetString(5), r.GetString(6),
        DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(7)));
}
