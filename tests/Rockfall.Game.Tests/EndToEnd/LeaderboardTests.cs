/*
 * Checks what the player meets of the online leaderboard when no address is set, when nothing
 * listens there and when a listener accepts but stays silent, and the rule for which runs may be
 * offered. Most tests play a game to a new best through LeaderboardSession, then read the card
 * beside the result or the tabs of the run table. Network answers come in real time, so they are
 * awaited with WaitFor, while RunFor and Frames only move the game on. The last theory needs no
 * session: it calls SubmitOffer.Qualifies on a RunLibrary it fills itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// The game's side of the online leaderboard by real clicks and presses: no address, no offer and no online tab;
/// against an address where nothing answers, the offer and the online tab say so plainly and play goes on.
/// </summary>
public sealed class LeaderboardTests
{
    [Fact]
    public void Without_an_address_a_new_best_is_offered_nowhere_and_the_table_keeps_its_two_tabs()
    {
        using var s = new LeaderboardSession(address: null);
        s.PlayToGameOver();
        // Gives a card thirty frames to turn up, so that its absence is not just a matter of
        // looking too early.
        s.Session.Frames(30);

        Assert.False(s.Session.Named("OnlineCard")!.ActiveSelf);
        // A zero offset means the board was not pushed aside, as it is when the card is offered.
        Assert.Equal(Vector2.Zero, s.Session.Menu.GameOver!.Transform.Find("Board")!.SceneObject.GetComponent<UIRect>()!.AnimatedOffset);
        // The pad's button of SUBMIT reaches nothing hidden.
        s.Session.Press(GamepadButton.North);
        Assert.False(s.Names.IsOpen);
        Assert.DoesNotContain(s.Session.Log.Lines, l => l.Message.Contains("leaderboard", StringComparison.OrdinalIgnoreCase));
        var table = s.OpenTable();
        Assert.Equal([GameText.English[TextId.LocalTab], GameText.English[TextId.DailyTab]], Tabs(s));
        // The shoulders go no further than the daily tab.
        s.Session.Press(GamepadButton.RightShoulder);
        // From tab 0 the first press reaches tab 1 and this one must leave it there; with an
        // address set the same two presses reach tab 2.
        s.Session.Press(GamepadButton.RightShoulder);
        Assert.Equal(1, table.Tab);
        Assert.False(s.Session.Named("OnlineBar")!.ActiveSelf);
    }

    [Fact]
    public void Against_no_service_the_offer_says_it_is_offline_in_plain_words_and_the_next_game_plays_on()
    {
        // The port was free a moment ago and has no listener, so the connection is refused, which
        // the exact status text below depends on.
        var address = LeaderboardSession.Unreachable();
        using var s = new LeaderboardSession(address);
        s.PlayToGameOver();
        Assert.True(s.Offer.IsOffered);
        Assert.Equal(GameText.English[TextId.NewBestQuestion], s.Text("OnlineCard", "Question"));
        // Line breaks are flattened on both sides, so only the words count and not where the label
        // wraps.
        Assert.Equal(GameText.English[TextId.NoNameYet].Replace('\n', ' '), s.Text("OnlineCard", "NameLine").Replace('\n', ' '));
        // The result's board has made room for the card.
        s.Session.RunFor(0.5f);
        // The offset is compared exactly, so the half second before it has to outlast the board's
        // move.
        Assert.Equal(-190f, s.Session.Menu.GameOver!.Transform.Find("Board")!.SceneObject.GetComponent<UIRect>()!.AnimatedOffset.X);

        // The first SUBMIT asks the name; the keyboard types it; Enter gives it and the run goes.
        s.Session.Click("OnlineCard", "SubmitButton");
        Assert.True(s.Names.IsOpen);
        // Counted before the name is given, so that saves + 1 proves the settings were written
        // exactly once.
        int saves = s.Saved.Saves;
        s.Session.Engine.Input.TypeText("Anna");
        // The typed text gets a frame of its own, so the entry holds the whole name before Enter
        // gives it.
        s.Session.Frame();
        s.Session.Press(Key.Enter);
        Assert.False(s.Names.IsOpen);
        Assert.Equal(("Anna", saves + 1), (s.Saved.Name, s.Saved.Saves));
        // Answer is null until the first reply or failure comes in, which makes it the sign to
        // wait for here.
        s.WaitFor(() => s.Offer.Answer is not null, "the leaderboard's answer");

        Assert.Equal(LeaderboardFailure.Offline, s.Offer.Answer!.Failure);
        Assert.Equal($"Offline: the leaderboard at {address.Authority} cannot be reached (connection refused).", s.Status);
        Assert.Equal(GameText.English[TextId.TryAgain], s.Text("SubmitButton", "Label"));
        Assert.Equal(GameText.English.Format(TextId.AsNameFormat, "Anna"), s.Text("OnlineCard", "NameLine"));
        // RETRY asks no name again; it goes, and is offline again.
        s.Session.Click("OnlineCard", "SubmitButton");
        Assert.False(s.Names.IsOpen);
        // Waits on IsSending this time, because Answer has already been set once by the first try.
        s.WaitFor(() => !s.Offer.IsSending, "the second answer");
        Assert.Equal(LeaderboardFailure.Offline, s.Offer.Answer!.Failure);

        // Play goes on: RESTART, a whole game, kept as every game is.
        int ended = s.Runs.Ended.Count;
        s.Runs.Restart();
        s.Runs.PlayToEnd();
        Assert.Equal(ended + 1, s.Runs.Ended.Count);
        // Two runs are kept, one from before the restart and one from after it, so the failed
        // submissions cost neither.
        Assert.Equal(2, s.Runs.Library.All.Count);
    }

    [Fact]
    public void A_leaderboard_that_takes_the_run_and_never_answers_holds_up_neither_the_panel_nor_the_next_game()
    {
        // Takes every connection and reads what comes, and never answers.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 asks the system for any free port; the real number can be read from LocalEndpoint
        // only once the listener has started.
        silent.Start();
        // Keeping the clients referenced holds their connections open, so the game sees a pending
        // request and not a closed one.
        var held = new List<TcpClient>();
        // Accepts in the background while the test runs frames. The loop has no exit of its own:
        // stopping the listener makes the pending accept throw, and the catch ends the task
        // quietly.
        var accepting = Task.Run(async () =>
        {
            try
            {
                while (true) held.Add(await silent.AcceptTcpClientAsync());
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
            }
        });
        try
        {
            using var s = new LeaderboardSession(new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"));
            // With a name already set, SUBMIT sends at once and does not open the name entry.
            s.Runs.Process.PlayerSettings.PlayerName = "Bo";
            s.PlayToGameOver();
            Assert.Equal(GameText.English.Format(TextId.AsNameFormat, "Bo"), s.Text("OnlineCard", "NameLine"));
            s.Session.Click("OnlineCard", "SubmitButton");
            Assert.False(s.Names.IsOpen);
            // An accepted connection shows that the request has really left; the second of play
            // after it gives the panel time to react wrongly.
            s.WaitFor(() => held.Count > 0, "the run on its way");
            s.Session.RunFor(1f);

            Assert.True(s.Offer.IsSending);
            Assert.Equal(GameText.English[TextId.Sending], s.Status);
            // SUBMIT is blocked while a run is being sent, but RESTART on the same panel must stay
            // usable.
            Assert.False(s.CanPress("OnlineCard", "SubmitButton"));
            Assert.True(s.CanPress("GameOver", "RestartButton"));
            s.Runs.Restart();
            s.Runs.PlayToEnd();
            // Leaving the panel with a run still pending is noted in the log, since the card that
            // would have shown the answer is gone.
            Assert.Contains(s.Session.Log.Lines, l => l.Message == "The run is still on its way to the leaderboard; its answer goes to the log.");
        }
        finally
        {
            // The session is already disposed here, as its using lies inside the try. Stop ends
            // the accept loop, and then the held connections are closed.
            silent.Stop();
            foreach (var connection in held.ToArray()) connection.Dispose();
        }
    }

    [Fact]
    public void Against_no_service_the_online_tab_says_so_and_back_still_leads_home()
    {
        var address = LeaderboardSession.Unreachable();
        using var s = new LeaderboardSession(address);
        s.Session.Frames(2);
        s.Session.Click("StartUI", "BestButton");
        var table = s.Session.Component<RunTable>();
        Assert.Equal([GameText.English[TextId.LocalTab], GameText.English[TextId.DailyTab], GameText.English[TextId.OnlineTab]], Tabs(s));
        s.Session.Press(GamepadButton.RightShoulder);
        s.Session.Press(GamepadButton.RightShoulder);
        Assert.Equal(2, table.Tab);
        Assert.True(s.Session.Named("OnlineBar")!.ActiveSelf);
        Assert.Equal(GameText.English[TextId.PlayerColumn], s.Text("RunTable", "Head3"));
        // Both conditions are needed: the source may have finished asking while the table's label
        // still shows the asking text.
        s.WaitFor(() => !((OnlineRunsSource)table.Source!).IsAsking && s.Text("RunTable", "Empty") != GameText.English[TextId.Asking], "the board's answer");

        Assert.Equal($"Offline: the leaderboard at {address.Authority} cannot be reached (connection refused).",
            s.Text("RunTable", "Empty").Replace('\n', ' '));
        Assert.Empty(table.Shown);
        // TODAY asks again, and says so again.
        s.Session.Click("OnlineBar", "TodayButton");
        Assert.True(((OnlineRunsSource)table.Source!).IsDaily);
        s.WaitFor(() => s.Text("RunTable", "Empty").StartsWith("Offline:", StringComparison.Ordinal), "today's board's answer");
        var old = s.Session.Scene;
        s.Session.Press(Key.Escape);
        s.Session.RunUntilReloaded(old);
        Assert.Equal(["StartUI", "ActionUI"], s.Session.Shown);
    }

    /// <summary>
    /// Each row turns on one assist alone, a slower game without the shield or the shield at full
    /// speed, so either must be enough to bar the offer.
    /// </summary>
    [Theory]
    [InlineData(false, 70)]
    [InlineData(true, PlayerSettings.FullSpeed)]
    public void An_assisted_game_is_never_offered_even_with_an_address_set(bool extraShield, int speed)
    {
        using var s = new LeaderboardSession(LeaderboardSession.Unreachable());
        // Set before the game is played, so that the run itself is marked as assisted. An address
        // is set too, so only the assist can explain the missing card.
        s.Runs.Process.PlayerSettings.ExtraShield = extraShield;
        s.Runs.Process.PlayerSettings.GameSpeed = speed;
        // A new best of the assisted games, which the online board lists none of.
        var result = s.PlayToGameOver();
        s.Session.Frames(30);

        Assert.True(result.Assisted);
        Assert.False(s.Session.Named("OnlineCard")!.ActiveSelf);
        s.Session.Press(GamepadButton.North);
        Assert.False(s.Names.IsOpen);
        Assert.False(s.Offer.IsSending);
    }

    /// <summary>
    /// The first two rows show that either kind of best is enough. Each later row breaks a single
    /// condition and meets the others: no best, assisted, left, closed, or a score of 0.
    /// </summary>
    public static TheoryData<string, RunEnding, bool, int, bool, bool, bool> Offers => new()
    {
        // what                      ending           assisted score newBest dailyBest offered
        { "a new best",              RunEnding.Fell,  false,   120,  true,   false,    true },
        { "the day's best",          RunEnding.Fell,  false,   120,  false,  true,     true },
        { "neither",                 RunEnding.Fell,  false,   120,  false,  false,    false },
        { "assisted",                RunEnding.Fell,  true,    120,  true,   true,     false },
        { "left from the pause",     RunEnding.Left,  false,   120,  true,   false,    false },
        { "closed in play",          RunEnding.Closed, false,  120,  true,   false,    false },
        { "no score",                RunEnding.Fell,  false,   0,    true,   false,    false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_game_is_offered_when_it_fell_unassisted_with_a_score_that_is_a_best(string what, RunEnding ending, bool assisted, int score,
        bool newBest, bool dailyBest, bool offered)
    {
        // The day matches the date of the end time, and both runs share it, so they compete for
        // the same day's best.
        var day = new DateOnly(2027, 1, 3);
        var ended = new DateTime(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);
        var library = new RunLibrary(null, () => ended);
        // The day's best so far, which the game beats or not.
        var recorded = System.Text.Encoding.UTF8.GetBytes("rockfall-replay 1\nversion v\nsettings s\nseed 1\nscene demo\n");
        // The earlier run scores 10 or 500, so a game of 120 beats it only when dailyBest is true.
        var best = library.Add(new RunResult(dailyBest ? 10 : 500, 1, 1101, "Astro", 0, 30, 1, 0, 0, day, ended, 0, RunEnding.Fell), recorded);
        var result = new RunResult(score, 2, 1101, "Astro", 1, 40, 1, 0, 0, day, ended.AddMinutes(1), 0, ending) { Assisted = assisted };
        // Added before the check, because Qualifies takes the kept run and looks it up against the
        // others in the library.
        var kept = library.Add(result, recorded);

        // Had the earlier run not been kept, 120 would be the day's best by default and the rows
        // without a daily best would test nothing.
        Assert.NotNull(best);
        // Compares expected with actual in one assertion, so that a failure prints the name of the
        // row.
        Assert.True(offered == SubmitOffer.Qualifies(result, kept, newBest, library), what);
    }

    /// <summary>
    /// Reads the labels of the active tabs in the table's order. A hidden tab stays in Tabs but is
    /// left out here, which is how a missing online tab shows.
    /// </summary>
    private static string[] Tabs(LeaderboardSession s) =>
        [.. s.Session.Component<RunTable>().Tabs.Where(t => t!.SceneObject.ActiveSelf)
            .Select(t => t!.Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!.Text)];
}
