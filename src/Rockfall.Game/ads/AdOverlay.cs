using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.UI;

namespace Rockfall.Game;

/// <summary>
/// The simulated advertisement: a dark full-screen panel with a title, a countdown in real time and a close control.
/// An interstitial can be closed once its countdown has run out; a rewarded video at any time, but it pays only when
/// it ran to its end. Main thread only.
/// </summary>
public sealed class AdOverlay : IScreenOverlay
{
    public const float CanvasWidth = Camera.CanvasWidth, CanvasHeight = Camera.CanvasHeight;

    /// <summary>The close control on the canvas, as (x, y, width, height).</summary>
    public static readonly Vector4 CloseRect = new(CanvasWidth - 244f, 24f, 220f, 64f);

    private static readonly Vector4 Backdrop = new(0.04f, 0.04f, 0.08f, 0.94f);
    private static readonly Vector4 TitleColor = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 TextColor = new(0.8f, 0.82f, 0.9f, 1f);
    private static readonly Vector4 ButtonOn = new(0.25f, 0.55f, 0.95f, 1f);
    private static readonly Vector4 ButtonOff = new(0.3f, 0.3f, 0.35f, 1f);

    private readonly char[] line = new char[48];
    private Action<bool>? onClosed;
    private bool closeRequested;

    public bool IsShowing { get; private set; }

    /// <summary>True while the advertisement shown is a rewarded video.</summary>
    public bool IsRewarded { get; private set; }

    /// <summary>Real seconds left in the countdown; 0 or less when it has run out.</summary>
    public float Remaining { get; private set; }

    /// <summary>True when the close control works now.</summary>
    public bool CanClose => IsShowing && (IsRewarded || Remaining <= 0f);

    /// <summary>Shows an advertisement for <paramref name="seconds"/>; <paramref name="closed"/> gets whether it ran to its end.</summary>
    public void Begin(bool rewarded, float seconds, Action<bool> closed)
    {
        // One advertisement at a time: one shown over another ends the first unwatched.
        if (IsShowing) Finish();
        IsRewarded = rewarded;
        Remaining = Math.Max(0f, seconds);
        onClosed = closed;
        closeRequested = false;
        IsShowing = true;
    }

    /// <summary>Closes the advertisement now, when closing is allowed.</summary>
    public void Close()
    {
        if (CanClose) Finish();
    }

    public void Update(InputState input, float unscaledDeltaTime)
    {
        if (!IsShowing) return;
        // A close asked for in the last frame ends now, after that frame's press was cleared, so the same key or
        // click cannot also reach the panel under the advertisement.
        if (closeRequested)
        {
            Finish();
            return;
        }
        Remaining -= unscaledDeltaTime;
        if (!CanClose) return;
        bool keys = input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape);
        bool click = input.PointerPressed && input.Pointer is { } p && Inside(CloseRect, p);
        if (keys || click) closeRequested = true;
    }

    public void Draw(DrawList drawList)
    {
        drawList.AddRect(0f, 0f, CanvasWidth, CanvasHeight, Backdrop);
        drawList.AddText("Advertisement", new Vector4(0f, 220f, CanvasWidth, 80f), 64f, TextAlign.Center, TitleColor);
        int left = (int)MathF.Ceiling(Math.Max(0f, Remaining));
        ReadOnlySpan<char> status = left > 0
            ? Compose(IsRewarded ? "Reward in " : "Close in ", left)
            : (IsRewarded ? "Reward earned" : "Thanks for watching");
        drawList.AddText(status, new Vector4(0f, 340f, CanvasWidth, 48f), 36f, TextAlign.Center, TextColor);
        var r = CloseRect;
        drawList.AddRect(r.X, r.Y, r.Z, r.W, CanClose ? ButtonOn : ButtonOff);
        ReadOnlySpan<char> label = IsRewarded && left > 0 ? "Skip" : "Close";
        drawList.AddText(label, r, 32f, TextAlign.Center, TitleColor);
    }

    private ReadOnlySpan<char> Compose(string prefix, int number)
    {
        prefix.CopyTo(line);
        number.TryFormat(line.AsSpan(prefix.Length), out int written, default, CultureInfo.InvariantCulture);
        return line.AsSpan(0, prefix.Length + written);
    }

    private void Finish()
    {
        IsShowing = false;
        closeRequested = false;
        bool watched = Remaining <= 0f;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke(watched);
    }

    private static bool Inside(Vector4 r, Vector2 p) => p.X >= r.X && p.Y >= r.Y && p.X <= r.X + r.Z && p.Y <= r.Y + r.W;
}
