/*
 * Plays the game through simulated keys and pad buttons and checks where the focus lands, which
 * panels are shown and what state the game is in. Each test builds its own GameSession and lets
 * two frames pass before the first input. The lists compared with Press hold one button name per
 * key, the one focused after it, so a test walks the focus to a button and then sends Enter.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The buttons without a shortcut of their own, reached with the arrows and pressed with Enter.</summary>
public sealed class KeyboardTests
{
    [Fact]
    public void The_shop_opens_switches_tabs_and_closes_from_the_keyboard()
    {
        using var s = new GameSession();
        s.Frames(2);
        // Nothing is focused at first, so the first Down lands on PlayButton and the next two move
        // on from there.
        Assert.Equal(["PlayButton", "DailyButton", "ShopButton"], s.Press(Key.Down, Key.Down, Key.Down));
        s.Press(Key.Enter);
        Assert.Equal(["StartUI", "ActionUI", "Shop"], s.Shown);
        s.Frame();

        var pages = s.Component<ShopManager>().CanvasGroups;
        Assert.Equal(1f, pages[0]!.Alpha);
        // The shop's own main button first: the focus on SHOP went with the panel it was on.
        Assert.Equal(["CloseButton", "GEMSTab"], s.Press(Key.Down, Key.Left));
        s.Press(Key.Enter);
        // Page 0 belongs to CHARACTERSTab and page 1 to GEMSTab; the pair (0, 1) proves one faded
        // out as the other came in.
        Assert.Equal((0f, 1f), (pages[0]!.Alpha, pages[1]!.Alpha));
        Assert.Equal(["StartUI", "ActionUI", "Shop"], s.Shown);

        Assert.Equal(["CHARACTERSTab"], s.Press(Key.Left));
        s.Press(Key.Enter);
        Assert.Equal((1f, 0f), (pages[0]!.Alpha, pages[1]!.Alpha));

        // CLOSE lies far more to the right of the tabs than above them: Right reaches it.
        Assert.Equal(["GEMSTab", "CloseButton"], s.Press(Key.Tab, Key.Right));
        s.Press(Key.Enter);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
    }

    [Fact]
    public void Restart_from_the_pause_panel_by_the_arrows()
    {
        using var s = new GameSession();
        s.Frames(2);
        // Enter starts the game here without any arrow press before it.
        s.Press(Key.Enter);
        Assert.Equal(GameState.Playing, s.Game.State);
        s.RunFor(0.5f);
        s.Press(Key.Escape);
        Assert.Equal(GameState.Pause, s.Game.State);

        Assert.Equal(["ResumeButton", "HomeButton", "RestartButton"], s.Press(Key.Down, Key.Down, Key.Right));
        // Taken before Enter, since RunUntilReloaded needs the scene being left to tell when
        // another has replaced it.
        var old = s.Scene;
        s.Press(Key.Enter);
        s.RunUntilReloaded(old);
        s.RunUntil(() => s.Game.State == GameState.Playing, 0.5f, "the new game starts by itself");
        Assert.True(s.Player.IsPlaying);
        Assert.Null(UIFocus.Current(s.Scene));
    }

    [Fact]
    public void The_music_switch_toggles_from_the_keyboard()
    {
        using var s = new GameSession();
        s.Frames(2);
        Assert.True(GlobalValue.IsMusic);
        // The first arrow lands on PlayButton even when it is Up; only the second one moves
        // upwards.
        Assert.Equal(["PlayButton", "SettingsButton", "MusicButton"], s.Press(Key.Up, Key.Up, Key.Right));
        s.Press(Key.Enter);
        Assert.False(GlobalValue.IsMusic);
        Assert.Equal(GameState.Menu, s.Game.State);
        // The focus stays on the switch, so it turns back on.
        s.Press(Key.Enter);
        Assert.True(GlobalValue.IsMusic);
    }

    private static void PressBack(GameSession s, bool pad)
    {
        if (pad) s.HoldPad(GamepadButton.East);
        else s.Press(Key.Escape);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_B_on_the_game_over_panel_goes_home(bool pad)
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press(Key.Enter);
        s.RunFor(0.5f);
        s.KillRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
        // The first press back only declines the continue offer; the second, on the game-over
        // panel, is the one that reloads the scene.
        PressBack(s, pad);
        s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 1f, "the game-over panel after SKIP");

        var old = s.Scene;
        PressBack(s, pad);
        s.RunUntilReloaded(old);
        // A restarted game begins by itself within half a second, so waiting that long shows that
        // going home does not start one.
        s.RunFor(0.5f);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
    }

    [Fact]
    public void B_backs_out_of_the_pause_as_Esc_does()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press(Key.Enter);
        s.RunFor(0.5f);
        s.Press(Key.Escape);
        Assert.Equal(GameState.Pause, s.Game.State);
        s.HoldPad(GamepadButton.East);
        Assert.Equal(GameState.Playing, s.Game.State);
    }

    [Theory]
    [InlineData(GamepadButton.DpadUp)]
    [InlineData(GamepadButton.DpadLeft)]
    public void A_turns_the_runner_during_play_wherever_the_d_pad_put_the_focus(GamepadButton move)
    {
        using var s = new GameSession();
        s.Frames(2);
        // With gems in hand, a press that reached a button selling something would show as a lower
        // count at the end.
        GlobalValue.GemsAll = 100;
        s.Press(Key.Enter);
        // Mid-field, away from the end areas that send a runner heading off back at once.
        s.RunFor(0.5f);
        s.HoldPad(move);
        s.HoldPad(move);
        // Facing and gems are read right before A, so a difference afterwards comes from that
        // press and not from the D-pad moves.
        bool right = s.Player.IsFacingRight();
        int gems = s.Gems;

        s.HoldPad(GamepadButton.South);

        Assert.NotEqual(right, s.Player.IsFacingRight());
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(gems, s.Gems);
    }
}
