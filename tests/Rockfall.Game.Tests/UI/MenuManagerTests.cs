/*
 * Checks which panels MenuManager shows as a game moves along, and what its buttons and per-frame
 * updates do to the clock, sound and labels. Most tests start a UIScene, call the menu or game
 * methods directly and compare Showing, the comma-separated names of the active panels.
 * Interstitials are counted by their "show inter" log line. Settings, balance and the IsPlayed
 * flag are static in GlobalValue, so they outlast a scene reload, and some tests set them before
 * the scene starts.
 */
using Rockfall.Engine.Platform;
using Rockfall.Engine.Time;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.UI;

public class MenuManagerTests
{
    /// <summary>
    /// Turns one word of a scenario into a call. The two times add up to 2.1 seconds and so stand
    /// on either side of the 2-second wait after a death. An unknown word throws, so a typo can't
    /// pass as a step that did nothing.
    /// </summary>
    private static void Step(UIScene f, string step)
    {
        switch (step)
        {
            case "play": f.Menu.Play(); break;
            case "pause": f.Menu.PauseGame(); break;
            case "die": f.Game.GameOver(); break;
            case "continue": f.Game.Continues(); break;
            case "waveBegins": f.Game.NextLevelListener(); break;
            case "waveEnds": f.Menu.ShowUI(); break;
            case "shopOpen": f.Menu.ShowShop(); break;
            case "shopClose": f.Menu.CloseShop(); break;
            case "1.9s": f.Host.RunFor(1.9f); break;
            case "0.2s": f.Host.RunFor(0.2f); break;
            default: throw new ArgumentException(step);
        }
    }

    /// <summary>
    /// Each row gives the steps, the panels left showing and the interstitial attempts so far. The
    /// first death leads to AskContinue after 2 seconds. After a continue, the second death makes
    /// its attempt at once, before any time has run, and leads to GameOver after the same wait.
    /// </summary>
    [Theory]
    [InlineData("", "StartUI,ActionUI", 0)]
    [InlineData("play", "UI,ActionUI", 0)]
    [InlineData("play pause", "UI,Pause,ActionUI", 1)]
    [InlineData("play pause pause", "UI,ActionUI", 1)]
    [InlineData("play waveBegins", "", 0)]
    [InlineData("play waveBegins waveEnds", "UI,ActionUI", 0)]
    [InlineData("play die", "", 0)]
    [InlineData("play die 1.9s", "", 0)]
    [InlineData("play die 1.9s 0.2s", "AskContinue", 0)]
    [InlineData("play die 1.9s 0.2s continue", "UI,ActionUI", 0)]
    [InlineData("play die 1.9s 0.2s continue die", "", 1)]
    [InlineData("play die 1.9s 0.2s continue die 1.9s", "", 1)]
    [InlineData("play die 1.9s 0.2s continue die 1.9s 0.2s", "GameOver", 1)]
    [InlineData("play shopOpen", "UI,ActionUI,Shop", 0)]
    [InlineData("play shopOpen shopClose", "UI,ActionUI", 0)]
    [InlineData("shopOpen", "StartUI,ActionUI,Shop", 0)]
    public void Panels_follow_the_moments_of_a_game(string steps, string showing, int interstitialAttempts)
    {
        var f = UIScene.Start();
        // Capturing begins after the scene has started, so only lines from the steps are counted.
        using var log = new LogCapture();
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Step(f, step);

        Assert.Equal(showing, f.Showing);
        // Checked by itself because Showing does not list the controller: it stays active even in
        // the rows where Showing is empty.
        Assert.True(f.Controller.ActiveSelf);
        Assert.Equal(interstitialAttempts, log.Count(LogLevel.Info, "show inter"));
    }

    [Fact]
    public void Each_pause_but_no_resume_asks_for_an_interstitial()
    {
        var f = UIScene.Start();
        using var log = new LogCapture();
        f.Menu.Play();

        f.Menu.PauseGame();
        Assert.Equal(GameState.Pause, f.Game.State);
        Assert.Equal(0f, Clock.TimeScale);
        f.Menu.PauseGame();
        Assert.Equal(GameState.Playing, f.Game.State);
        Assert.Equal(1f, Clock.TimeScale);
        f.Menu.PauseGame();

        // Three calls were made: pause, resume, pause. Only the two pauses count.
        Assert.Equal(2, log.Count(LogLevel.Info, "show inter"));
    }

    [Fact]
    public void The_game_over_panel_writes_its_line_and_plays_its_sound()
    {
        var f = UIScene.Start();
        using var log = new LogCapture();
        // The test compares with the number before the call, so voices already there do not
        // matter.
        int voices = UIAudio.Voices;

        f.Menu.ShowGameoverPanel();

        Assert.Equal(1, log.Count(LogLevel.Info, "ShowGameoverPanel"));
        Assert.Equal(voices + 1, UIAudio.Voices);
    }

    [Theory]
    [InlineData("restart", false, GameState.Playing, "UI,ActionUI")]
    [InlineData("home", false, GameState.Menu, "StartUI,ActionUI")]
    [InlineData("restart", true, GameState.Playing, "UI,ActionUI")]
    [InlineData("home", true, GameState.Menu, "StartUI,ActionUI")]
    public void Restart_starts_the_next_game_by_itself_and_home_waits(string press, bool paused, GameState state, string showing)
    {
        var f = UIScene.Start();
        f.Menu.Play();
        // In the paused rows the time scale is 0 when the button is pressed. The reload must still
        // go through, and the new scene must run at 1 again.
        if (paused) f.Menu.PauseGame();

        if (press == "home") f.Menu.Home();
        else f.Menu.Restart();
        f.AwaitReload();

        // The flag is static and so survives the reload. It tells the new scene whether to start a
        // game by itself, which is why it is true after a restart only.
        Assert.Equal(press == "restart", GlobalValue.IsPlayed);
        Assert.Equal(state, f.Game.State);
        Assert.Equal(showing, f.Showing);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_press_before_the_automatic_start_starts_one_game(bool restarted)
    {
        // The spy is created inside the start callback, so it is in the scene early enough to hear
        // the first OnPlay.
        ListenerSpy probe = null!;
        var f = UIScene.Start(() => GlobalValue.IsPlayed = restarted,
            (scene, _) => probe = scene.CreateObject("Probe").AddComponent<ListenerSpy>());

        f.Menu.Play(); // pressed in the first frames, before the start routine resumes
        // Three frames give the start routine time to resume. With restarted true, both the press
        // and the routine want to start a game, and OnPlay may still come only once.
        f.Host.Frames(3);

        Assert.Single(probe.TimesOf(nameof(IListener.OnPlay)));
        Assert.Equal("UI,ActionUI", f.Showing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_switches_tint_their_icons_and_set_the_volumes_every_frame(bool music, bool sound)
    {
        var f = UIScene.Start();
        GlobalValue.IsMusic = music;
        GlobalValue.IsSound = sound;
        // The music is started at 0.9, so the volume asserted below shows that the frame has set
        // it anew from the switch.
        SoundManager.PlayMusic(f.Sound.ShopMusic, 0.9f);

        f.Host.Frame();

        Assert.All(f.MusicIcons, i => Assert.Equal(music ? f.Menu.ColorOn : f.Menu.ColorOff, i.Color));
        Assert.All(f.SoundIcons, i => Assert.Equal(sound ? f.Menu.ColorOn : f.Menu.ColorOff, i.Color));
        Assert.Equal(music ? f.Sound.MusicsGameVolume : 0f, SoundManager.MusicVolume);
        Assert.Equal(sound ? 1f : 0f, SoundManager.SoundVolume);
    }

    [Fact]
    public void Turning_sound_off_is_silent_and_turning_it_on_clicks()
    {
        var f = UIScene.Start();
        UIAudio.Audible();

        // Each call flips the setting, so the pair turns the sound off and on again.
        f.Menu.TurnSound();
        Assert.False(GlobalValue.IsSound);
        Assert.False(UIAudio.Audible());

        f.Menu.TurnSound();
        Assert.True(GlobalValue.IsSound);
        Assert.True(UIAudio.Audible());
    }

    [Fact]
    public void The_gem_label_reads_the_balance_every_frame()
    {
        var f = UIScene.Start();
        Assert.Equal("x0", f.GemsLabel.Text);

        // The balance is written directly and nothing tells the label, so the label has to read it
        // in the next frame.
        GlobalValue.GemsAll = 25;
        f.Host.Frame();

        Assert.Equal("x25", f.GemsLabel.Text);
    }
}
