using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.UI;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The assists in the whole game: a slower clock, the extra shield, and what an assisted game may keep.</summary>
public sealed class AssistTests
{
    /// <summary>A game under way with the assists given, nothing left by the rocks and no deaths unless asked.</summary>
    private static GameSession Started(IPreferenceStore store, int speed = PlayerSettings.FullSpeed, bool shield = false)
    {
        var s = new GameSession(store, beforeScenes: _ => PlayerSettings.Apply(new PlayerSettings { GameSpeed = speed, ExtraShield = shield }));
        foreach (var level in SpawnItemManager.Instance.Levels)
        {
            level.ChanceSpawnObj = 0f;
            level.ActiveTime = 600f;
        }
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.Game.GodMode = true;
        s.RunFor(0.5f);
        return s;
    }

    /// <summary>A gem worth 3 carried to the zone and thrown in: 30 points.</summary>
    private static void Bank(GameSession s)
    {
        var template = SpawnItemManager.Instance.Levels.SelectMany(l => l.CollectItems).First(t => t.GetComponent<CollectItem>()!.Gems == 3);
        var gem = SpawnSystemHelper.GetNextObject(template, true)!;
        gem.Transform.Position = s.Player.Transform.Position + new Vector3(0f, 0.3f, 0f);
        s.RunUntil(() => s.Player.IsHoldingItem, 1f, "the gem is picked up");
        if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        s.RunUntil(() => !s.Player.IsHoldingItem, 10f, "the gem is thrown");
    }

    private static void GameOver(GameSession s)
    {
        s.Game.GodMode = false;
        s.Player.ActiveShield(0f);
        s.RunFor(0.1f);
        s.KillRunner();
        s.RunUntil(() => s.CanClick("Continue", "SkipButton"), 6f, "the continue offer");
        s.Click("Continue", "SkipButton");
        s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 4f, "the game-over panel");
        s.Frame();
    }

    private static bool Shows(GameSession s, string name) => s.Menu.GameOver!.Transform.FindDeep(name)!.SceneObject.ActiveInHierarchy;

    [Theory]
    //          speed  shield  assisted
    [InlineData(100,   false,  false)]
    [InlineData(70,    false,  true)]
    [InlineData(100,   true,   true)]
    [InlineData(50,    true,   true)]
    public void An_assisted_game_keeps_its_best_apart_and_says_so(int speed, bool shield, bool assisted)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("BestScore", 10);
        using var s = Started(store, speed, shield);
        Bank(s);
        GameOver(s);

        Assert.Equal(assisted, ScoreBoard.Instance!.Assisted);
        Assert.Equal(assisted ? (10, 30) : (30, 0), (store.GetInt("BestScore", -1), store.GetInt("AssistedBestScore", 0)));
        Assert.Equal(assisted, Shows(s, "AssistedTag"));
        Assert.Equal(assisted, s.Log.Lines.Any(l => l.Message.Contains(", assisted (best before this game", StringComparison.Ordinal)));
        // The start screen's best is the ordinary one, untouched by an assisted game.
        var old = s.Scene;
        s.Click("GameOver", "HomeButton");
        s.RunUntilReloaded(old);
        s.Frames(2);
        Assert.Equal(assisted ? "BEST 10" : "BEST 30", s.Menu.StartUI!.Transform.FindDeep("BestTxt")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void An_assisted_best_is_beaten_only_by_an_assisted_game()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("BestScore", 100);
        store.SetInt("AssistedBestScore", 20);
        using var s = Started(store, speed: 80);
        Bank(s);
        GameOver(s);
        var result = s.Menu.GameOver!.GetComponentInChildren<GameResultUI>()!;
        s.RunUntil(() => result.IsCounted, 3f, "the score counts up");
        s.Frame();
        // 30 beats the assisted best of 20 but not the best of 100: a new assisted best, marked as such.
        Assert.Equal((100, 30), (store.GetInt("BestScore", -1), store.GetInt("AssistedBestScore", -1)));
        Assert.True(Shows(s, "NewBest") && Shows(s, "AssistedTag"));
        Assert.Equal("OLD BEST 20", s.Menu.GameOver!.Transform.FindDeep("OldBestTxt")!.SceneObject.GetComponent<UIText>()!.Text);
    }

    /// <summary>Pause, settings, the page, the shield's switch (twice when <paramref name="thenOff"/>), back, back, resume.</summary>
    private static void TurnShieldInThePause(GameSession s, bool thenOff)
    {
        s.Click("UI", "PauseButton");
        s.Click("Pause", "SettingsButton");
        s.Click("Settings", "AccessButton");
        s.Click("Access", "ShieldButton");
        if (thenOff) s.Click("Access", "ShieldButton");
        s.Click("Access", "BackButton");
        s.Click("Settings", "BackButton");
        s.Click("Pause", "ResumeButton");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_assist_turned_on_in_the_pause_makes_the_game_assisted_and_one_turned_off_again_does_not(bool thenOff, bool assisted)
    {
        var store = new MemoryPreferenceStore();
        using var s = Started(store);
        Assert.False(ScoreBoard.Instance!.Assisted);
        TurnShieldInThePause(s, thenOff);
        Assert.Equal(assisted, ScoreBoard.Instance!.Assisted);
        Bank(s);
        GameOver(s);
        Assert.Equal(assisted ? (0, 30) : (30, 0), (store.GetInt("BestScore", 0), store.GetInt("AssistedBestScore", 0)));
    }

    [Fact]
    public void The_extra_shield_is_the_shield_power_up_at_the_start_and_after_a_continue()
    {
        using var s = Started(new MemoryPreferenceStore(), shield: true);
        var definition = s.Game.GetComponent<StartShield>()!.Shield!;
        Assert.IsType<Shield>(definition);
        // Half a second in: the power-up's own time, counted down by its ring and badge.
        Assert.True(s.Player.UsingShield);
        Assert.InRange(definition.TimeLeft(s.Player), definition.Time - 0.6f, definition.Time - 0.4f);
        Assert.True(definition.IsRunning(s.Player));

        // A hit is absorbed: the runner plays on, the shield used up.
        s.Game.GodMode = false;
        s.DropAsteroidOnRunner();
        s.Frames(3);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.False(s.Player.UsingShield);

        // The next fall ends the game; the continue's new runner has a shield again.
        GlobalValue.GemsAll = 1000;
        s.KillRunner();
        s.RunUntil(() => s.CanClick("Continue", "GemsButton"), 4f, "the continue offer");
        s.Click("Continue", "GemsButton");
        s.RunUntil(() => s.Game.State == GameState.Playing, 4f, "the continue");
        Assert.True(s.Player.UsingShield);
        Assert.Equal(2, s.Log.Lines.Count(l => l.Message == "The runner starts with a shield (an assist)."));
    }

    [Fact]
    public void Without_the_assist_a_game_starts_unshielded()
    {
        using var s = Started(new MemoryPreferenceStore());
        Assert.False(s.Player.UsingShield);
        Assert.DoesNotContain(s.Log.Lines, l => l.Message.Contains("shield (an assist)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100, 1f)]
    [InlineData(70, 0.7f)]
    [InlineData(50, 0.5f)]
    public void The_game_speed_runs_the_game_clock_slower_and_leaves_the_music_at_its_pitch(int speed, float share)
    {
        using var s = Started(new MemoryPreferenceStore(), speed);
        var music = SoundManager.Instance!.MusicAudio!;
        double before = s.GameTime;
        s.RunFor(2f);
        Assert.Equal(2.0 * share, s.GameTime - before, 2);
        // A wave's timer, a power-up and the runner run on that clock; the music plays on real time at its own pitch.
        Assert.Equal(1f, music.Pitch);
        Assert.True(music.IsPlaying);
        // A pause and its resume leave the speed as it was.
        s.Click("UI", "PauseButton");
        s.Click("Pause", "ResumeButton");
        Assert.Equal(share, s.Engine.Clock.GameSpeed, 3);
    }

    [Fact]
    public void Every_choice_of_the_page_works_from_the_keyboard_and_the_pad_and_is_saved()
    {
        var store = new MemoryPlayerSettingsStore();
        using var s = new GameSession();
        PlayerSettings.Store = store;
        s.Frames(2);
        s.Click("StartUI", "SettingsButton");
        // From BACK (the panel's main button) Left reaches the page's button beside it.
        Assert.Equal(["BackButton", "AccessButton"], s.Press(Key.Down, Key.Left));
        s.Press(Key.Enter);
        Assert.True(s.Named("Access")!.ActiveSelf);

        // The first move lands on BACK; up goes to each switch in turn, then to the speed's plus.
        Assert.Equal(["BackButton", "MotionButton"], s.Press(Key.Down, Key.Up));
        s.Press(Key.Enter);
        Assert.True(PlayerSettings.Current.ReducedMotion);
        Assert.Equal(["ColorsButton"], s.Press(GamepadButton.DpadUp));
        s.Press(GamepadButton.South);
        Assert.True(PlayerSettings.Current.ColorBlind);
        Assert.Equal(["ShieldButton"], s.Press(Key.Up));
        s.Press(GamepadButton.South);
        Assert.True(PlayerSettings.Current.ExtraShield);
        var speedButton = s.Press(Key.Up).Single();
        Assert.Contains(speedButton, new[] { "SlowerButton", "FasterButton" });
        // Left and Right step the speed from either of its buttons, on the keys and the d-pad.
        s.Press(Key.Left, Key.Left, Key.Left);
        Assert.Equal(70, PlayerSettings.Current.GameSpeed);
        s.Press(GamepadButton.DpadLeft, GamepadButton.DpadLeft, GamepadButton.DpadLeft);
        Assert.Equal(PlayerSettings.SlowestSpeed, PlayerSettings.Current.GameSpeed);
        s.Press(GamepadButton.DpadRight);
        Assert.Equal(60, PlayerSettings.Current.GameSpeed);
        Assert.Equal(0.6f, s.Engine.Clock.GameSpeed, 3);
        Assert.Equal("60%", s.Named("SpeedValue")!.GetComponent<UIText>()!.Text);

        // Back to the settings with the pad's B; every change was saved as it was made.
        s.Press(GamepadButton.East);
        Assert.True(s.Named("Settings")!.ActiveSelf);
        Assert.Equal((60, true, true, true), (store.Last!.GameSpeed, store.Last.ExtraShield, store.Last.ColorBlind, store.Last.ReducedMotion));
        Assert.Equal(10, store.Saves);
    }
}
