/*
 * Drives the quit question of the start screen through whole game sessions and reads the outcome
 * from the engine's QuitRequested flag. Each test opens its own session, runs two frames, then
 * sends mouse clicks, keys or pad buttons and looks at which panels are shown. The last test
 * covers the cases where Escape has another job and the question must stay hidden.
 */
using Rockfall.Engine.Input;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.EndToEnd;

/// <summary>Quitting from the start screen: always a question first, by mouse, keyboard or pad.</summary>
public sealed class QuitTests
{
    /// <summary>
    /// Named must find the panel even while it is hidden; ActiveInHierarchy is what tells whether
    /// the question is on screen.
    /// </summary>
    private static bool Asking(GameSession s) => s.Named("QuitConfirm")!.ActiveInHierarchy;

    /// <summary>
    /// Holds the button down across exactly one frame and then lets go, so a later press of the
    /// same button starts from a released state.
    /// </summary>
    private static void Press(GameSession s, GamepadButton button)
    {
        s.Engine.Input.SetButton(button, true);
        s.Frame();
        s.Engine.Input.SetButton(button, false);
    }

    [Fact]
    public void The_quit_button_asks_and_no_goes_back_to_the_start_screen()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "QuitButton");
        Assert.True(Asking(s));
        Assert.Equal(GameText.English[TextId.QuitQuestion], s.Named("QuitConfirm")!.Transform.FindDeep("Question")!.SceneObject
            .GetComponent<Rockfall.Engine.UI.UIText>()!.Text);
        // While the question is up, the start screen's buttons must not take clicks through it.
        Assert.False(s.CanClick("StartUI", "PlayButton"));
        s.Click("QuitConfirm", "QuitNoButton");
        Assert.False(Asking(s));
        Assert.False(s.Engine.QuitRequested);
        Assert.True(s.CanClick("StartUI", "PlayButton"));

        s.Click("StartUI", "QuitButton");
        s.Click("QuitConfirm", "QuitYesButton");
        Assert.True(s.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_asks_Esc_again_goes_back_and_Enter_quits()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Press(Key.Escape);
        Assert.True(Asking(s));
        s.Press(Key.Escape);
        Assert.False(Asking(s));
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
        Assert.False(s.Engine.QuitRequested);

        // Asks afresh after the cancel above, which also shows that a cancelled question can be
        // opened again.
        s.Press(Key.Escape);
        s.Press(Key.Enter);
        Assert.True(s.Engine.QuitRequested);
    }

    [Fact]
    public void The_pad_asks_with_B_and_quits_with_A()
    {
        using var s = new GameSession();
        s.Frames(2);
        Press(s, GamepadButton.East);
        Assert.True(Asking(s));
        Press(s, GamepadButton.South);
        Assert.True(s.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_closes_the_shop_over_the_start_screen_and_pauses_a_game_instead_of_asking()
    {
        using var s = new GameSession();
        s.Frames(2);
        s.Click("StartUI", "ShopButton");
        s.Press(Key.Escape);
        Assert.Equal(["StartUI", "ActionUI"], s.Shown);
        Assert.False(Asking(s));

        // The shop must really be closed by now, since this click has to reach the start screen.
        s.Click("StartUI", "PlayButton");
        s.Frame();
        s.Press(Key.Escape);
        Assert.Equal(GameState.Pause, s.Game.State);
        Assert.False(Asking(s));
        Assert.False(s.Engine.QuitRequested);
    }
}
