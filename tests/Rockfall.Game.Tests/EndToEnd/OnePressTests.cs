using Rockfall.Engine.Input;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>A press that one control takes never also reaches another in the same frame, on any panel.</summary>
public sealed class OnePressTests
{
    private static void PressTogether(GameSession s, params GamepadButton[] buttons)
    {
        foreach (var button in buttons) s.Engine.Input.PressButton(button);
        s.Frame();
    }

    [Fact]
    public void Two_pad_buttons_on_the_continue_offer_pay_the_continue_and_buy_nothing_else()
    {
        using var s = new GameSession();
        s.Frames(2);
        GlobalValue.GemsAll = 100;
        s.Click("StartUI", "PlayButton");
        s.RunFor(1f);
        s.KillRunner();
        s.RunUntil(() => s.Shown.SequenceEqual(["Continue"]), 4f, "the continue offer");

        // A pays with gems; X is VIDEO on the offer and the speed boost once the game is live again.
        PressTogether(s, GamepadButton.South, GamepadButton.West);
        s.RunFor(1f);

        Assert.Equal(GameState.Playing, s.Game.State);
        Assert.Equal(100 - ContinuePanel.UseGemsCost, s.Gems);
        Assert.False(s.Player.IsBoostingSpeed);
        Assert.Equal(0, s.Ads.Video.ShowCount);
    }

    [Fact]
    public void The_press_that_closes_the_shop_does_not_reach_the_start_screen_under_it()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Frame();

        // A and B both close the shop; under it B asks to quit and A would start a game.
        PressTogether(s, GamepadButton.South, GamepadButton.East);
        s.Frames(2);

        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
        Assert.Equal(GameState.Menu, s.Game.State);
        Assert.False(s.Named("QuitConfirm")!.ActiveSelf, "the quit question opened under the closed shop");
    }
}
