/*
 * Posts recordings to the service as a form with a name and checks the status code, the receipt or
 * problem in the body, and the boards afterwards. Valid recordings are made by TestRuns.Player
 * from a seed; the helpers at the end of the class spoil such a recording in one place, so a
 * refusal can be put down to that change. Every test starts its own service, with limits lowered
 * through overrides where a limit is under test. The derived classes run the same tests on SQLite
 * and on PostgreSQL.
 */
using System.Net;
using System.Net.Http.Json;
using Rockfall.Server.Tests.Fixtures;

namespace Rockfall.Server.Tests.Api;

/// <summary>
/// Runs submitted to the service on loopback, on each database: a genuine recording is listed with the score of
/// the service's own replay; every other kind is refused with its code and leaves the boards as they were.
/// </summary>
public abstract class SubmissionTests
{
    /// <summary>
    /// The overrides are service settings by name, with their values as text. Without them the
    /// factory's own settings hold.
    /// </summary>
    private protected abstract LeaderboardFactory Start(Dictionary<string, string?>? overrides = null);

    [Fact]
    public async Task A_genuine_run_is_listed_with_the_score_of_the_services_own_replay_and_its_rank()
    {
        await using var service = Start();
        var first = TestRuns.Player(seed: 11);
        // The recording is replayed here as well, which gives the score and wave to expect without
        // asking the service.
        var replayed = HeadlessReplay.Run(GameRecording.Read(new MemoryStream(first)));
        // Makes sure that the recording is genuine before it is sent, so a failure further down
        // points at the service.
        Assert.True(replayed.Matches);

        // The quote, bracket and semicolon would break a statement built by joining strings. The
        // spaces at both ends check the trimming.
        var response = await service.Submit(first, " x');DROP TABLE r ");

        Assert.Equal(HttpStatusCode.Created, response.StatusCode);
        var receipt = (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt))!;
        // The board was empty, so the rank is 1, and the recording hasn't been sent before.
        Assert.Equal((1, replayed.Point, replayed.Wave, false), (receipt.Rank, receipt.Point, receipt.Wave, receipt.AlreadyListed));
        // Guards the comparison of scores: if the run had scored nothing, a service that always
        // answered 0 would pass too.
        Assert.True(receipt.Point > 0, "the run banked gems");
        Assert.Equal(TestRuns.RecordedPoint(first), receipt.Point);
        // The recording was made without a day, so it has no place on a daily board.
        Assert.Null(receipt.DailyRank);
        Assert.Equal($"/api/runs/{receipt.Id}", response.Headers.Location?.OriginalString);

        // The name is listed as it was given (trimmed), quotes and all, and the board is whole.
        var board = await service.Board("api/boards/all-time");
        var entry = Assert.Single(board.Runs);
        Assert.Equal((receipt.Id, "x');DROP TABLE r", receipt.Point, GameRecording.Version), (entry.Id, entry.Name, entry.Point, entry.Version));

        var second = TestRuns.Player(seed: 12);
        var secondReceipt = (await (await service.Submit(second, "Bo")).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt))!;
        int secondPoint = TestRuns.RecordedPoint(second);
        // Which seed scores higher isn't fixed here, so the expected rank is worked out. With
        // equal scores the earlier run stays ahead, hence 2 unless the second is strictly better.
        Assert.Equal(secondPoint > receipt.Point ? 1 : 2, secondReceipt.Rank);
    }

    /// <summary>
    /// Each row has a label for the failure message, a function that makes the recording, and the
    /// expected code. The function delays the work until the row's test runs. A recording that can
    /// be read but fails verification gives 422; one that can't be read as a recording (cut short,
    /// wrong start, NaN as a time, no end line) gives 400.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, HttpStatusCode> Refused => new()
    {
        { "one frame changed", () => ChangeFrame(TestRuns.Player(seed: 11)), HttpStatusCode.UnprocessableEntity },
        { "an edited final state", () => EditEnd(TestRuns.Player(seed: 11)), HttpStatusCode.UnprocessableEntity },
        { "another version", () => Replace(TestRuns.Player(seed: 11), "version ", "version 0.9.0 build 00000000"), HttpStatusCode.UnprocessableEntity },
        { "other settings", () => Replace(TestRuns.Player(seed: 11), "settings ", "settings 00000000000000000000000000000000"), HttpStatusCode.UnprocessableEntity },
        { "the autoplayer's", () => TestRuns.Player(seed: 11, autoplay: true), HttpStatusCode.UnprocessableEntity },
        { "played in slow motion", () => TestRuns.Player(seed: 11, frameSeconds: 1f / 240f), HttpStatusCode.UnprocessableEntity },
        { "another day's seed", () => Replace(TestRuns.Player(seed: 0, day: LeaderboardFactory.Today), "daily ", "daily 2027-01-02"), HttpStatusCode.UnprocessableEntity },
        { "cut in the middle of a line", () => TestRuns.Player(seed: 11)[..(TestRuns.Player(seed: 11).Length / 2)], HttpStatusCode.BadRequest },
        { "not a recording", () => TestRuns.Bytes("GIF89a\n"), HttpStatusCode.BadRequest },
        { "a frame no clock gives", () => ChangeFrame(TestRuns.Player(seed: 11), "NaN"), HttpStatusCode.BadRequest },
        { "without its final state", () => TestRuns.Bytes(string.Join('\n', TestRuns.Text(TestRuns.Player(seed: 11)).Split('\n').Where(l => !l.StartsWith("end ", StringComparison.Ordinal)))), HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_run_that_cannot_be_trusted_is_refused_with_its_code(string what, Func<byte[]> recording, HttpStatusCode code)
    {
        await using var service = Start();

        var response = await service.Submit(recording());

        // Assert.True is used instead of Assert.Equal so that the message can carry the row's
        // label and the service's answer.
        Assert.True(code == response.StatusCode, $"{what}: {response.StatusCode} {await response.Content.ReadAsStringAsync()}");
        var problem = await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.LeaderboardProblem);
        // A refusal must also give a reason in words, not just a code.
        Assert.False(string.IsNullOrWhiteSpace(problem?.Detail), what);
        // The refused run must have left nothing behind on the board.
        Assert.Equal(0, (await service.Board("api/boards/all-time")).Total);
    }

    /// <summary>
    /// The second value is a part of the reason expected. "Seventeen letters" is itself 17
    /// characters long, one over the limit. The rest hold an escape, a line feed, a right-to-left
    /// override, a zero-width space and a tab, which would disturb a board that prints them.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("Seventeen letters", "longer than 16")]
    [InlineData("\u001b[31mred", "cannot be shown")]
    [InlineData("two\nlines", "cannot be shown")]
    [InlineData("\u202Eevil", "cannot be shown")]
    [InlineData("zero\u200Bwidth", "cannot be shown")]
    [InlineData("tab\there", "cannot be shown")]
    public async Task A_hostile_name_is_refused_and_nothing_is_listed(string name, string why)
    {
        await using var service = Start();

        // The recording is a valid one, so the name is what gets the submission refused.
        var response = await service.Submit(TestRuns.Player(seed: 31), name);

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(why, (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.LeaderboardProblem))!.Detail);
        Assert.Equal(0, (await service.Board("api/boards/all-time")).Total);
    }

    /// <summary>
    /// The limit must hold both when the request states its length and when it doesn't, since in
    /// the second case the size shows only as the body arrives.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_recording_larger_than_the_service_takes_is_refused_as_too_large(bool withoutLength)
    {
        await using var service = Start(new() { ["MaximumRecordingBytes"] = "4096" });
        var recording = TestRuns.Player(seed: 41);
        // If the recording fitted into the limit, the test would prove nothing, so its size is
        // checked first.
        Assert.True(recording.Length > 4096);
        using var form = new MultipartFormDataContent
        {
            { withoutLength ? new StreamContent(new MemoryStream(recording)) : new ByteArrayContent(recording), "recording", "run.replay" },
            { new StringContent("Anna"), "name" },
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/runs") { Content = form };
        // A stream over memory still knows its length, so StreamContent alone would send it.
        // Chunked encoding is what leaves Content-Length out of the request.
        if (withoutLength) request.Headers.TransferEncodingChunked = true;

        var response = await service.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal(0, (await service.Board("api/boards/all-time")).Total);
    }

    /// <summary>
    /// In order: a body that ends without its closing boundary, a form with an unrelated field, a
    /// form with a name but no recording, a type that gives no boundary, and JSON. The first four
    /// are bad forms and give 400; JSON is the wrong kind of body and gives 415.
    /// </summary>
    [Theory]
    [InlineData("multipart/form-data; boundary=b", "--b\r\nContent-Disposition: form-data; name=\"recording\"; filename=\"r\"\r\n\r\nrockfall-replay 1\n", HttpStatusCode.BadRequest)]
    [InlineData("multipart/form-data; boundary=b", "--b\r\nContent-Disposition: form-data; name=\"other\"\r\n\r\nx\r\n--b--\r\n", HttpStatusCode.BadRequest)]
    [InlineData("multipart/form-data; boundary=b", "--b\r\nContent-Disposition: form-data; name=\"name\"\r\n\r\nAnna\r\n--b--\r\n", HttpStatusCode.BadRequest)]
    [InlineData("multipart/form-data", "recording=1", HttpStatusCode.BadRequest)]
    [InlineData("application/json", "{\"point\": 999999}", HttpStatusCode.UnsupportedMediaType)]
    public async Task A_form_that_is_not_a_submission_is_refused(string type, string body, HttpStatusCode code)
    {
        await using var service = Start();
        using var content = new ByteArrayContent(TestRuns.Bytes(body));
        // Added without validation, so the header goes out as the row has it, even where the
        // boundary is missing.
        content.Headers.TryAddWithoutValidation("Content-Type", type);

        var response = await service.Http.PostAsync("api/runs", content);

        Assert.Equal(code, response.StatusCode);
        Assert.Equal(0, (await service.Board("api/boards/all-time")).Total);
    }

    [Fact]
    public async Task A_body_beyond_any_recording_is_refused_before_it_is_read()
    {
        await using var service = Start(new() { ["MaximumRecordingBytes"] = "4096" });
        // 256 KiB against a limit of 4 KiB, 64 times as much. The zeros aren't a recording either,
        // which elsewhere gives 400, so a 413 shows that the size was judged first.
        var huge = new byte[256 * 1024];

        var response = await service.Submit(huge);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task A_recording_longer_than_the_service_verifies_is_refused_as_too_large()
    {
        // Limits the number of frames, not of bytes: the recording is small enough to be taken but
        // has more than 100 frames. The reason names the limit in force.
        await using var service = Start(new() { ["MaximumFrames"] = "100" });

        var response = await service.Submit(TestRuns.Player(seed: 41));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Contains("at most 100", (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.LeaderboardProblem))!.Detail);
    }

    [Fact]
    public async Task A_run_that_costs_more_processor_time_than_a_verification_has_is_refused()
    {
        // One millisecond is less than the replay needs, so verification is cut off. The code is
        // 422, as for a run that fails verification, and the reason tells the two apart.
        await using var service = Start(new() { ["VerificationCpuSeconds"] = "0.001" });

        var response = await service.Submit(TestRuns.Player(seed: 41));

        Assert.Equal(HttpStatusCode.UnprocessableEntity, response.StatusCode);
        Assert.Contains("processor time", (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.LeaderboardProblem))!.Detail);
    }

    [Fact]
    public async Task One_address_that_submits_too_often_is_told_to_wait()
    {
        // Two submissions an hour, a window long enough that it can't end while the test runs.
        await using var service = Start(new() { ["SubmissionsPerAddress"] = "2", ["SubmissionWindowSeconds"] = "3600" });

        var answers = new List<HttpStatusCode>();
        // Sent one after another, so the order of the answers is certain. Refused submissions use
        // up the allowance too: two get 400, and the third gets 429 without a word about its
        // content.
        for (int i = 0; i < 3; i++) answers.Add((await service.Submit(TestRuns.Bytes("not a recording\n"))).StatusCode);
        // A valid recording doesn't get past the limit either.
        var last = await service.Submit(TestRuns.Player(seed: 51));

        Assert.Equal([HttpStatusCode.BadRequest, HttpStatusCode.BadRequest, HttpStatusCode.TooManyRequests], answers);
        Assert.Equal(HttpStatusCode.TooManyRequests, last.StatusCode);
        // The answer must say how long to wait, as a span greater than zero.
        Assert.True(last.Headers.RetryAfter?.Delta > TimeSpan.Zero);
        // Reading the boards is counted apart.
        Assert.Equal(0, (await service.Board("api/boards/all-time")).Total);
    }

    [Fact]
    public async Task The_same_recording_is_listed_once_whatever_its_line_ends()
    {
        await using var service = Start();
        var recording = TestRuns.Player(seed: 61);

        var first = await service.Submit(recording, "Anna");
        var again = await service.Submit(recording, "Someone else");
        // The same text with CRLF line ends: the bytes differ, but the service has to recognise
        // the run.
        var crlf = await service.Submit(TestRuns.Bytes(TestRuns.Text(recording).Replace("\n", "\r\n", StringComparison.Ordinal)), "Crlf");

        // A repeat isn't an error. It gets 200 instead of 201, with a receipt for the run already
        // listed.
        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.OK, HttpStatusCode.OK], new[] { first.StatusCode, again.StatusCode, crlf.StatusCode });
        var ids = new List<long>();
        foreach (var r in new[] { first, again, crlf })
        {
            var receipt = (await r.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt))!;
            ids.Add(receipt.Id);
            // Compares references: false for the first response, true for the two that came after.
            Assert.Equal(r != first, receipt.AlreadyListed);
        }
        Assert.Single(ids.Distinct());
        var entry = Assert.Single((await service.Board("api/boards/all-time")).Runs);
        // The name of the first submission stays; a repeat under another name doesn't rename the
        // run.
        Assert.Equal("Anna", entry.Name);
    }

    [Fact]
    public async Task Concurrent_submissions_all_land_once()
    {
        await using var service = Start();
        // Seeds 70 to 75. ToArray makes the recordings now, so the concurrent part below sends the
        // same six arrays and doesn't record anything.
        var runs = Enumerable.Range(70, 6).Select(seed => TestRuns.Player(seed)).ToArray();

        // Every run three times over, all at once.
        var answers = await Task.WhenAll(runs.SelectMany(run => Enumerable.Repeat(run, 3)).Select(async run =>
        {
            // WhenAll starts all 18 tasks, 6 runs three times each, without waiting for one to
            // finish, so copies of a run can meet inside the service.
            var response = await service.Submit(run);
            return (response.StatusCode, Receipt: await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt));
        }));

        Assert.All(answers, a => Assert.True(a.StatusCode is HttpStatusCode.Created or HttpStatusCode.OK, a.StatusCode.ToString()));
        // Of the three copies of a run exactly one may create it, whichever comes first: 6 answers
        // are 201 and the other 12 are 200.
        Assert.Equal(runs.Length, answers.Count(a => a.StatusCode == HttpStatusCode.Created));
        // The copies that lost the race must name the winner's id, which leaves 6 different ids in
        // 18 receipts.
        Assert.Equal(runs.Length, answers.Select(a => a.Receipt!.Id).Distinct().Count());
        var board = await service.Board("api/boards/all-time?top=100");
        Assert.Equal(runs.Length, board.Total);
        // Scores are compared, not names or ids, so it doesn't matter which of two equal runs was
        // stored first.
        Assert.Equal(runs.Select(TestRuns.RecordedPoint).OrderDescending(), board.Runs.Select(r => r.Point));
        Assert.Equal(Enumerable.Range(1, runs.Length), board.Runs.Select(r => r.Rank));
    }

    [Fact]
    public async Task A_daily_run_is_listed_on_its_days_board_and_on_the_all_time_board_while_its_day_is_open()
    {
        await using var service = Start();
        var daily = TestRuns.Player(seed: 0, day: LeaderboardFactory.Today);

        var receipt = (await (await service.Submit(daily)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt))!;
        // Moves the service's clock, not the machine's, two days on, which closes the day of the
        // recording.
        service.Time.Now = service.Time.Now.AddDays(2);
        // The very same recording again: the closed day is what is answered, not that the run is
        // already listed.
        var late = await service.Submit(daily);

        // The cast gives both tuples the same type, as DailyRank can be null.
        Assert.Equal((1, (int?)1, LeaderboardFactory.Today), (receipt.Rank, receipt.DailyRank, receipt.Day));
        Assert.Equal(receipt.Id, Assert.Single((await service.Board($"api/boards/daily/{LeaderboardFactory.Today}")).Runs).Id);
        // The run belongs to the day it was played for; the next day's board stays empty.
        Assert.Equal(0, (await service.Board("api/boards/daily/2027-01-04")).Total);
        Assert.Equal(1, (await service.Board("api/boards/all-time")).Total);
        Assert.Equal(HttpStatusCode.UnprocessableEntity, late.StatusCode);
        Assert.Contains("closed", (await late.Content.ReadFromJsonAsync(OnlineJsonContext.Default.LeaderboardProblem))!.Detail);
    }

    [Fact]
    public async Task A_listed_runs_recording_is_given_back_as_it_was_sent()
    {
        await using var service = Start();
        var recording = TestRuns.Player(seed: 81);
        var receipt = (await (await service.Submit(recording)).Content.ReadFromJsonAsync(OnlineJsonContext.Default.SubmitReceipt))!;

        var download = await service.Http.GetAsync($"api/runs/{receipt.Id}/recording");
        // One run is listed, so an id 1000 higher belongs to none.
        var missing = await service.Http.GetAsync($"api/runs/{receipt.Id + 1000}/recording");
        var entry = await service.Http.GetFromJsonAsync($"api/runs/{receipt.Id}", OnlineJsonContext.Default.BoardEntry);

        Assert.Equal(HttpStatusCode.OK, download.StatusCode);
        // Compared byte for byte, so a player can replay exactly what was sent.
        Assert.Equal(recording, await download.Content.ReadAsByteArrayAsync());
        // The header tells a browser not to guess a type from the content, which a player
        // supplied.
        Assert.Equal("nosniff", download.Headers.GetValues("X-Content-Type-Options").Single());
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal((receipt.Id, 1, receipt.Point), (entry!.Id, entry.Rank, entry.Point));
    }

    /// <summary>A frame a second into the game gets another time: a hitch the recorded game never had.</summary>
    private static byte[] ChangeFrame(byte[] recording, string seconds = "0.1")
    {
        // Frame lines start with "f " and have the time as their second field. The line is taken
        // apart and joined again with that one field changed, so the rest of the recording is as
        // before.
        var lines = TestRuns.Text(recording).Split('\n');
        var frames = Enumerable.Range(0, lines.Length).Where(i => lines[i].StartsWith("f ", StringComparison.Ordinal)).ToArray();
        // Index 60 is the 61st frame, so the recording must have at least that many, or the index
        // throws.
        int at = frames[60];
        var parts = lines[at].Split(' ');
        // With the default the frame lasts 0.1 seconds, which can still be read but doesn't replay
        // to the recorded end. "NaN" makes the line itself unreadable.
        parts[1] = seconds;
        lines[at] = string.Join(' ', parts);
        return TestRuns.Bytes(string.Join('\n', lines));
    }

    private static byte[] EditEnd(byte[] recording)
    {
        int point = TestRuns.RecordedPoint(recording);
        // Raises the recorded score by 1000, so 120 becomes 1120, and leaves the frames alone; a
        // replay then no longer gives the stated end. The spaces around the pattern make it match
        // the whole number, not the beginning of a longer one.
        return TestRuns.Bytes(TestRuns.Text(recording).Replace($" point={point} ", $" point={point + 1000} ", StringComparison.Ordinal));
    }

    /// <summary>The line that starts with <paramref name="start"/> replaced.</summary>
    private static byte[] Replace(byte[] recording, string start, string line)
    {
        var lines = TestRuns.Text(recording).Split('\n');
        // The first line with that beginning is replaced as a whole, so the caller has to pass the
        // complete new line. If no line matches, FindIndex gives -1 and the assignment throws, so
        // a mistyped beginning can't pass unnoticed.
        lines[Array.FindIndex(lines, l => l.StartsWith(start, StringComparison.Ordinal))] = line;
        return TestRuns.Bytes(string.Join('\n', lines));
    }
}

/// <summary>
/// Passes null for the cluster, which selects the factory's default database.
/// </summary>
public sealed class SqliteSubmissionTests : SubmissionTests
{
    private protected override LeaderboardFactory Start(Dictionary<string, string?>? overrides = null) => new(null, overrides);
}

/// <summary>
/// Shares the cluster of its collection with the other PostgreSQL tests, while each test still
/// starts a service of its own.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class PostgresSubmissionTests(PostgresCluster cluster) : SubmissionTests
{
    private protected override LeaderboardFactory Start(Dictionary<string, string?>? overrides = null) => new(cluster, overrides);
}
