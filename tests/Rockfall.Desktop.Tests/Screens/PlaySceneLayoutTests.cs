/*
 * Checks without a window that the play scene's buttons can be reached by click, key and gamepad.
 * PlaySceneLayout supplies the answers from a headless scene: the click test builds a new one for
 * each case, while shortcuts are measured once and cached.
 */
using Rockfall.Engine.Input;

namespace Rockfall.Desktop.Tests.Screens;

public sealed class PlaySceneLayoutTests
{
    /// <summary>
    /// The hit test must return this very button; another button or none at that point fails.
    /// </summary>
    [Theory]
    [InlineData("PlayButton")]
    [InlineData("ShopButton")]
    public void Start_screen_buttons_take_a_click_at_their_centre(string name) =>
        Assert.Equal(name, PlaySceneLayout.ReachedOnStartScreen(name));

    /// <summary>The actions of a game, each with the key and the gamepad button that press its on-screen button.</summary>
    public static TheoryData<string, string, Key, GamepadButton> Actions => new()
    {
        { "StartUI", "PlayButton", Key.Enter, GamepadButton.South },
        { "Controller", "TurnButton", Key.Space, GamepadButton.South },
        { "UI", "PauseButton", Key.Escape, GamepadButton.Start },
        { "UI", "PauseButton", Key.P, GamepadButton.Start },
        { "Pause", "ResumeButton", Key.Escape, GamepadButton.Start },
        { "Pause", "ResumeButton", Key.P, GamepadButton.Start },
        { "AskContinue", "GemsButton", Key.Enter, GamepadButton.South },
        { "AskContinue", "SkipButton", Key.Escape, GamepadButton.East },
        { "GameOver", "RestartButton", Key.Enter, GamepadButton.South },
        { "Shop", "CloseButton", Key.Escape, GamepadButton.East },
    };

    /// <summary>
    /// Contains lets a button have further shortcuts, which is why PauseButton can have one row for
    /// Escape and another for P.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_has_a_key_and_a_gamepad_button(string panel, string button, Key key, GamepadButton pad)
    {
        // A panel or button name the scene lacks throws KeyNotFoundException here, before any
        // shortcut is compared.
        var (keys, pads) = PlaySceneLayout.ShortcutsOf(panel, button);
        Assert.Contains(key, keys);
        Assert.Contains(pad, pads);
    }
}
