using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Rockfall.Server.Storage;

namespace Rockfall.Server.Tests.Fixtures;

/// <summary>
/// The service on loopback (Kestrel on a free port of 127.0.0.1), on a database of its own: a fresh SQLite file in
/// a folder of its own, or a fresh database of the test cluster. Settings are the service's own, with a few
/// workers and limits a test can change; the clock says noon of <see cref="Today"/>.
/// </summary>
internal sealed class LeaderboardFactory : WebApplicationFactory<Program>
{
    public const string Today = "2027-01-03";

    private readonly Dictionary<string, string?> settings;
    private readonly string? folder;

    public LeaderboardFactory(PostgresCluster? postgres = null, Dictionary<string, string?>? overrides = null)
    {
        settings = new()
        {
            // A free port of loopback, chosen as the service binds. Not UseKestrel(port): the factory would then set
            // the address after the service has begun to bind it, a race the service may win.
            ["Urls"] = "http://127.0.0.1:0",
            ["Logging:LogLevel:Default"] = "Warning",
            ["Leaderboard:Workers"] = "4",
            ["Leaderboard:QueueLength"] = "64",
            ["Leaderboard:SubmissionsPerAddress"] = "1000",
            ["Leaderboard:ReadsPerAddressPerMinute"] = "100000",
        };
        if (postgres is not null)
        {
            settings["Leaderboard:Postgres"] = postgres.CreateDatabase();
        }
        else
        {
            folder = Directory.CreateTempSubdirectory("rockfall-leaderboard-").FullName;
            settings["Leaderboard:Sqlite"] = Path.Combine(folder, "leaderboard.db");
        }
        foreach (var (key, value) in overrides ?? []) settings["Leaderboard:" + key] = value;
        UseKestrel();
        StartServer();
        var address = Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        Address = new Uri(address.EndsWith('/') ? address : address + "/");
        Http = new HttpClient { BaseAddress = Address };
    }

    public FixedTime Time { get; } = new(DateTimeOffset.Parse(Today + "T12:00:00Z", System.Globalization.CultureInfo.InvariantCulture));

    public Uri Address { get; }

    public HttpClient Http { get; }

    public RunStore Store => Services.GetRequiredService<RunStore>();

    /// <summary>Submits a recording as the game does.</summary>
    public async Task<HttpResponseMessage> Submit(byte[] recording, string name = "Anna")
    {
        using var form = new MultipartFormDataContent
        {
            { new ByteArrayContent(recording), "recording", "run.replay" },
            { new StringContent(name), "name" },
        };
        return await Http.PostAsync("api/runs", form);
    }

    public async Task<BoardPage> Board(string path) =>
        (await Http.GetFromJsonAsync(path, OnlineJsonContext.Default.BoardPage))!;

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.ConfigureAppConfiguration(config => config.AddInMemoryCollection(settings));
        builder.ConfigureServices(services => services.AddSingleton<TimeProvider>(Time));
    }

    public override async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await base.DisposeAsync();
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }
}
