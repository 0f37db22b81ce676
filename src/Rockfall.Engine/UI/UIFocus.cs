using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Engine.UI;

/// <summary>
/// The button the keyboard or the pad has moved to, so every button is reachable without a pointer. Tab goes to the
/// next button in reading order (top to bottom, left to right, wrapping); the arrows and the d-pad go to the nearest
/// button in their direction. Only buttons that can be pressed and whose centre nothing covers take the focus; the
/// first move with nothing focused lands on the panel's main button (the topmost the confirm key presses), or else the
/// top-left one. A focus that can no longer be pressed or reached is dropped, and so is one a click overrides.
/// </summary>
public static class UIFocus
{
    /// <summary>Centres closer than this vertically count as one row for the reading order.</summary>
    private const float RowTolerance = 16f;

    /// <summary>Neighbours whose rectangles overlap by no more than this along the move still count as beyond.</summary>
    private const float EdgeOverlap = 8f;

    /// <summary>Added to the score of a button out of line: larger than any score on the canvas.</summary>
    private const float OutOfLine = 1e8f;

    /// <summary>The focused button of the scene, or null.</summary>
    public static UIButton? Current(Scene scene)
    {
        var state = scene.Engine.Focus;
        return ReferenceEquals(state.Scene, scene) ? state.Button : null;
    }

    /// <summary>Drops the current engine's focus; Enter and the pad's South reach their shortcut buttons again.</summary>
    public static void Clear() => GameEngine.Current.Focus.Clear();

    /// <summary>Gives the focus to <paramref name="button"/>, as a move to it would (a panel that opens where the pad
    /// is to begin); a button that cannot take it is left without it.</summary>
    public static void Set(UIButton button)
    {
        if (button.Scene is not { } scene || !Focusable(scene, button)) return;
        scene.Engine.Focus.Button = button;
        scene.Engine.Focus.Scene = scene;
    }

    /// <summary>Drops a focus that belongs to another scene or that a press could no longer reach.</summary>
    internal static void Validate(Scene scene)
    {
        var state = scene.Engine.Focus;
        var focused = state.Button;
        if (focused is null) return;
        if (!ReferenceEquals(state.Scene, scene) || !focused.CanBePressed || !UIHitTest.IsReachable(scene, focused)) state.Clear();
    }

    /// <summary>Moves the focus for this frame's navigation keys and pad buttons; on a focused button that steps
    /// (<see cref="UIButton.Step"/>), Left and Right step it instead.</summary>
    internal static void Navigate(Scene scene, InputState input)
    {
        if (input.WasPressed(Key.Tab)) Move(scene, Vector2.Zero);
        if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DpadLeft)) MoveOrStep(scene, -1);
        if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DpadRight)) MoveOrStep(scene, 1);
        if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DpadUp)) Move(scene, -Vector2.UnitY);
        if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DpadDown)) Move(scene, Vector2.UnitY);
    }

    private static void MoveOrStep(Scene scene, int step)
    {
        if (Current(scene) is not { Step: { } adjust } button)
        {
            Move(scene, new Vector2(step, 0f));
            return;
        }
        if (Log.InfoEnabled) Log.Info($"Button {button.SceneObject.Name} stepped {(step < 0 ? "down" : "up")}.");
        try
        {
            adjust(step);
        }
        catch (Exception e)
        {
            Log.Error($"Button {button.SceneObject.Name} failed: {e}");
        }
    }

    /// <summary>A zero direction is the reading order's next.</summary>
    private static void Move(Scene scene, Vector2 direction)
    {
        var current = Current(scene);
        var next = current is null ? Entry(scene)
            : direction == Vector2.Zero ? NextInReadingOrder(scene, current)
            : Nearest(scene, current, direction);
        if (next is null) return;
        scene.Engine.Focus.Button = next;
        scene.Engine.Focus.Scene = scene;
    }

    private static UIButton? Entry(Scene scene)
    {
        var confirm = scene.Engine.Bindings.ConfirmKey;
        var buttons = UIHitTest.ButtonsInDrawOrder(scene);
        for (int i = buttons.Length - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.TakesKey(confirm) && Focusable(scene, b)) return b;
        }
        UIButton? first = null;
        for (int i = 0; i < buttons.Length; i++)
            if (Focusable(scene, buttons[i]) && (first is null || ReadsBefore(buttons[i], first))) first = buttons[i];
        return first;
    }

    private static UIButton? NextInReadingOrder(Scene scene, UIButton current)
    {
        var buttons = UIHitTest.ButtonsInDrawOrder(scene);
        UIButton? next = null, first = null;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == current || !Focusable(scene, b)) continue;
            if (first is null || ReadsBefore(b, first)) first = b;
            if (ReadsBefore(current, b) && (next is null || ReadsBefore(b, next))) next = b;
        }
        return next ?? first;
    }

    /// <summary>
    /// The closest button that lies beyond the focused one's edge in the direction (not beside it, as a tall card
    /// beside a tab is below the tab, not right of it), and no further off to the side than ahead: a button far down
    /// the screen is not "left" for being a little left, and where nothing lies in the direction the focus stays.
    /// Buttons in line (their rectangles overlap sideways, as in one row) come first, then the others; within those
    /// the sideways gap weighs double; among equals the one whose centre is more in line wins.
    /// </summary>
    private static UIButton? Nearest(Scene scene, UIButton current, Vector2 direction)
    {
        var from = RectOf(current);
        var fromCentre = Centre(from);
        bool horizontal = direction.Y == 0f;
        var buttons = UIHitTest.ButtonsInDrawOrder(scene);
        UIButton? best = null;
        float bestScore = float.MaxValue, bestAside = float.MaxValue;
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (b == current) continue;
            var rect = RectOf(b);
            var delta = Centre(rect) - fromCentre;
            float ahead = Vector2.Dot(delta, direction);
            float beyond = horizontal ? Beyond(from.X, from.Z, rect.X, rect.Z, direction.X) : Beyond(from.Y, from.W, rect.Y, rect.W, direction.Y);
            if (beyond < -EdgeOverlap) continue;
            float gap = horizontal ? Gap(from.Y, from.W, rect.Y, rect.W) : Gap(from.X, from.Z, rect.X, rect.Z);
            if (gap > ahead) continue;
            float aside = MathF.Abs(horizontal ? delta.Y : delta.X);
            float score = ahead * ahead + 4f * gap * gap + (gap == 0f ? 0f : OutOfLine);
            if (score > bestScore || (score == bestScore && aside >= bestAside) || !Focusable(scene, b)) continue;
            best = b;
            bestScore = score;
            bestAside = aside;
        }
        return best;
    }

    /// <summary>How far the other span starts past this one's end in the sign's direction; negative when they overlap.</summary>
    private static float Beyond(float start, float length, float otherStart, float otherLength, float sign) =>
        sign > 0f ? otherStart - (start + length) : start - (otherStart + otherLength);

    /// <summary>The space between two spans on one axis; zero when they overlap.</summary>
    private static float Gap(float start, float length, float otherStart, float otherLength) =>
        MathF.Max(0f, MathF.Max(otherStart - (start + length), start - (otherStart + otherLength)));

    private static Vector4 RectOf(UIButton button) => button.GetComponent<UIRect>()?.CanvasRect ?? UIRect.FullCanvas;

    private static Vector2 Centre(Vector4 rect) => new(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f);

    private static bool Focusable(Scene scene, UIButton button) =>
        button.CanBePressed && UIHitTest.IsReachable(scene, button);

    private static bool ReadsBefore(UIButton a, UIButton b)
    {
        var ca = UIHitTest.CentreOf(a);
        var cb = UIHitTest.CentreOf(b);
        if (MathF.Abs(ca.Y - cb.Y) > RowTolerance) return ca.Y < cb.Y;
        return ca.X != cb.X ? ca.X < cb.X : ca.Y < cb.Y;
    }
}
