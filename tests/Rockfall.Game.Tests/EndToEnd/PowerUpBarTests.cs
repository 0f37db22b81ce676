using Rockfall.Engine.Input;
using Rockfall.Engine.UI;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>The power-up bar shows and takes presses only while a game is played, and hides under the pause.</summary>
public sealed class PowerUpBarTests
{
    private static UIPanelGroup Group(GameSession s) => s.Menu.ActionUI!.GetComponent<UIPanelGroup>()!;

    private static ActionUI Bar(GameSession s) => s.Menu.ActionUI!.GetComponent<ActionUI>()!;

    /// <summary>How far above its place the bar is drawn.</summary>
    private static float Drop(GameSession s) => -s.Menu.ActionUI!.GetComponent<UIRect>()!.AnimatedOffset.Y;

    [Fact]
    public void On_the_start_screen_the_bar_is_never_drawn_nor_pressed_and_spends_nothing()
    {
        using var s = new GameSession();
        GlobalValue.GemsAll = 100;
        for (int frame = 0; frame < 30; frame++)
        {
            Assert.Equal(0f, Group(s).Alpha);
            Assert.All(Bar(s).Buttons, b => Assert.False(b.But!.CanBePressed));
            s.Engine.Input.SetButton(frame % 2 == 0 ? GamepadButton.West : GamepadButton.North, true);
            s.Frame();
            s.Engine.Input.SetButton(GamepadButton.West, false);
            s.Engine.Input.SetButton(GamepadButton.North, false);
        }
        // A press by any other way than the screen (a bound operation run outside a game) spends nothing either.
        foreach (var button in Bar(s).Buttons) button.Buy();

        Assert.Equal(100, s.Gems);
        Assert.False(s.Player.IsBoostingSpeed);
        Assert.False(s.Player.UsingShield);
    }

    [Fact]
    public void The_bar_hides_at_once_under_the_pause_and_slides_in_again_at_the_resume()
    {
        using var s = new GameSession();
        GlobalValue.GemsAll = 100;
        s.Frames(2);
        s.Click("StartUI", "PlayButton");
        s.RunFor(1f);
        Assert.Equal(1f, Group(s).Alpha);

        s.Click("UI", "PauseButton");
        s.Frame();
        Assert.Equal(0f, Group(s).Alpha);
        Assert.False(Bar(s).Buttons[0].But!.CanBePressed);
        Bar(s).Buttons[0].Buy();
        Assert.Equal(100, s.Gems);

        s.Click("Pause", "ResumeButton");
        s.Frame();
        // Coming in as at a start: from below its place and faded, then in place.
        Assert.InRange(Group(s).Alpha, 0f, 0.5f);
        Assert.InRange(Drop(s), PowerUpBar.HiddenDrop / 2f, PowerUpBar.HiddenDrop);
        s.RunFor(PowerUpBar.SlideSeconds + 0.1f);
        Assert.Equal(1f, Group(s).Alpha);
        Assert.Equal(0f, Drop(s));
        Assert.True(Bar(s).Buttons[0].But!.CanBePressed);
        Assert.True(s.CanClick("ActionUI", "SpeedButton"));
    }
}
