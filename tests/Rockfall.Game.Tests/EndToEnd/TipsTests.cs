using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;
using Rockfall.Game.Tests.Fixtures;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>
/// The tips of the first games in the whole game, played through the real interface: each shows at its moment and is
/// logged, the player's doing it ends it, the next games do not show what was learnt, the settings panel brings them
/// back, and a game plays the same with or without them.
/// </summary>
public sealed class TipsTests
{
    /// <summary>A game under way, the runner undying, with nothing left by the rocks: only the test's gems lie on the field.</summary>
    private static void StartGame(GameSession s, bool fromStartScreen = true)
    {
        foreach (var level in SpawnItemManager.Instance.Levels)
        {
            level.ChanceSpawnObj = 0f;
            level.ActiveTime = 600f;
        }
        // A rock dropped on the collect zone would keep the test's gems out of it for a while.
        if (s.Scene.FindComponent<BlockRockTrigger>() is { } block) block.BlockTime = 0f;
        s.Frames(2);
        if (fromStartScreen) s.Click("StartUI", "PlayButton");
        s.RunUntil(() => s.Game.State == GameState.Playing, 1f, "the game starts");
        s.Game.GodMode = true;
        // The camera has drawn back from the close-up of the start screen.
        s.RunFor(1.5f);
    }

    private static GameTips Tips(GameSession s) => GameTips.Instance ?? throw new Xunit.Sdk.XunitException("No tips in the scene.");

    private static int Logged(GameSession s, TipName tip) => s.Log.Lines.Count(l => l.Level == LogLevel.Info && l.Message == "Tip shown: " + tip);

    private static int AllLogged(GameSession s) => s.Log.Lines.Count(l => l.Message.StartsWith("Tip shown: ", StringComparison.Ordinal));

    /// <summary>A pooled gem worth <paramref name="value"/> lying <paramref name="ahead"/> units in front of the runner.</summary>
    private static CollectItem LayGem(GameSession s, float ahead, int value = 1)
    {
        var template = SpawnItemManager.Instance.Levels.SelectMany(l => l.CollectItems)
            .First(t => t.GetComponent<CollectItem>()!.Gems == value);
        var gem = SpawnSystemHelper.GetNextObject(template, true) ?? throw new Xunit.Sdk.XunitException("No pooled gem.");
        float facing = s.Player.IsFacingRight() ? 1f : -1f;
        gem.Transform.Position = s.Player.Transform.Position + new Vector3(facing * ahead, 0.3f, 0f);
        return gem.GetComponent<CollectItem>()!;
    }

    private static void Bank(GameSession s, int value)
    {
        // Out of the collect zone first: a runner that turns inside it must leave and come back to throw.
        s.RunFor(1f);
        LayGem(s, 0f, value);
        s.RunUntil(() => s.Player.IsHoldingItem, 0.5f, $"the gem worth {value} is picked up");
        if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        // A rich gem is heavy: the runner carries it slowly.
        s.RunUntil(() => !s.Player.IsHoldingItem, 10f, $"the gem worth {value} is banked");
    }

    /// <summary>The canvas point a card's pointer ends at.</summary>
    private static Vector2 PointerTip(UIRect pointer)
    {
        var r = pointer.CanvasRect;
        return new Vector2(r.X + r.Z / 2f, r.Y + r.W);
    }

    private static Vector2 OnCanvas(Vector3 world) => Camera.Main!.WorldToScreen(world);

    [Fact]
    public void A_first_game_on_a_fresh_install_shows_each_tip_at_its_moment_and_a_later_game_does_not()
    {
        using var s = new GameSession();
        var store = new MemoryPlayerSettingsStore();
        PlayerSettings.Store = store;
        StartGame(s);
        var tips = Tips(s);
        Assert.Equal(0, AllLogged(s));

        // A gem lies ahead: the card over it says to run into it, until the runner has.
        var gem = LayGem(s, 2.5f);
        s.RunUntil(() => tips.IsShowing(TipName.PickUp), 0.2f, "the pick-up tip");
        s.RunFor(0.3f);
        Assert.Equal(GameText.English[TextId.TipPickUp], tips.FieldTxt!.Text);
        Assert.Equal(1f, tips.FieldTip!.Alpha);
        Assert.Equal(OnCanvas(gem.Transform.Position).X, PointerTip(tips.FieldPointer!).X, 1f);
        Assert.True(PointerTip(tips.FieldPointer!).Y < OnCanvas(gem.Transform.Position).Y, "the pointer does not end above the gem");
        s.RunUntil(() => s.Player.IsHoldingItem, 3f, "the runner runs into the gem");
        s.Frame();
        Assert.False(tips.IsShowing(TipName.PickUp));

        // Carrying it: the card points at the collect zone.
        s.RunUntil(() => tips.IsShowing(TipName.Bank), 0.2f, "the bank tip");
        s.RunFor(0.3f);
        Assert.Equal(GameText.English[TextId.TipBank], tips.FieldTxt!.Text);
        var zone = OnCanvas(new Vector3(WorldLayout.CollectZoneX, WorldLayout.GroundY, 0f));
        Assert.Equal(zone.X, PointerTip(tips.FieldPointer!).X, 1f);

        // Passing another gem with full hands: the cue over it, and the gem stays where it lies.
        var second = LayGem(s, 1.2f);
        s.RunUntil(() => tips.IsShowing(TipName.OneAtATime), 1f, "the cue at the gem passed with full hands");
        s.RunFor(0.3f);
        Assert.Equal(1f, tips.CueTip!.Alpha);
        Assert.Equal(0f, tips.FieldTip!.Alpha);
        Assert.Equal(OnCanvas(second.Transform.Position).X, PointerTip(tips.CuePointer!).X, 1f);
        Assert.True(second.SceneObject.ActiveInHierarchy && second.Enabled, "the passed gem was taken");

        // Banked: the bank tip and the cue are done.
        if (s.Player.IsFacingRight()) s.Click("Controller", "TurnButton");
        s.RunUntil(() => !s.Player.IsHoldingItem, 4f, "the gem is banked");
        s.Frame();
        Assert.False(tips.IsShowing(TipName.Bank) || tips.IsShowing(TipName.OneAtATime));

        // Once the gems cover a power-up the card under the bar says what each does, at the bar's own prices.
        Assert.False(tips.IsShowing(TipName.PowerUps));
        Bank(s, 5);
        Bank(s, 5);
        s.RunUntil(() => tips.IsShowing(TipName.PowerUps), 0.5f, "the power-up tip");
        s.RunFor(0.3f);
        Assert.Equal(1f, tips.PowerUpTip!.Alpha);
        var bar = s.Menu.ActionUI!.GetComponent<ActionUI>()!;
        Assert.Equal(bar.Buttons.Select(b => b.PowerUp!.PriceOf(0).ToString()), tips.PriceTxts.Select(t => t.Text));
        s.Click("ActionUI", "SpeedButton");
        s.Frame();
        Assert.False(tips.IsShowing(TipName.PowerUps));

        // The continue offer, the first time it shows, has its tip over it.
        s.Game.GodMode = false;
        s.KillRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 3f, "the continue offer");
        s.RunUntil(() => tips.IsShowing(TipName.Continue), 0.2f, "the continue tip");
        s.RunFor(0.3f);
        Assert.Equal(1f, tips.ContinueTip!.Alpha);
        s.Click("Continue", "SkipButton");
        s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 2f, "the game-over panel");
        s.Frame();
        Assert.False(tips.IsShowing(TipName.Continue));

        // Each tip showed once, and what was learnt is written: every tip, so they are off now.
        Assert.All(TipBook.All, t => Assert.Equal(1, Logged(s, t)));
        Assert.False(store.Last!.ShowTips);
        Assert.Equal(TipBook.All.ToDictionary(t => t.ToString(), TipBook.Limit), store.Last.Tips);

        // The next game teaches nothing.
        var old = s.Scene;
        s.Click("GameOver", "RestartButton");
        s.RunUntilReloaded(old);
        StartGame(s, fromStartScreen: false);
        LayGem(s, 2.5f);
        s.RunUntil(() => s.Player.IsHoldingItem, 3f, "the runner runs into the gem");
        LayGem(s, 1.2f);
        s.RunFor(1.5f);
        Bank(s, 5);
        s.RunFor(1f);
        Assert.Equal(TipBook.All.Length, AllLogged(s));
        Assert.All(TipBook.All, t => Assert.False(Tips(s).IsShowing(t)));
    }

    [Fact]
    public void A_tip_left_undone_shows_in_a_few_games_and_no_more()
    {
        using var s = new GameSession();
        for (int game = 1; game <= TipBook.Limit(TipName.PickUp) + 1; game++)
        {
            StartGame(s, fromStartScreen: game == 1);
            // Far behind the runner: it falls before it reaches the gem.
            LayGem(s, -6f);
            s.RunFor(0.5f);
            Assert.Equal(game <= TipBook.Limit(TipName.PickUp), Tips(s).IsShowing(TipName.PickUp));
            s.Game.GodMode = false;
            s.KillRunner();
            s.RunUntil(() => s.Shown.Length > 0, 3f, "a panel after the fall");
            s.RunFor(0.3f);
            if (s.Shown.SequenceEqual(["Continue"])) s.Click("Continue", "SkipButton");
            s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 2f, "the game-over panel");
            var old = s.Scene;
            s.Click("GameOver", "RestartButton");
            s.RunUntilReloaded(old);
        }
        Assert.Equal(TipBook.Limit(TipName.PickUp), Logged(s, TipName.PickUp));
        Assert.Equal(1, Logged(s, TipName.Continue));
    }

    [Fact]
    public void Show_tips_on_the_settings_panel_turns_learnt_tips_on_again_from_the_start()
    {
        var learnt = new PlayerSettings { ShowTips = false };
        foreach (var t in TipBook.All) learnt.Tips[t.ToString()] = TipBook.Limit(t);
        using var s = new GameSession();
        PlayerSettings.Apply(learnt);
        var store = new MemoryPlayerSettingsStore();
        PlayerSettings.Store = store;
        s.Frames(2);
        s.Click("StartUI", "SettingsButton");
        s.Frame();
        Assert.Equal(GameText.English[TextId.Off], s.Label("Settings", "TipsButton").Text);
        s.Click("Settings", "TipsButton");
        s.Frame();
        Assert.Equal(GameText.English[TextId.On], s.Label("Settings", "TipsButton").Text);
        Assert.Equal((true, 0), (store.Last!.ShowTips, store.Last.Tips.Count));
        s.Click("Settings", "BackButton");

        StartGame(s);
        LayGem(s, 2.5f);
        s.RunUntil(() => Tips(s).IsShowing(TipName.PickUp), 0.2f, "the pick-up tip, on again");
        Assert.Equal(1, Logged(s, TipName.PickUp));
    }

    [Fact]
    public void A_player_who_turned_the_tips_off_sees_none_and_nothing_is_written()
    {
        using var s = new GameSession();
        PlayerSettings.Current.ShowTips = false;
        var store = new MemoryPlayerSettingsStore();
        PlayerSettings.Store = store;
        GlobalValue.GemsAll = 100;
        StartGame(s);
        LayGem(s, 2.5f);
        s.RunUntil(() => s.Player.IsHoldingItem, 3f, "the runner runs into the gem");
        s.RunFor(1f);
        s.Click("ActionUI", "ShieldButton");
        s.RunFor(0.5f);
        Assert.Equal(0, AllLogged(s));
        Assert.Equal(0, store.Saves);
        Assert.Equal(0f, Tips(s).FieldTip!.Alpha);
    }

    /// <summary>
    /// Tips draw nothing at random, touch no body and only fade their cards: the same frames of a game that plays
    /// itself (deaths, continues, purchases, banked gems) end in the same state with the tips of a fresh install as
    /// with tips off, so a recording replays wherever the tips stand.
    /// </summary>
    [Fact]
    public void A_game_plays_the_same_with_or_without_tips()
    {
        string Play(bool tips)
        {
            var store = new MemoryPreferenceStore();
            store.SetInt("GemsAll", 200);
            using var s = new GameSession(store, seed: 9, autoplay: true, logLevel: LogLevel.Info);
            PlayerSettings.Current.ShowTips = tips;
            for (int i = 0; i < 90 * 60; i++) s.Frame();
            int shown = AllLogged(s);
            Assert.True(tips ? shown >= 3 : shown == 0, $"{shown} tips shown with tips {(tips ? "on" : "off")}");
            return FinalState.Describe(s.Engine);
        }
        Assert.Equal(Play(tips: false), Play(tips: true));
    }
}
