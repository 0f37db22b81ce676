using Rockfall.Engine.Input;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The buttons without a shortcut of their own, reached with the arrows and pressed with Enter.</summary>
public sealed class KeyboardTests
{
    /// <summary>Presses the keys one frame each; the focused button's name after each ("-" for none).</summary>
    private static string[] Press(GameSession s, params Key[] keys)
    {
        var focus = new string[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            s.Engine.Input.PressKey(keys[i]);
            s.Frame();
            focus[i] = UIFocus.Current(s.Scene)?.SceneObject.Name ?? "-";
        }
        return focus;
    }

    [Fact]
    public void The_shop_opens_switches_tabs_and_closes_from_the_keyboard()
    {
        using var s = new GameSession();
        s.Frames(2);
        Assert.Equal(["PlayButton", "DailyButton", "ShopButton"], Press(s, Key.Down, Key.Down, Key.Down));
        Press(s, Key.Enter);
        Assert.Equal(["StartUI", "ActionUI", "Shop"], s.Shown);
        s.Frame();

        var pages = s.Component<ShopManager>().CanvasGroups;
        Assert.Equal(1f, pages[0]!.Alpha);
        // The shop's own main button first: the focus on SHOP went with the panel it was on.
        Assert.Equal(["CloseButton", "GEMSTab"], Press(s, Key.Down, Key.Left));
        Press(s, Key.Enter);
        Assert.Equal((0f, 1f), (pages[0]!.Alpha, pages[1]!.Alpha));
        Assert.Equal(["StartUI", "ActionUI", "Shop"], s.Shown);

        Assert.Equal(["CHARACTERSTab"], Press(s, Key.Left));
        Press(s, Key.Enter);
        Assert.Equal((1f, 0f), (pages[0]!.Alpha, pages[1]!.Alpha));

        // CLOSE lies far more to the right of the tabs than above them: Right reaches it.
        Assert.Equal(["GEMSTab", "CloseButton"], Press(s, Key.Tab, Key.Right));
        Press(s, Key.Enter);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
    }

    [Fact]
    public void Restart_from_the_pause_panel_by_the_arrows()
    {
        using var s = new GameSession();
        s.Frames(2);
        Press(s, Key.Enter);
        Assert.Equal(GameState.Playing, s.Game.State);
        s.RunFor(0.5f);
        Press(s, Key.Escape);
        Assert.Equal(GameState.Pause, s.Game.State);

        Assert.Equal(["ResumeButton", "HomeButton", "RestartButton"], Press(s, Key.Down, Key.Down, Key.Right));
        var old = s.Scene;
        Press(s, Key.Enter);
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
        Assert.Equal(["PlayButton", "SettingsButton", "MusicButton"], Press(s, Key.Up, Key.Up, Key.Right));
        Press(s, Key.Enter);
        Assert.False(GlobalValue.IsMusic);
        Assert.Equal(GameState.Menu, s.Game.State);
        // The focus stays on the switch, so it turns back on.
        Press(s, Key.Enter);
        Assert.True(GlobalValue.IsMusic);
    }

    /// <summary>A pad button held for one frame and let go in the next.</summary>
    private static void PressPad(GameSession s, GamepadButton button)
    {
        s.Engine.Input.SetButton(button, true);
        s.Frame();
        s.Engine.Input.SetButton(button, false);
        s.Frame();
    }

    private static void PressBack(GameSession s, bool pad)
    {
        if (pad) PressPad(s, GamepadButton.East);
        else Press(s, Key.Escape);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_or_B_on_the_game_over_panel_goes_home(bool pad)
    {
        using var s = new GameSession();
        s.Frames(2);
        Press(s, Key.Enter);
        s.RunFor(0.5f);
        s.KillRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");
        PressBack(s, pad);
        s.RunUntil(() => s.Shown.SequenceEqual(["GameOver"]), 1f, "the game-over panel after SKIP");

        var old = s.Scene;
        PressBack(s, pad);
        s.RunUntilReloaded(old);
        s.RunFor(0.5f);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
    }

    [Fact]
    public void B_backs_out_of_the_pause_as_Esc_does()
    {
        using var s = new GameSession();
        s.Frames(2);
        Press(s, Key.Enter);
        s.RunFor(0.5f);
        Press(s, Key.Escape);
        Assert.Equal(GameState.Pause, s.Game.State);
        PressPad(s, GamepadButton.East);
        Assert.Equal(GameState.Playing, s.Game.State);
    }

    [Theory]
    [InlineData(GamepadButton.DpadUp)]
    [InlineData(GamepadButton.DpadLeft)]
    public void A_turns_the_runner_during_play_wherever_the_d_pad_put_the_focus(GamepadButton move)
    {
        using var s = new GameSession();
        s.Frames(2);
        GlobalValue.GemsAll = 100;
        Press(s, Key.Enter);
        // Mid-field, away from the end areas that send a runner heading off back at once.
        s.RunFor(0.5f);
        PressPad(s, move);
        PressPad(s, move);
        bool right = s.Player.IsFacingRight();
        int gems = s.Gems;

        PressPad(s, GamepadButton.South);

        Assert.NotEqual(right, s.Player.IsFacingRight());
        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(gems, s.Gems);
    }
}
