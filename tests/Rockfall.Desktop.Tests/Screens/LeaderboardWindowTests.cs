using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;
using static Rockfall.Desktop.Tests.Screens.WindowShot;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// The online leaderboard's card in the real window, against an address where nothing listens.
/// Caught at a moment the program logs (a scene on screen, a state, a button pressed), never after a guessed number of
/// frames; the frame cap is only a backstop and drivers end the run.
/// </summary>
public sealed class LeaderboardWindowTests
{
    /// <summary>
    /// With a leaderboard address where nothing listens, a new best gets the card beside the result; SUBMIT asks the
    /// name, typed on the keyboard, and the card says in amber that the leaderboard is offline; Enter then restarts
    /// and the next game plays. The name is kept in the player's settings.
    /// </summary>
    [Fact]
    public void Against_no_leaderboard_a_new_best_s_card_says_offline_in_plain_words_and_the_next_game_plays()
    {
        using var runner = new ProgramRunner { TestHost = true };
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            $$"""{ "adAlwaysFail": true, "leaderboardUrl": "http://127.0.0.1:{{port}}/" }""");
        var store = new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt"));
        store.SetInt("GemsAll", 1000);
        store.SetInt("BestScore", 50);
        var submit = PlaySceneLayout.CentreOf("OnlineCard", "SubmitButton");
        var result = Shoot(runner, ShieldedGame("CURRENT LEVEL: 1") + $$"""

            wait_log 'Game state GameOver.' 120
            if [ "$(count_log 'CONTINUE GAME')" -lt 1 ]; then wait_log 'Continue offer on screen.' 30; press Escape 'Button SkipButton pressed.'; fi
            wait_log 'Submit offer on screen.' 30
            wait_log 'Game result counted up: a new best.' 30
            click {{(int)submit.X}} {{(int)submit.Y}} 'Name entry on screen.'
            xdotool windowfocus --sync $WID type --delay 120 'Anna'
            sleep 0.3
            press Return 'Name given.'
            wait_log 'Run not listed online: Offline' 60
            sleep 0.5
            press Return 'Game state Playing.'
            finish
            """, "^Run not listed online: Offline");

        Assert.Contains($"Run not listed online: Offline: the leaderboard at 127.0.0.1:{port} cannot be reached (connection refused).", result.Log);
        var png = Screenshots.Keep(runner, result, "shot.png", "online-offline");
        var status = PlaySceneLayout.RectOf("OnlineCard", "Status");
        Assert.True(png.CountNear((int)status.X, (int)status.Y, (int)status.Z, (int)status.W, Amber, 60) > 100, "no amber answer on the card");
        var card = PlaySceneLayout.RectOf("GameOver", "OnlineCard");
        Assert.True(png.Colours((int)card.X, (int)card.Y, (int)card.Z, (int)card.W) > 20, "no card beside the result");
        Assert.Contains("\"playerName\": \"Anna\"", File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json")));
    }
}
