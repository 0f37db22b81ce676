using System.Globalization;
using Rockfall.Engine.Platform;
using Rockfall.Desktop.Tests.Window;
using static Rockfall.Desktop.Tests.Screens.WindowShot;

namespace Rockfall.Desktop.Tests.Screens;

/// <summary>
/// A game in play in the real window: the keyboard's turn, pause and resume, the pause a lost focus presses, the
/// self-playing game with its HUD, and the first game's tip.
/// Caught at a moment the program logs (a scene on screen, a state, a button pressed), never after a guessed number of
/// frames; the frame cap is only a backstop and drivers end the run.
/// </summary>
public sealed class PlayWindowTests
{
    [Fact]
    public void Keyboard_starts_turns_pauses_and_resumes()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        var result = Shoot(runner, """
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            press space 'Button TurnButton pressed.'
            press Escape 'Game state Pause.'
            press Escape 'Button ResumeButton pressed.'
            wait_log 'Game state Playing.' 30 2
            finish
            """, "^Game state Pause\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "pause");
        Assert.Contains("Button PlayButton pressed.", result.Log);
        Assert.Contains("Button PauseButton pressed.", result.Log);
        // The pause panel dims the game and shows RESUME in orange.
        var resume = PlaySceneLayout.CentreOf("Pause", "ResumeButton");
        Assert.True(png.CountNear((int)resume.X - 100, (int)resume.Y - 30, 200, 60, Orange, 60) > 500, "no orange RESUME button");
    }

    [Fact]
    public void Losing_focus_during_play_pauses_through_the_pause_button_without_an_advertisement()
    {
        using var runner = new ProgramRunner { TestHost = true };
        // Interstitials load at once and run long: a pause that asks for one shows it.
        File.WriteAllText(Path.Combine(runner.DataFolder, "settings.json"),
            """{ "adLoadDelaySeconds": 0.2, "adDurationSeconds": 30, "adFailChance": 0 }""");
        // A second window of the program takes the focus away; a screen without a window manager has no other way.
        // Back in the game, the player's own pause makes its attempt as always.
        var result = runner.RunScript("""
            wait_log 'Game state Menu.' 60
            press Return 'Game state Playing.'
            wait_log 'HandleInterstitialLoaded event received.' 30
            dotnet "$PROGRAM" --scene pattern --frames 36000 --data-dir "$LOG.other" &
            other=$!
            trap 'kill -TERM $other 2>/dev/null' EXIT
            O=""
            for i in $(seq 1 300); do
              O=$(xdotool search --onlyvisible --name '^Rockfall$' | grep -v "^$WID\$" | head -1 || true)
              [ -n "$O" ] && break
              sleep 0.1
            done
            xdotool windowfocus --sync $O
            wait_log 'Window lost focus: pausing the game.' 30
            wait_log 'Game state Pause.' 30
            press Escape 'Button ResumeButton pressed.'
            press Escape 'Button PauseButton pressed.'
            wait_log 'Advertisement on screen.' 30
            finish
            """, "--frames", Backstop);
        Assert.True(result.ExitCode == 0, result.Describe());
        var lines = result.Log.Split('\n');
        int focusPause = Array.FindIndex(lines, l => l.EndsWith("Window lost focus: pausing the game.", StringComparison.Ordinal));
        int ownPause = Array.FindLastIndex(lines, l => l.EndsWith("Button PauseButton pressed.", StringComparison.Ordinal));
        Assert.True(focusPause >= 0 && ownPause > focusPause, result.Describe());
        // The window's pause pressed the pause button and asked for nothing; the player's pause asked and showed one.
        Assert.Contains(lines[focusPause..ownPause], l => l.EndsWith("Button PauseButton pressed.", StringComparison.Ordinal));
        Assert.DoesNotContain(lines[focusPause..ownPause], l => l.EndsWith(" show inter", StringComparison.Ordinal) || l.EndsWith("Advertisement on screen.", StringComparison.Ordinal));
        Assert.Single(lines[ownPause..], l => l.EndsWith(" show inter", StringComparison.Ordinal));
    }

    [Fact]
    public void Autoplay_shows_the_game_with_its_hud()
    {
        using var runner = new ProgramRunner();
        NoAds(runner);
        // A few seconds of play bring the first asteroids down; the shot is the frame the run ends on.
        var result = runner.RunScript("""
            wait_log 'Game state Playing.' 60
            sleep 4
            finish
            """, "--frames", Backstop, "--autoplay", "--seed", "7", "--screenshot", runner.PathOf("shot.png"));
        var png = Screenshots.Keep(runner, result, "shot.png", "play");
        var pause = PlaySceneLayout.RectOf("UI", "PauseButton");
        Assert.True(png.Colours((int)pause.X, (int)pause.Y, (int)pause.Z, (int)pause.W) > 8, "no pause button in the HUD");
        var gems = PlaySceneLayout.RectOf("UI", "GemsTxt");
        Assert.True(png.CountNear((int)gems.X, (int)gems.Y, 80, (int)gems.W, (255, 220, 0), 70) > 10, "no gold gem count in the HUD");
        var score = PlaySceneLayout.RectOf("UI", "ScoreTxt");
        Assert.True(png.CountNear((int)score.X, (int)score.Y, (int)score.Z, (int)score.W, Gold, 70) > 20, "no gold score in the HUD");
    }

    [Fact]
    public void A_first_game_shows_a_tip_over_the_field()
    {
        using var runner = new ProgramRunner { TestHost = true };
        NoAds(runner);
        new FilePreferenceStore(Path.Combine(runner.DataFolder, "preferences.txt")).SetInt("GemsAll", 1000);
        // Shields keep the runner up until a gem lies on the field (the tip to pick it up) or is carried (the tip to
        // bank it): which comes first depends on where the first gem lands, as the runner may pick it up at once.
        var result = Shoot(runner, ShieldedGame("Tip on screen: (PickUp|Bank)\\.") + """

            finish
            """, "^Tip on screen: (PickUp|Bank)\\.$");
        var png = Screenshots.Keep(runner, result, "shot.png", "tip");
        var tip = System.Text.RegularExpressions.Regex.Match(result.Log, "Tip shown: (PickUp|Bank)").Groups[1].Value;
        Assert.True(tip.Length > 0, result.Describe());
        // The card's amber edge over the field, between the HUD and the ground.
        Assert.True(png.CountNear(0, 300, 1280, 320, Amber, 25) > 150, "no tip's amber card over the field");
        // Shown once, or learnt at once if the runner did what it teaches: a count either way.
        Assert.Matches($"\"{tip}\": [1-9]", File.ReadAllText(Path.Combine(runner.DataFolder, "player-settings.json")));
    }
}
