/*
 * Composes the leaderboard web service: Build binds the settings, registers the services, then
 * assembles the request pipeline and returns the app unstarted. The store and the verifier are
 * singletons created from options that have passed validation. Forwarded headers are applied
 * before the rate limiter, so limits per address can see the client rather than its balancer.
 * Migration and the verification queue start only when the caller runs the app.
 */
using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;
using Rockfall.Server.Api;
using Rockfall.Server.Storage;
using Rockfall.Server.Verification;

namespace Rockfall.Server.Hosting;

/// <summary>The service put together: settings, store, verification queue, limits and endpoints.</summary>
public static class LeaderboardApp
{
    /// <summary>Everything but the submissions' bodies is small.</summary>
    public const long MaximumOtherBodyBytes = 64 * 1024;

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // Added after the default sources, so these switches win: --sqlite runs.db sets
        // Leaderboard:Sqlite over appsettings.json or the environment.
        builder.Configuration.AddCommandLine(args, new Dictionary<string, string>
        {
            ["--postgres"] = $"{LeaderboardOptions.Section}:{nameof(LeaderboardOptions.Postgres)}",
            ["--sqlite"] = $"{LeaderboardOptions.Section}:{nameof(LeaderboardOptions.Sqlite)}",
        });
        var services = builder.Services;
        services.AddOptions<LeaderboardOptions>().Bind(builder.Configuration.GetSection(LeaderboardOptions.Section)).ValidateOnStart();
        services.AddSingleton<IValidateOptions<LeaderboardOptions>, OptionsCheck>();
        services.AddOptions<KestrelServerOptions>().Configure(k =>
        {
            k.Limits.MaxRequestBodySize = MaximumOtherBodyBytes;
            k.AddServerHeader = false;
        });
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton(sp => RunStore.Open(sp.GetRequiredService<IOptions<LeaderboardOptions>>().Value));
        // Hosted services start in registration order, so the schema is migrated before the queue
        // starts.
        services.AddHostedService<StoreMigration>();
        services.AddSingleton(sp => new RunVerifier(sp.GetRequiredService<IOptions<LeaderboardOptions>>().Value, sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton<VerificationQueue>();
        // Resolves the singleton above; registering the type again would run a second queue that
        // callers never reach.
        services.AddHostedService(sp => sp.GetRequiredService<VerificationQueue>());
        services.AddRateLimiter(_ => { });
        // The limits depend on bound options, so they are configured here and the callback above
        // stays empty.
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<LeaderboardOptions>>((limits, options) => RateLimits.Configure(limits, options.Value));
        services.AddProblemDetails();
        services.ConfigureHttpJsonOptions(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, OnlineJsonContext.Default));

        var app = builder.Build();
        // Reading the value runs OptionsCheck, so a bad setting already throws here, and the proxy
        // addresses parsed below are known to parse.
        var options = app.Services.GetRequiredService<IOptions<LeaderboardOptions>>().Value;
        if (options.TrustedProxies.Length > 0)
        {
            // Only the named balancers' word on who the client is counts; any other peer is the client itself.
            var forwarded = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto, ForwardLimit = 1 };
            // The defaults include loopback, which would otherwise be believed without being
            // listed.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in options.TrustedProxies) forwarded.KnownProxies.Add(IPAddress.Parse(proxy));
            app.UseForwardedHeaders(forwarded);
        }
        app.UseExceptionHandler();
        app.UseStatusCodePages();
        app.UseRateLimiter();
        app.MapGet("/api/health", () => Results.Text("ok")).DisableRateLimiting();
        RunEndpoints.Map(app);
        BoardEndpoints.Map(app);
        return app;
    }
}
