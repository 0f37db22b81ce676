using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// Turns this frame's pointer and shortcut input into button presses (frame step 1). A click presses the button that
/// took the pointer press when the pointer is released inside it again. A key or pad shortcut presses the topmost
/// button listing it that can be pressed and whose centre nothing covers, so no shortcut reaches a hidden,
/// covered or disabled button. While a button has the keyboard focus (<see cref="UIFocus"/>), Enter and the pad's South
/// press it instead, so they confirm what the player moved to, unless the button they reach is marked
/// <see cref="UIButton.ShortcutsBeatFocus"/>; a pointer press drops the focus. The button under a
/// mouse in use is marked hovered; a key, pad or focus press shows the pressed look for a moment.
/// </summary>
internal static class UIInput
{
    public static void Process(Scene scene, InputState input) => Process(scene, input, 1f / 60f);

    /// <param name="realDeltaSeconds">Real time of the frame, for the pressed look of key presses (the game may be paused).</param>
    public static void Process(Scene scene, InputState input, float realDeltaSeconds)
    {
        var held = scene.pressedButton;
        if (held is not null && (held.destroyed || held.SceneObject.Scene != scene)) scene.pressedButton = held = null;

        var pointer = input.Pointer;
        if (input.PointerPressed && pointer is { } down)
        {
            scene.Engine.Focus.Clear();
            if (held is not null) held.held = false;
            held = scene.pressedButton = UIHitTest.FindButtonAt(scene, down);
            if (held is not null) held.held = true;
        }
        if (input.PointerReleased || (!input.PointerDown && held is not null))
        {
            scene.pressedButton = null;
            if (held is not null)
            {
                held.held = false;
                if (input.PointerReleased && pointer is { } up && UIHitTest.FindButtonAt(scene, up) == held) Press(held);
            }
        }

        UpdateHover(scene, input);
        FadePressedLook(scene, realDeltaSeconds);

        UIFocus.Validate(scene);
        UIFocus.Navigate(scene, input);
        var focused = UIFocus.Current(scene);

        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.WasPressed(key)) continue;
            var target = ShortcutTarget(scene, key, GamepadButton.Count);
            if (key == Key.Enter && focused is not null && target is not { ShortcutsBeatFocus: true }) target = focused;
            if (target is not null) PressWithLook(scene, target);
        }
        for (var pad = (GamepadButton)0; pad < GamepadButton.Count; pad++)
        {
            if (!input.WasPressed(pad)) continue;
            var target = ShortcutTarget(scene, Key.Count, pad);
            if (pad == GamepadButton.South && focused is not null && target is not { ShortcutsBeatFocus: true }) target = focused;
            if (target is not null) PressWithLook(scene, target);
        }
    }

    /// <summary>Only a mouse the player is using hovers: after a key or pad press a resting pointer shows nothing.</summary>
    private static void UpdateHover(Scene scene, InputState input)
    {
        var before = scene.hoveredButton;
        UIButton? now = null;
        if (input.PointerInUse && input.Pointer is { } at) now = UIHitTest.FindButtonAt(scene, at);
        if (ReferenceEquals(before, now)) return;
        if (before is not null) before.hovered = false;
        if (now is not null) now.hovered = true;
        scene.hoveredButton = now;
    }

    private static void FadePressedLook(Scene scene, float realDeltaSeconds)
    {
        if (scene.keyPressedButton is not { } button) return;
        button.pressedLookSeconds -= realDeltaSeconds;
        if (button.pressedLookSeconds <= 0f) scene.keyPressedButton = null;
    }

    /// <summary>One button at a time shows a key press: a second press ends the look of the first.</summary>
    private static void PressWithLook(Scene scene, UIButton button)
    {
        if (scene.keyPressedButton is { } before) before.pressedLookSeconds = 0f;
        button.pressedLookSeconds = UIButton.KeyPressLookSeconds;
        scene.keyPressedButton = button;
        Press(button);
    }

    private static UIButton? ShortcutTarget(Scene scene, Key key, GamepadButton pad)
    {
        var buttons = UIHitTest.ButtonsInDrawOrder(scene);
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (!(Lists(b.Shortcuts, key) || Lists(b.PadShortcuts, pad))) continue;
            if (b.CanBePressed && UIHitTest.IsReachable(scene, b)) return b;
        }
        return null;
    }

    private static bool Lists<T>(T[] items, T value) where T : struct, Enum
    {
        for (int i = 0; i < items.Length; i++)
            if (EqualityComparer<T>.Default.Equals(items[i], value)) return true;
        return false;
    }

    private static void Press(UIButton button)
    {
        // What the player pressed, for the log and the window tests; nothing is built while info is off.
        if (Log.InfoEnabled) Log.Info($"Button {button.SceneObject.Name} pressed.");
        try
        {
            button.Press();
        }
        catch (Exception e)
        {
            Log.Error($"Button {button.SceneObject.Name} failed: {e}");
        }
    }
}
