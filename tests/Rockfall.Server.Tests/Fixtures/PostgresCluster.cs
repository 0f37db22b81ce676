using System.Diagnostics;
using Npgsql;

namespace Rockfall.Server.Tests.Fixtures;

/// <summary>
/// A PostgreSQL cluster of the tests' own, from the system's PostgreSQL programs (<c>/usr/lib/postgresql/*/bin</c>,
/// Debian's <c>postgresql</c> package, which <c>./test</c> installs): in a temporary folder, listening on no
/// network port, only on a unix socket in that folder, which only its account can enter. Run as root, the cluster
/// runs as the <c>postgres</c> account (or <c>nobody</c>), since PostgreSQL refuses to run as root. Without the
/// programs the tests fail, saying what to install; they never skip.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private const string Superuser = "rockfall";

    private readonly string folder;
    private readonly string bin;
    private readonly string? account;
    private int databases;

    public PostgresCluster()
    {
        bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(b => File.Exists(Path.Combine(b, "initdb"))).Order().LastOrDefault() ?? ""
            : "";
        if (bin.Length == 0)
            throw new InvalidOperationException("PostgreSQL's programs are not installed (no /usr/lib/postgresql/*/bin/initdb): install Debian's postgresql package, as ./test does.");
        folder = Directory.CreateTempSubdirectory("rockfall-pg-").FullName;
        if (Environment.UserName == "root")
        {
            account = Run("id", ["-u", "postgres"], asAccount: false, mayFail: true) == 0 ? "postgres" : "nobody";
            Run("chown", [account, folder], asAccount: false);
        }
        var data = Path.Combine(folder, "data");
        Run(Path.Combine(bin, "initdb"), ["-D", data, "-U", Superuser, "--auth=trust", "-E", "UTF8", "--no-locale", "--no-sync"]);
        // Only the socket in the private folder; nothing a test needs to keep survives a crash.
        File.AppendAllText(Path.Combine(data, "postgresql.conf"), $"""

            listen_addresses = ''
            unix_socket_directories = '{folder}'
            max_connections = 300
            fsync = off
            synchronous_commit = off
            full_page_writes = off
            """);
        Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "120", "start"]);
        AdminConnectionString = new NpgsqlConnectionStringBuilder { Host = folder, Username = Superuser, Database = "postgres", Pooling = false }.ToString();
    }

    public string AdminConnectionString { get; }

    /// <summary>A new, empty database; its connection string.</summary>
    public string CreateDatabase()
    {
        var name = $"test{Interlocked.Increment(ref databases)}_{Guid.NewGuid():N}"[..24];
        using (var connection = new NpgsqlConnection(AdminConnectionString))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE \"{name}\"", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder { Host = folder, Username = Superuser, Database = name }.ToString();
    }

    public void Dispose()
    {
        NpgsqlConnection.ClearAllPools();
        Run(Path.Combine(bin, "pg_ctl"), ["-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop"], mayFail: true);
        Directory.Delete(folder, recursive: true);
    }

    private int Run(string program, string[] arguments, bool asAccount = true, bool mayFail = false)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (asAccount && account is not null)
        {
            info.FileName = "runuser";
            foreach (var a in new[] { "-u", account, "--", program }) info.ArgumentList.Add(a);
        }
        else
        {
            info.FileName = program;
        }
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // The cluster's account may not enter the folder the tests run in.
        info.WorkingDirectory = folder;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0 && !mayFail)
            throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {error.Result}{output.Result}");
        return process.ExitCode;
    }
}
