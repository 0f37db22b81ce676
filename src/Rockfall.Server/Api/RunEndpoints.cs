/*
 * Takes in recordings, has them verified and lists them, and serves listed runs and their
 * recordings. A submission passes cheap checks first: declared size, a free queue place, then the
 * form and the name. Only then is the recording verified, and only a run that passes is compressed
 * and stored. The queue place is held from before the upload is read until the answer is made, so
 * it bounds uploads in progress as well as verifications.
 */
using System.Globalization;
using System.IO.Compression;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Options;
using Rockfall.Server.Hosting;
using Rockfall.Server.Storage;
using Rockfall.Server.Verification;

namespace Rockfall.Server.Api;

/// <summary>
/// <c>POST /api/runs</c> (submit a recording: 201 with the run's id and rank; 200 when the same recording is listed
/// already; 400 damaged; 413 too large; 422 not listed, and why; 429 too often; 503 the queue is full),
/// <c>GET /api/runs/{id}</c> and <c>GET /api/runs/{id}/recording</c>.
/// </summary>
internal static class RunEndpoints
{
    public static void Map(IEndpointRouteBuilder app)
    {
        app.MapPost("/api/runs", Submit).RequireRateLimiting(RateLimits.Submit);
        app.MapGet("/api/runs/{id:long}", Find).RequireRateLimiting(RateLimits.Read);
        app.MapGet("/api/runs/{id:long}/recording", Recording).RequireRateLimiting(RateLimits.Read);
    }

    private static async Task<IResult> Submit(HttpContext http, VerificationQueue queue, RunStore store, IOptions<LeaderboardOptions> settings,
        TimeProvider time, ILoggerFactory logs)
    {
        var options = settings.Value;
        // The limit covers the whole request body, so the form's own overhead is added to the
        // largest recording allowed.
        long limit = options.MaximumRecordingBytes + SubmissionForm.Overhead;
        // A request without a declared length compares as false here and goes on; the body limit
        // set next stops it while it is being read.
        if (http.Request.ContentLength > limit) return TooLarge(options);
        // The server's limit can be changed only until reading of the body begins; after that the
        // feature is read-only and setting it would throw.
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size) size.MaxRequestBodySize = limit;
        // Taken before the body is read, so a full queue turns the client away without receiving
        // its upload.
        if (!queue.TryTake(out var place))
        {
            http.Response.Headers.RetryAfter = "5";
            return Problems.Of(StatusCodes.Status503ServiceUnavailable, "The leaderboard is verifying as many runs as it can take; try again shortly.");
        }
        // The place is disposed on every way out of this block, early refusals and exceptions
        // included.
        using (place)
        {
            SubmissionForm form;
            // This token fires for two reasons, the client leaving or the upload time running out.
            // The catch filters below tell them apart by looking at RequestAborted: only a timeout
            // is answered with 408.
            using (var upload = CancellationTokenSource.CreateLinkedTokenSource(http.RequestAborted))
            {
                upload.CancelAfter(TimeSpan.FromSeconds(options.UploadSeconds));
                try
                {
                    // Read gives either a refusal, returned as it is, or a form; the form may be
                    // used only once the refusal is known to be null.
                    var (read, refusal) = await SubmissionForm.Read(http.Request, options.MaximumRecordingBytes, upload.Token);
                    if (refusal is not null) return refusal;
                    form = read!;
                }
                catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
                {
                    return TooLarge(options);
                }
                catch (Exception e) when (e is InvalidDataException || (e is IOException && !http.RequestAborted.IsCancellationRequested))
                {
                    // A form cut short or malformed; a peer that went away gets no answer at all.
                    return Problems.Of(StatusCodes.Status400BadRequest, "The form is damaged.");
                }
                catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
                {
                    return Problems.Of(StatusCodes.Status408RequestTimeout, string.Create(CultureInfo.InvariantCulture,
                        $"The upload took longer than the {options.UploadSeconds:0.#} seconds this leaderboard waits."));
                }
            }
            // Check returns the complaint, or null for an acceptable name; the name stored later
            // is the one it hands out, not the raw form text.
            if (PlayerName.Check(form.Name, out var name) is { } wrong) return Problems.Of(StatusCodes.Status400BadRequest, wrong);

            Verdict verdict;
            try
            {
                // Waits under the request's own token, no longer under the upload timeout. A
                // cancellation while the client is still connected therefore came from elsewhere
                // and is answered as the leaderboard stopping.
                verdict = await queue.Verify(place, form.Recording, http.RequestAborted);
            }
            catch (OperationCanceledException) when (!http.RequestAborted.IsCancellationRequested)
            {
                http.Response.Headers.RetryAfter = "5";
                return Problems.Of(StatusCodes.Status503ServiceUnavailable, "The leaderboard is stopping; try again shortly.");
            }
            // Each kind listed here ends the request with its own status; any other kind falls
            // through to be stored, so a new kind of refusal needs a case here.
            switch (verdict.Kind)
            {
                case VerdictKind.Damaged:
                    return Problems.Of(StatusCodes.Status400BadRequest, verdict.Reason!);
                case VerdictKind.TooLarge:
                    return Problems.Of(StatusCodes.Status413PayloadTooLarge, verdict.Reason!);
                case VerdictKind.Refused:
                    logs.CreateLogger("Rockfall.Server.Submissions").LogInformation("A run from {Address} was refused: {Reason}", AddressKey.Of(http), verdict.Reason);
                    return Problems.Of(StatusCodes.Status422UnprocessableEntity, verdict.Reason!);
            }

            // From here on the client's leaving no longer cancels the work, so a verified run is
            // still stored and ranked. The facts listed come from the verdict, not from the
            // client's form; only the name and the recording are the client's.
            var (run, already) = await store.Add(new NewRun(verdict.Digest!, name, verdict.Point, verdict.Wave, verdict.Frames, verdict.Seed, verdict.Day,
                GameRecording.Version, time.GetUtcNow(), Compress(form.Recording)), CancellationToken.None);
            int rank = await store.RankOf(run, onItsDay: false, CancellationToken.None);
            // A run without a day belongs to no daily board, so its daily rank stays null.
            int? dailyRank = run.Day is null ? null : await store.RankOf(run, onItsDay: true, CancellationToken.None);
            var receipt = new SubmitReceipt(run.Id, rank, dailyRank, run.Point, run.Wave, run.Day, already);
            // A recording already listed gets 200 and the listed run's receipt; a new one gets 201
            // with the address where Find serves it.
            return already ? Results.Ok(receipt) : Results.Created(string.Create(CultureInfo.InvariantCulture, $"/api/runs/{run.Id}"), receipt);
        }
    }

    private static async Task<IResult> Find(long id, RunStore store, CancellationToken cancel)
    {
        if (await store.Find(id, cancel) is not { } run) return NoSuchRun(id);
        // The rank is the all-time one, even for a run that has a day.
        return Results.Ok(BoardEndpoints.Entry(await store.RankOf(run, onItsDay: false, cancel), run));
    }

    private static async Task<IResult> Recording(long id, HttpContext http, RunStore store, CancellationToken cancel)
    {
        if (await store.Recording(id, cancel) is not { } compressed) return NoSuchRun(id);
        http.Response.Headers.XContentTypeOptions = "nosniff";
        // Recordings are stored compressed and unpacked while being sent, so the client receives
        // the plain bytes without a second full copy in memory.
        return Results.Stream(new GZipStream(new MemoryStream(compressed, writable: false), CompressionMode.Decompress), "application/octet-stream",
            string.Create(CultureInfo.InvariantCulture, $"rockfall-run-{id}.replay"));
    }

    private static IResult NoSuchRun(long id) =>
        Problems.Of(StatusCodes.Status404NotFound, string.Create(CultureInfo.InvariantCulture, $"No run {id} is listed."));

    private static IResult TooLarge(LeaderboardOptions options) => Problems.Of(StatusCodes.Status413PayloadTooLarge,
        string.Create(CultureInfo.InvariantCulture, $"The recording is larger than the {options.MaximumRecordingBytes} bytes this leaderboard takes."));

    // Frames repeat themselves: a recording packs to a few percent of its size.
    private static byte[] Compress(byte[] recording)
    {
        using var packed = new MemoryStream();
        // The gzip stream must be closed before ToArray, because closing it writes the last block
        // and the trailer; without that the stored recording would be cut short.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(recording);
        return packed.ToArray();
    }
}
