using System.Net;
using System.Net.Sockets;
using Rockfall.Server.Tests.Fixtures;
using Rockfall.Game.Languages;

namespace Rockfall.Server.Tests.Online;

/// <summary>The game's side against the service on loopback (submit, list, download and watch) and against no
/// service: every call returns at once, and what went wrong is said in a sentence.</summary>
public sealed class LeaderboardClientTests
{
    [Fact]
    public async Task A_run_is_submitted_listed_and_downloaded_to_watch()
    {
        await using var service = new LeaderboardFactory();
        using var client = new LeaderboardClient(service.Address);
        var run = TestRuns.Player(seed: 91);
        var daily = TestRuns.Player(seed: 0, day: LeaderboardFactory.Today);

        var submitted = await client.Submit(run, "Anna");
        var submittedDaily = await client.Submit(daily, "Bo");
        var allTime = await client.AllTime(top: 10);
        var today = await client.Daily(DailySeed.Parse(LeaderboardFactory.Today)!.Value);
        var downloaded = await client.Recording(submitted.Value!.Id);

        Assert.True(submitted.Succeeded, submitted.Message);
        Assert.Equal(TestRuns.RecordedPoint(run), submitted.Value.Point);
        Assert.Equal(1, submittedDaily.Value!.DailyRank);
        Assert.Equal(2, allTime.Value!.Total);
        Assert.Equal([submittedDaily.Value.Id], today.Value!.Runs.Select(r => r.Id));
        Assert.True(downloaded.Succeeded, downloaded.Message);
        // Watched as a local run is: it plays to the state the service listed.
        var watched = HeadlessReplay.Run(downloaded.Value!);
        Assert.True(watched.Matches);
        Assert.Equal(submitted.Value.Point, watched.Point);
    }

    [Fact]
    public async Task A_refusal_is_said_in_the_services_words()
    {
        await using var service = new LeaderboardFactory();
        using var client = new LeaderboardClient(service.Address);

        var refused = await client.Submit(TestRuns.Player(seed: 91, autoplay: true), "Anna");
        var missing = await client.Recording(12345);

        Assert.Equal(LeaderboardFailure.Refused, refused.Failure);
        Assert.Equal("The leaderboard refused (HTTP 422): The run was played by the autoplayer; the boards list players' runs.", refused.Message);
        Assert.Equal(LeaderboardFailure.Refused, missing.Failure);
        Assert.Equal("The leaderboard refused (HTTP 404): No run 12345 is listed.", missing.Message);
    }

    [Fact]
    public async Task Too_many_submissions_say_when_to_try_again()
    {
        await using var service = new LeaderboardFactory(overrides: new() { ["SubmissionsPerAddress"] = "1", ["SubmissionWindowSeconds"] = "3600" });
        using var client = new LeaderboardClient(service.Address);

        await client.Submit(TestRuns.Bytes("not a recording\n"), "Anna");
        var again = await client.Submit(TestRuns.Player(seed: 91), "Anna");

        Assert.Equal(LeaderboardFailure.TooOften, again.Failure);
        // Figures are grouped as the language groups them: "3,600 seconds".
        Assert.Matches(@"\(HTTP 429\): try again in \d{1,3}(,\d{3})* seconds?\.$", again.Message);
    }

    [Fact]
    public async Task Without_a_service_the_game_is_told_it_is_offline()
    {
        // A port that was free a moment ago: nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var client = new LeaderboardClient(new Uri($"http://127.0.0.1:{port}/"));

        var board = await client.AllTime();
        var submitted = await client.Submit(TestRuns.Player(seed: 91), "Anna");

        Assert.Equal((LeaderboardFailure.Offline, LeaderboardFailure.Offline), (board.Failure, submitted.Failure));
        Assert.Equal($"Offline: the leaderboard at 127.0.0.1:{port} cannot be reached (connection refused).", board.Message);
        Assert.Null(board.Value);
        // The player reads it in their language; the log keeps the game's own words.
        Assert.Equal($"Offline: Die Bestenliste unter 127.0.0.1:{port} ist nicht erreichbar (Verbindung abgelehnt).",
            board.Said(GameText.Of(Language.German)));
        Assert.Equal(board.Message, board.Said(GameText.English));
    }

    [Fact]
    public async Task A_service_that_never_answers_does_not_hold_the_caller_and_ends_in_no_answer()
    {
        // Takes the connection and reads the request, and never answers.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            while (true) held.Add(await silent.AcceptTcpClientAsync());
        });
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");
        using var patient = new LeaderboardClient(address) { Timeout = TimeSpan.FromMinutes(5) };
        using var client = new LeaderboardClient(address) { Timeout = TimeSpan.FromSeconds(1) };
        try
        {
            using var leave = new CancellationTokenSource();
            var pending = patient.AllTime(cancel: leave.Token);
            // The call returned while the service holds the request: the frame that made it goes on.
            Assert.False(pending.IsCompleted);
            leave.Cancel();
            Assert.Equal(LeaderboardFailure.Cancelled, (await pending).Failure);

            var board = await client.AllTime();

            Assert.Equal(LeaderboardFailure.NoAnswer, board.Failure);
            Assert.EndsWith("did not answer within 1 second.", board.Message);
        }
        finally
        {
            silent.Stop();
            foreach (var connection in held.ToArray()) connection.Dispose();
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("\u001b]0;owned\u0007")]
    [InlineData("Seventeen letters")]
    public async Task A_name_the_service_would_refuse_is_refused_without_sending_anything(string name)
    {
        // Nothing listens at this address: a request would end offline, not refused.
        using var client = new LeaderboardClient(new Uri("http://127.0.0.1:9/"));

        var submitted = await client.Submit(TestRuns.Bytes("anything\n"), name);

        Assert.Equal(LeaderboardFailure.Refused, submitted.Failure);
        Assert.StartsWith("The name", submitted.Message);
        Assert.Matches("^(Der Name|Ein Name) ", submitted.Said(GameText.Of(Language.German)));
    }

    [Fact]
    public async Task A_services_words_reach_the_panel_on_one_line_and_cut_short()
    {
        var hostile = new TcpListener(IPAddress.Loopback, 0);
        hostile.Start();
        var detail = "\u001b[2J" + new string('x', 5000) + "\nsecond line";
        var answering = Task.Run(async () =>
        {
            using var connection = await hostile.AcceptTcpClientAsync();
            var stream = connection.GetStream();
            // The request is a GET: it ends with its headers.
            var request = new List<byte>();
            var buffer = new byte[4096];
            while (!System.Text.Encoding.ASCII.GetString([.. request]).Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int read = await stream.ReadAsync(buffer);
                if (read == 0) return;
                request.AddRange(buffer.AsSpan(0, read));
            }
            var body = System.Text.Encoding.UTF8.GetBytes(System.Text.Json.JsonSerializer.Serialize(new { detail }));
            var head = System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 400 Bad Request\r\nContent-Type: application/problem+json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
            await stream.WriteAsync(head);
            await stream.WriteAsync(body);
        });
        using var client = new LeaderboardClient(new Uri($"http://127.0.0.1:{((IPEndPoint)hostile.LocalEndpoint).Port}/"));

        var board = await client.AllTime();
        await answering;
        hostile.Stop();

        Assert.Equal(LeaderboardFailure.Refused, board.Failure);
        Assert.DoesNotContain(board.Message!, c => char.IsControl(c));
        Assert.True(board.Message!.Length <= "The leaderboard refused (HTTP 400): ".Length + LeaderboardClient.MaximumMessageLength + 1);
    }

    [Theory]
    [InlineData("https://scores.example.org", "https://scores.example.org/")]
    [InlineData("https://scores.example.org/rockfall", "https://scores.example.org/rockfall/")]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080/")]
    public void The_api_lives_below_the_address_given(string address, string folder)
    {
        Assert.True(LeaderboardClient.IsAcceptable(address, out var uri));
        Assert.Equal(folder, uri!.AbsoluteUri);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("scores.example.org")]
    [InlineData("ftp://scores.example.org/")]
    [InlineData("file:///tmp/leaderboard")]
    [InlineData("https://player:secret@scores.example.org/")]
    public void Without_an_absolute_http_address_there_is_no_client_and_nothing_is_sent(string address)
    {
        Assert.Null(LeaderboardClient.For(new GameSettings { LeaderboardUrl = address }));
    }
}
