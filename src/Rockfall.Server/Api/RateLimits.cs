/*
 * Defines the two rate-limit policies that the endpoints name, and the reply a refused request
 * gets. Requests are grouped by AddressKey, so one IPv6 /64 network shares one allowance. Submit
 * and Read count separately: reading boards does not use up submissions.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Rockfall.Server.Hosting;

namespace Rockfall.Server.Api;

/// <summary>How often one address may submit and read, each node counting its own requests.</summary>
internal static class RateLimits
{
    public const string Submit = "submit";
    public const string Read = "read";

    public static void Configure(RateLimiterOptions limits, LeaderboardOptions options)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        // The options factory runs when an address first needs a limiter, not on each request.
        // With a queue limit of 0, a request over the allowance is refused at once instead of
        // waiting.
        limits.AddPolicy(Submit, http => RateLimitPartition.GetFixedWindowLimiter(AddressKey.Of(http), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.SubmissionsPerAddress,
            Window = TimeSpan.FromSeconds(options.SubmissionWindowSeconds),
            QueueLimit = 0,
        }));
        limits.AddPolicy(Read, http => RateLimitPartition.GetFixedWindowLimiter(AddressKey.Of(http), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = options.ReadsPerAddressPerMinute,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        }));
        limits.OnRejected = async (context, cancel) =>
        {
            // Rounded up so the client is not told to return too early: 12.3 seconds becomes 13,
            // and 0.2 becomes 1. Without a hint from the limiter it says 60.
            var wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? Math.Max(1, (int)Math.Ceiling(after.TotalSeconds)) : 60;
            context.HttpContext.Response.Headers.RetryAfter = wait.ToString(CultureInfo.InvariantCulture);
            await Problems.Of(StatusCodes.Status429TooManyRequests, string.Create(CultureInfo.InvariantCulture,
                $"Too many requests from one address; try again in {wait} seconds.")).ExecuteAsync(context.HttpContext);
        };
    }
}
