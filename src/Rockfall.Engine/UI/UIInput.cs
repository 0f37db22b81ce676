using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// Turns this frame's pointer and shortcut input into button presses (frame step 1). A click presses the button that
/// took the pointer press when the pointer is released inside it again. A key or pad shortcut presses the topmost
/// button listing it that can be pressed and whose centre nothing covers, so no shortcut reaches a hidden,
/// covered or disabled button; a button one of whose actions the player put on the key comes before one that lists
/// the key as a fixed shortcut. While a button has the keyboard focus (<see cref="UIFocus"/>), the confirm key and pad
/// button (<see cref="InputBindings.Confirm"/>; Enter and South unless the game binds them) press it instead, so they
/// confirm what the player moved to, unless the button they reach is marked <see cref="UIButton.ShortcutsBeatFocus"/>;
/// a pointer press drops the focus. While the engine waits for a key to bind (<see cref="KeyCapture"/>), the keys and
/// the pad press nothing and move nothing; while a text field has the keyboard (<see cref="InputState.TakesText"/>),
/// the keys that type only type. The button under a mouse in use is marked hovered; a key, pad or focus
/// press shows the pressed look for a moment.
/// <para>Each press reaches one button, found on the screen as the frame began: every target is found before any is
/// pressed, and a target that an earlier press of the frame hid or covered (a panel closed, the offer ended, an
/// advertisement shown) is not pressed, so one decision never also lands on what it revealed. A button is pressed at
/// most once a frame, however many of its shortcuts went down.</para>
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
        UIButton? clicked = null;
        if (input.PointerReleased || (!input.PointerDown && held is not null))
        {
            scene.pressedButton = null;
            if (held is not null)
            {
                held.held = false;
                if (input.PointerReleased && pointer is { } up && UIHitTest.FindButtonAt(scene, up) == held) clicked = held;
            }
        }

        UpdateHover(scene, input);
        FadePressedLook(scene, realDeltaSeconds);

        UIFocus.Validate(scene);
        var bindings = scene.Engine.Bindings;
        if (scene.Engine.KeyCapture.Take(input))
        {
            if (clicked is not null) PressOnce(clicked, scene.Engine.Clock.FrameCount);
            return;
        }
        UIFocus.Navigate(scene, input);
        var focused = UIFocus.Current(scene);
        Key confirmKey = bindings.ConfirmKey;
        var confirmPad = bindings.ConfirmPad;

        var scratch = scene.Engine.Scratch;
        var keyTargets = scratch.KeyTargets;
        var padTargets = scratch.PadTargets;
        for (var key = Key.None + 1; key < Key.Count; key++)
        {
            UIButton? target = null;
            if (input.WasPressed(key) && !(input.TakesText && InputState.Types(key)))
            {
                target = ShortcutTarget(scene, key, GamepadButton.Count);
                if (key == confirmKey && focused is not null && target is not { ShortcutsBeatFocus: true }) target = focused;
            }
            keyTargets[(int)key] = target;
        }
        for (var pad = (GamepadButton)0; pad < GamepadButton.Count; pad++)
        {
            UIButton? target = null;
            if (input.WasPressed(pad))
            {
                target = ShortcutTarget(scene, Key.Count, pad);
                if (pad == confirmPad && focused is not null && target is not { ShortcutsBeatFocus: true }) target = focused;
            }
            padTargets[(int)pad] = target;
        }

        long frame = scene.Engine.Clock.FrameCount;
        if (clicked is not null) PressOnce(clicked, frame);
        for (int i = 0; i < keyTargets.Length; i++)
        {
            if (keyTargets[i] is { } target && StillThere(scene, target, frame)) PressWithLook(scene, target, frame);
            keyTargets[i] = null;
        }
        for (int i = 0; i < padTargets.Length; i++)
        {
            if (padTargets[i] is { } target && StillThere(scene, target, frame)) PressWithLook(scene, target, frame);
            padTargets[i] = null;
        }
    }

    /// <summary>Drops the button the pointer holds: input going elsewhere (an advertisement over the scene) must not
    /// let its release press it later.</summary>
    public static void Release(Scene scene)
    {
        if (scene.pressedButton is { } held) held.held = false;
        scene.pressedButton = null;
    }

    /// <summary>True while an earlier press of the frame has not hidden, covered, disabled or already pressed it and
    /// nothing has come over the whole screen.</summary>
    private static bool StillThere(Scene scene, UIButton button, long frame) =>
        button.pressedInFrame != frame && !scene.Engine.OverlayShowing && button.CanBePressed && UIHitTest.IsReachable(scene, button);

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
    private static void PressWithLook(Scene scene, UIButton button, long frame)
    {
        if (scene.keyPressedButton is { } before) before.pressedLookSeconds = 0f;
        button.pressedLookSeconds = UIButton.KeyPressLookSeconds;
        scene.keyPressedButton = button;
        PressOnce(button, frame);
    }

    private static void PressOnce(UIButton button, long frame)
    {
        button.pressedInFrame = frame;
        Press(button);
    }

    private static UIButton? ShortcutTarget(Scene scene, Key key, GamepadButton pad)
    {
        var bindings = scene.Engine.Bindings;
        var buttons = UIHitTest.ButtonsInDrawOrder(scene);
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (!(bindings.AnyOn(b.KeyActions, key) || (pad != GamepadButton.Count && bindings.AnyOn(b.PadActions, pad)))) continue;
            if (b.CanBePressed && UIHitTest.IsReachable(scene, b)) return b;
        }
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
