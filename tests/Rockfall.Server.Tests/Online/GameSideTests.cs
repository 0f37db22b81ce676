using Rockfall.Engine.Input;
using Rockfall.Server.Tests.Fixtures;

namespace Rockfall.Server.Tests.Online;

/// <summary>
/// The game's side of the leaderboard against the service on loopback, through the game's own screens: a new best
/// offered and submitted under a name typed once, listed with the service's score, read on the online tab and
/// watched from there as a kept run is.
/// </summary>
public sealed class GameSideTests
{
    /// <summary>A seed whose first game, played without a turn, clears a wave before its last fall.</summary>
    private const int ScoringSeed = 4;

    [Fact]
    public async Task A_new_best_is_submitted_from_the_game_over_panel_listed_on_the_online_tab_and_watched_from_it()
    {
        await using var service = new LeaderboardFactory();
        using var game = new WindowGame(service.Address, ScoringSeed);
        var result = game.PlayToGameOver();
        var card = game.Scene.Objects.First(o => o.Name == "OnlineCard");
        Assert.True(card.ActiveInHierarchy, "no offer beside a new best");

        game.Click("OnlineCard", "SubmitButton");
        game.Type("Anna");
        game.Press(Key.Enter);
        var offer = game.Scene.FindComponent<SubmitOffer>()!;
        game.WaitFor(() => offer.Answer is not null, "the leaderboard's answer");

        Assert.True(offer.Answer!.Succeeded, offer.Answer.Message);
        Assert.Equal((1, result.Score), (offer.Answer.Value!.Rank, offer.Answer.Value.Point));
        Assert.Equal(GameText.English[TextId.ListedTitle], game.Text("OnlineCard", "Question"));
        Assert.Equal(GameText.English.Format(TextId.ListedFormat, 1), game.Text("OnlineCard", "Status"));
        Assert.False(game.Button("OnlineCard", "SubmitButton").SceneObject.ActiveSelf);
        // Listed under the name given, with the score of the service's own replay; the name is remembered.
        var listed = Assert.Single((await service.Board("api/boards/all-time")).Runs);
        Assert.Equal(("Anna", result.Score), (listed.Name, listed.Point));
        Assert.Equal("Anna", GameProcess.Of(game.Engine).PlayerSettings.PlayerName);

        // HOME, BEST, the online tab: the listed run, with its player and a watch button.
        var old = game.Scene;
        game.Click("GameOver", "HomeButton");
        game.UntilReloaded(old);
        game.Host.Frames(2);
        game.Click("StartUI", "BestButton");
        game.Click("RunTable", "Tab2");
        var table = game.Scene.FindComponent<RunTable>()!;
        game.WaitFor(() => table.Shown.Count == 1, "the online board's rows");
        Assert.Equal(("1", "Anna", result.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), RunTable.NoGems),
            (game.Text("Row0", "Rank"), game.Text("Row0", "Runner"), game.Text("Row0", "Score"), game.Text("Row0", "Gems")));
        Assert.Equal(GameText.English.Format(TextId.AllTimeCaptionFormat, 1, 1, 1), game.Text("RunTable", "Caption"));

        game.Click("Row0", "WatchButton");
        var watch = game.Scene.Objects.First(o => o.Name == "Watch").GetComponent<RunWatch>()!;
        game.WaitFor(() => watch.Playback is not null, "the run fetched and watched");
        // From the frame its game began in, as the kept run's note says (it begins in the frame its recording came in),
        // and played to its end as it was listed.
        Assert.Equal(game.Ended[0].Row!.StartFrame, watch.Playback!.Frame);
        Assert.Equal(GameText.English.Format(TextId.WatchedRunFormat, result.Score, result.Wave, "Anna"), game.Text("Watch", "Title"));
        Assert.Same(watch.Playback, game.Engine.WorldPicture);
        game.Click("Watch", "SkipButton");
        game.WaitFor(() => watch.Playback!.AtEnd, "the run played to its end");
        game.Click("Watch", "BackButton");
        Assert.True(table.SceneObject.ActiveSelf);
        Assert.Equal(2, table.Tab);

        // TODAY: the board of the day's daily run, on which nothing is listed.
        game.Click("OnlineBar", "TodayButton");
        game.WaitFor(() => !((OnlineRunsSource)table.Source!).IsAsking, "today's board");
        Assert.Empty(table.Shown);
        Assert.Equal(GameText.English[TextId.NoOnlineDaily], game.Text("RunTable", "Empty"));
    }

    [Fact]
    public async Task The_online_tab_pages_through_the_board_ten_runs_at_a_time()
    {
        await using var service = new LeaderboardFactory();
        var scores = new List<int>();
        for (int seed = 1; seed <= 12; seed++)
        {
            var submitted = await service.Submit(TestRuns.Player(seed: 200 + seed), $"P{seed}");
            Assert.True(submitted.IsSuccessStatusCode, await submitted.Content.ReadAsStringAsync());
        }
        using var game = new WindowGame(service.Address, seed: 1);
        game.Click("StartUI", "BestButton");
        game.Click("RunTable", "Tab2");
        var table = game.Scene.FindComponent<RunTable>()!;
        game.WaitFor(() => table.Shown.Count == 10, "the first page");
        Assert.False(game.Button("OnlineBar", "PreviousButton").Interactable);
        Assert.Equal(GameText.English.Format(TextId.AllTimeCaptionFormat, 1, 10, 12), game.Text("RunTable", "Caption"));
        var first = table.Shown.Select(r => r.Runner).ToList();

        game.Click("OnlineBar", "NextButton");
        game.WaitFor(() => table.Shown.Count == 2, "the second page");
        Assert.Equal(("11", "12"), (game.Text("Row0", "Rank"), game.Text("Row1", "Rank")));
        Assert.False(game.Button("OnlineBar", "NextButton").Interactable);
        Assert.Empty(first.Intersect(table.Shown.Select(r => r.Runner)));
        Assert.Equal(table.Shown.Select(r => r.Score).OrderByDescending(x => x), table.Shown.Select(r => r.Score));

        game.Click("OnlineBar", "PreviousButton");
        game.WaitFor(() => table.Shown.Count == 10, "the first page again");
        Assert.Equal(first, table.Shown.Select(r => r.Runner));
    }

    public static TheoryData<string, int, string> Refusals => new()
    {
        // what                        code  the card's words
        { "too large",                 413,  "The leaderboard refused (HTTP 413): The recording is larger than the 1024 bytes this leaderboard takes." },
        { "played with other settings", 422, "The leaderboard refused (HTTP 422): The run was played with settings that change play (the advertisements' simulation); the boards list runs played with the shipped settings." },
        { "too often",                 429,  "The leaderboard takes only so many requests from one address (HTTP 429): try again in " },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refusal_is_said_on_the_card_with_its_code_and_play_goes_on(string what, int code, string words)
    {
        await using var service = new LeaderboardFactory(overrides: code switch
        {
            413 => new() { ["MaximumRecordingBytes"] = "1024" },
            429 => new() { ["SubmissionsPerAddress"] = "1", ["SubmissionWindowSeconds"] = "3600" },
            _ => null,
        });
        // This address has sent its one run of the hour already.
        if (code == 429) await service.Submit(TestRuns.Bytes("not a recording\n"));
        using var game = new WindowGame(service.Address, ScoringSeed, code == 422 ? new GameSettings { AdAlwaysFail = true } : null);
        GameProcess.Of(game.Engine).PlayerSettings.PlayerName = "Bo";
        game.PlayToGameOver();

        game.Click("OnlineCard", "SubmitButton");
        var offer = game.Scene.FindComponent<SubmitOffer>()!;
        game.WaitFor(() => offer.Answer is not null, "the leaderboard's answer");

        Assert.True(code == offer.Answer!.Status, $"{what}: {offer.Answer.Message}");
        Assert.StartsWith(words, offer.Answer.Message);
        // The card shows the sentence from its start, the code in it, cut short only where it has no more lines.
        var shown = game.Text("OnlineCard", "Status").Replace('\n', ' ').TrimEnd('…');
        Assert.StartsWith(shown, offer.Answer.Message);
        Assert.Contains($"(HTTP {code})", shown);
        Assert.Empty(await service.Board("api/boards/all-time") is var board ? board.Runs : []);
        // A run refused for what it is is not sent again as it stands; one refused for coming too soon may be.
        Assert.Equal(code == 429, game.Button("OnlineCard", "SubmitButton").Interactable);
        Assert.Equal(GameText.English[TextId.TryAgain], game.Text("SubmitButton", "Label"));
        var old = game.Scene;
        game.Click("GameOver", "RestartButton");
        game.UntilReloaded(old);
        game.WaitFor(() => GameManager.Instance is { State: GameState.Playing }, "the next game in play");
    }
}
