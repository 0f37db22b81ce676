using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Time;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// Whole games played through the real interface: every press is a click at the centre of the named button, found
/// by the hit testing. Each test is one story; at every step it checks the gem balance, the panels shown and what
/// the preference store holds.
/// </summary>
public sealed class GameStoryTests
{
    private const string GemsKey = "GemsAll";

    /// <summary>Waves this short let a test see several wave changes in a few seconds of game time.</summary>
    private const float ShortWave = 3f;

    private static readonly string[] Menu = ["StartUI", "ActionUI"];
    private static readonly string[] Playing = ["UI", "ActionUI"];

    /// <summary>Every wave lasts <see cref="ShortWave"/>; called before the first frame, so the first wave's timer reads it too.</summary>
    private static void ShortenWaves()
    {
        foreach (var level in SpawnItemManager.Instance.Levels) level.ActiveTime = ShortWave;
        // The later waves drop rocks into the collect zone so often that an undying runner can meet it closed at
        // every pass, and a wave change waits for the gem in its hands; the story's rocks close it only briefly.
        if (GameManager.Instance.SceneObject.Scene?.FindComponent<BlockRockTrigger>() is { } block) block.BlockTime = 0f;
    }

    /// <summary>Landing rocks leave no speed or shield pickups: the god-mode runner would catch them at moments of
    /// their choosing, and a caught boost runs on past the one bought, keeping the bar's button unpressable.</summary>
    private static void DropNoPowerUps()
    {
        foreach (var level in SpawnItemManager.Instance.Levels) level.Items = [];
    }

    /// <summary>The balance is what the game began with, less what was spent, plus what the runner threw in meanwhile.</summary>
    private static void AssertBalance(GameSession s, int atStart, int spent)
    {
        int gems = atStart - spent + s.Game.GemsCollect;
        Assert.Equal(gems, s.Gems);
        Assert.Equal(gems, s.Store.GetInt(GemsKey, -1));
    }

    /// <summary>Runs through the next wave change and checks the panels, the label and the backdrop on the way.</summary>
    private static void PassWaveChange(GameSession s)
    {
        var waves = SpawnItemManager.Instance;
        int wave = waves.CurrentWave();
        s.RunUntil(() => s.Shown.Length == 0, 30f, $"wave {wave} ends");
        Assert.Equal(GameState.Playing, s.Game.State);
        s.RunUntil(() => waves.CurrentWave() == wave + 1, 10f, $"wave {wave + 1} begins");
        // The label follows at the next frame's refresh.
        s.Frame();
        Assert.Equal(Playing, s.Shown);
        Assert.Equal("Wave " + (wave + 1), s.Menu.WaveTxt!.Text);
        int backdrop = Math.Min(wave, s.Game.Backgrounds.Length - 1);
        for (int i = 0; i < s.Game.Backgrounds.Length; i++) Assert.Equal(i == backdrop, s.Game.Backgrounds[i].ActiveSelf);
    }

    /// <summary>Drops an asteroid on the runner and checks the death: no panel, then after 2 s of game time the given one.</summary>
    private static void DieAndWaitForPanel(GameSession s, string panel)
    {
        var dead = s.Player;
        s.KillRunner();
        Assert.False(dead.IsPlaying);
        double diedAt = s.GameTime;
        Assert.Empty(s.Shown);
        s.RunUntil(() => s.Shown.Length > 0, 3f, $"{panel} shows");
        Assert.Equal([panel], s.Shown);
        Assert.InRange(s.GameTime - diedAt, MenuManager.DeathPanelDelay, MenuManager.DeathPanelDelay + 2 * GameSession.FrameSeconds);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Waves_purchases_pause_a_paid_continue_and_game_over_then_restart()
    {
        using var s = new GameSession();
        ShortenWaves();
        DropNoPowerUps();
        s.Frames(2);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.Equal(Menu, s.Shown);
        Assert.Equal(0, s.Gems);
        Assert.False(s.Store.HasKey(GemsKey));
        Assert.Same(SoundManager.Instance!.MusicsMenu, SoundManager.Instance.MusicAudio!.Clip);

        GlobalValue.GemsAll = 200;
        s.Click("StartUI", "PlayButton");
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.True(GlobalValue.IsPlayed);
        Assert.Equal(Playing, s.Shown);
        Assert.Same(SoundManager.Instance.MusicsGame, SoundManager.Instance.MusicAudio.Clip);
        s.Frame();
        Assert.Equal("Wave 1", s.Menu.WaveTxt!.Text);
        Assert.Equal("x200", s.Menu.GemsTxt!.Text);
        // Asteroids would end the story at a moment of their choosing; its deaths are placed on purpose.
        s.Game.GodMode = true;

        PassWaveChange(s);
        PassWaveChange(s);

        // Pause: time stands still, the panel lies over the HUD, and each pause makes one interstitial attempt.
        int interstitials = s.Ads.Interstitials.Count;
        s.Click("UI", "PauseButton");
        Assert.Equal(GameState.Pause, s.Game.State);
        Assert.Equal(["UI", "ActionUI", "Pause"], s.Shown);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(interstitials + 1, s.Ads.Interstitials.Count);
        var frozenAt = s.Player.Transform.Position;
        s.RunFor(1f);
        Assert.Equal(frozenAt, s.Player.Transform.Position);
        Assert.False(s.CanClick("UI", "PauseButton"));
        s.Click("Pause", "ResumeButton");
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(Playing, s.Shown);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(interstitials + 1, s.Ads.Interstitials.Count);

        // The power-up bar: each boost costs more, 10 then 20 then 40, and the last price holds.
        var bar = s.Component<ActionUI>();
        PowerUpButton speed = bar.Buttons[0], shield = bar.Buttons[1];
        int spent = 0;
        foreach (int price in new[] { 10, 20, 40, 40 })
        {
            s.RunUntil(() => s.CanClick("ActionUI", "SpeedButton"), 12f, "the speed button is pressable");
            Assert.Equal(price.ToString(), speed.PriceTxt!.Text);
            s.Click("ActionUI", "SpeedButton");
            spent += price;
            AssertBalance(s, 200, spent);
            Assert.True(s.Player.IsBoostingSpeed);
            Assert.False(s.CanClick("ActionUI", "SpeedButton"));
        }
        s.RunUntil(() => s.CanClick("ActionUI", "ShieldButton"), 12f, "the shield button is pressable");
        s.Click("ActionUI", "ShieldButton");
        AssertBalance(s, 200, spent += 10);
        Assert.True(s.Player.UsingShield);
        Assert.Equal("20", shield.PriceTxt!.Text);

        // Past the last wave the last one goes on, under the last backdrop.
        while (SpawnItemManager.Instance.CurrentWave() <= SpawnItemManager.Instance.Levels.Length) PassWaveChange(s);
        Assert.Equal(1, s.Log.Count(LogLevel.Info, "REACHED MAX LEVEL, need create more"));
        AssertBalance(s, 200, spent);

        // First death: the offer after 2 s; paying with gems continues at once at the dead runner's place.
        s.Game.GodMode = false;
        s.RunUntil(() => !s.Player.UsingShield, 10f, "the shield runs out");
        var dead = s.Player;
        DieAndWaitForPanel(s, "Continue");
        Assert.True(s.CanClick("Continue", "GemsButton"));
        var deadAt = dead.Transform.Position;
        s.Click("Continue", "GemsButton");
        AssertBalance(s, 200, spent += AskContinueUI.Instance!.UseGemsCost);
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.True(s.Game.IsUsedContinue);
        Assert.Equal(Playing, s.Shown);
        Assert.NotSame(dead, s.Player);
        Assert.True(dead.SceneObject.IsDestroyed);
        // Placed where the dead one lay; the click's frame has already run it a step on.
        Assert.InRange(Vector3.Distance(deadAt, s.Player.Transform.Position), 0f, 0.5f);
        Assert.Same(s.Player, s.Game.Listeners[^1]);
        Assert.True(s.Player.IsPlaying);
        Assert.Same(SoundManager.Instance.MusicsGame, SoundManager.Instance.MusicAudio.Clip);
        // Prices stay raised after a continue.
        Assert.Equal("40", speed.PriceTxt!.Text);

        // Second death: no offer, one interstitial attempt at once, the game-over panel 2 s later.
        s.RunFor(1.5f);
        interstitials = s.Ads.Interstitials.Count;
        DieAndWaitForPanel(s, "GameOver");
        Assert.Equal(interstitials + 1, s.Ads.Interstitials.Count);
        Assert.Equal(1, s.Log.Count(LogLevel.Info, "CONTINUE GAME"));
        AssertBalance(s, 200, spent);

        // Restart: a new scene, and the new game starts by itself with the first prices again.
        int banked = s.Gems;
        var old = s.Scene;
        s.Click("GameOver", "RestartButton");
        s.RunUntilReloaded(old);
        s.RunUntil(() => s.Game.State == GameState.Playing, 0.5f, "the new game starts by itself");
        Assert.Equal(Playing, s.Shown);
        Assert.False(s.Game.IsUsedContinue);
        Assert.True(s.Player.IsPlaying);
        Assert.Equal("10", s.Component<ActionUI>().Buttons[0].PriceTxt!.Text);
        Assert.Equal(1, SpawnItemManager.Instance.CurrentWave());
        AssertBalance(s, banked, 0);
        Assert.Empty(s.UnexpectedLines([]));
    }

    [Fact]
    public void A_video_continue_then_game_over_and_home_to_a_waiting_start_screen()
    {
        using var s = new GameSession();
        s.Frames(2);
        GlobalValue.GemsAll = 5;
        s.Click("StartUI", "PlayButton");
        Assert.Equal(Playing, s.Shown);
        s.Ads.Video.RaiseLoaded();
        s.RunFor(0.5f);

        // Five gems do not pay a continue: only the video can.
        DieAndWaitForPanel(s, "Continue");
        Assert.False(s.CanClick("Continue", "GemsButton"));
        Assert.True(s.CanClick("Continue", "VideoButton"));
        s.Click("Continue", "VideoButton");
        Assert.Equal(1, s.Ads.Video.ShowCount);
        s.RunFor(1f);
        s.Ads.Video.WatchToEnd();
        s.Frame();
        Assert.Equal(GameState.GameOver, s.Game.State);
        s.RunUntil(() => s.Game.State == GameState.Playing, 1.1f, "the continue a second after the video");
        Assert.Equal(Playing, s.Shown);
        Assert.True(s.Game.IsUsedContinue);
        AssertBalance(s, 5, 0);

        // The second death ends the game whatever the gems and videos.
        s.Ads.Video.RaiseLoaded();
        GlobalValue.GemsAll += 50;
        s.RunFor(1f);
        DieAndWaitForPanel(s, "GameOver");
        s.RunFor(3f);
        Assert.Equal(["GameOver"], s.Shown);
        AssertBalance(s, 55, 0);

        // Home: the reloaded scene waits at the start screen.
        var old = s.Scene;
        s.Click("GameOver", "HomeButton");
        Assert.False(GlobalValue.IsPlayed);
        s.RunUntilReloaded(old);
        s.RunFor(3f);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.Equal(Menu, s.Shown);
        Assert.False(s.Player.IsPlaying);
        Assert.Same(SoundManager.Instance!.MusicsMenu, SoundManager.Instance.MusicAudio!.Clip);
        AssertBalance(s, 55, 0);

        // And a press starts the next game.
        s.Click("StartUI", "PlayButton");
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Empty(s.UnexpectedLines([]));
    }

    [Fact]
    public void A_video_closed_early_declines_the_continue()
    {
        using var s = new GameSession();
        s.Frames(2);
        GlobalValue.GemsAll = 30;
        s.Click("StartUI", "PlayButton");
        s.Ads.Video.RaiseLoaded();
        s.RunFor(0.5f);
        DieAndWaitForPanel(s, "Continue");
        int interstitials = s.Ads.Interstitials.Count;
        s.Click("Continue", "VideoButton");
        s.Ads.Video.RaiseClosed();
        s.Frame();
        Assert.Equal(["GameOver"], s.Shown);
        Assert.Equal(GameState.GameOver, s.Game.State);
        Assert.False(s.Game.IsUsedContinue);
        Assert.Equal(interstitials + 1, s.Ads.Interstitials.Count);
        s.RunFor(2f);
        Assert.Equal(GameState.GameOver, s.Game.State);
        AssertBalance(s, 30, 0);
    }
}
