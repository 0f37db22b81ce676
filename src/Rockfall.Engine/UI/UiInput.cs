using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Engine.UI;

/// <summary>
/// Turns this frame's pointer and shortcut input into button presses (frame step 1). A click presses the button that
/// took the pointer press when the pointer is released inside it again. A key or pad shortcut presses the topmost
/// button listing it that can be pressed and whose centre nothing covers, so no shortcut reaches a hidden,
/// covered or disabled button. While a button has the keyboard focus (<see cref="UiFocus"/>), Enter and the pad's South
/// press it instead, so they confirm what the player moved to; a pointer press drops the focus.
/// </summary>
internal static class UiInput
{
    public static void Process(Scene.Scene scene, InputState input)
    {
        var held = scene.pressedButton;
        if (held is not null && (held.destroyed || held.SceneObject.Scene != scene)) scene.pressedButton = held = null;

        var pointer = input.Pointer;
        if (input.PointerPressed && pointer is { } down)
        {
            scene.Engine.Focus.Clear();
            if (held is not null) held.held = false;
            held = scene.pressedButton = UiHitTest.FindButtonAt(scene, down);
            if (held is not null) held.held = true;
        }
        if (input.PointerReleased || (!input.PointerDown && held is not null))
        {
            scene.pressedButton = null;
            if (held is not null)
            {
                held.held = false;
                if (input.PointerReleased && pointer is { } up && UiHitTest.FindButtonAt(scene, up) == held) Press(held);
            }
        }

        UiFocus.Validate(scene);
        UiFocus.Navigate(scene, input);
        var focused = UiFocus.Current(scene);

        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            if (!input.WasPressed(key)) continue;
            var target = key == Key.Enter && focused is not null ? focused : ShortcutTarget(scene, key, GamepadButton.Count);
            if (target is not null) Press(target);
        }
        for (var pad = (GamepadButton)0; pad < GamepadButton.Count; pad++)
        {
            if (!input.WasPressed(pad)) continue;
            var target = pad == GamepadButton.South && focused is not null ? focused : ShortcutTarget(scene, Key.Count, pad);
            if (target is not null) Press(target);
        }
    }

    private static UiButton? ShortcutTarget(Scene.Scene scene, Key key, GamepadButton pad)
    {
        var buttons = UiHitTest.ButtonsInDrawOrder(scene);
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (!(Lists(b.Shortcuts, key) || Lists(b.PadShortcuts, pad))) continue;
            if (b.CanBePressed && UiHitTest.IsReachable(scene, b)) return b;
        }
        return null;
    }

    private static bool Lists<T>(T[] items, T value) where T : struct, Enum
    {
        for (int i = 0; i < items.Length; i++)
            if (EqualityComparer<T>.Default.Equals(items[i], value)) return true;
        return false;
    }

    private static void Press(UiButton button)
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
