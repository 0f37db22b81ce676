using System.Globalization;
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Ads;

/// <summary>
/// The simulated advertisement: an opaque card over the whole canvas in the game's palette (a title, a turning gem
/// with its moons, a countdown with a bar) and a close control that shows once it can be pressed. An interstitial can
/// be closed once its countdown has run out; a rewarded video at any time, but it pays only when it ran to its end.
/// Main thread only.
/// </summary>
public sealed class AdOverlay : IScreenOverlay
{
    public const float CanvasWidth = Camera.CanvasWidth, CanvasHeight = Camera.CanvasHeight;

    /// <summary>The close control on the canvas, as (x, y, width, height).</summary>
    public static readonly Vector4 CloseRect = new(CanvasWidth - 244f, 24f, 220f, 64f);

    /// <summary>The card in the middle of the canvas, as (x, y, width, height).</summary>
    public static readonly Vector4 CardRect = new(240f, 96f, 800f, 528f);

    private static readonly Vector4 Backdrop = ArtPalette.NightDeep.ToVector4();
    private static readonly Vector4 CardFill = ArtPalette.Indigo.ToVector4();
    private static readonly Vector4 CardEdge = ArtPalette.VioletLight.ToVector4();
    private static readonly Vector4 TitleColor = Vector4.One;
    private static readonly Vector4 TextColor = ArtPalette.Lavender.ToVector4();
    private static readonly Vector4 Star = ArtPalette.Lavender.ToVector4();
    private static readonly Vector4 GemOuter = ArtPalette.Cyan.ToVector4();
    private static readonly Vector4 GemInner = ArtPalette.Magenta.ToVector4();
    private static readonly Vector4 BarTrack = ArtPalette.Violet.ToVector4();
    private static readonly Vector4 BarFill = ArtPalette.Cyan.ToVector4();
    private static readonly Vector4 ButtonFill = ArtPalette.Magenta.ToVector4();
    private static readonly Vector4[] Moons =
        [ArtPalette.Cyan.ToVector4(), ArtPalette.Green.ToVector4(), ArtPalette.Magenta.ToVector4()];

    private const int StarCount = 36;
    private const int MoonCount = 6;
    private static readonly Vector2 GemCentre = new(640f, 360f);

    private readonly char[] line = new char[48];
    private Action<bool>? onClosed;
    private bool closeRequested;
    private float duration;
    /// <summary>Real seconds the advertisement has shown: it drives the picture.</summary>
    private float shownFor;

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
        duration = Remaining;
        shownFor = 0f;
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
        shownFor += unscaledDeltaTime;
        if (!CanClose) return;
        // As every panel's close: Enter or Esc, and on a pad A, Start or B.
        bool keys = input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.South)
            || input.WasPressed(GamepadButton.Start) || input.WasPressed(GamepadButton.East);
        bool click = input.PointerPressed && input.Pointer is { } p && Inside(CloseRect, p);
        if (keys || click) closeRequested = true;
    }

    public void Draw(DrawList drawList)
    {
        drawList.AddRect(0f, 0f, CanvasWidth, CanvasHeight, Backdrop);
        DrawStars(drawList);
        var c = CardRect;
        drawList.AddRect(c.X - 4f, c.Y - 4f, c.Z + 8f, c.W + 8f, CardEdge);
        drawList.AddRect(c.X, c.Y, c.Z, c.W, CardFill);
        drawList.AddText("A WORD FROM OUR SPONSOR", new Vector4(c.X, c.Y + 14f, c.Z, 30f), 20f, TextAlign.Center, TextColor);
        drawList.AddText("Advertisement", new Vector4(c.X, c.Y + 50f, c.Z, 80f), 64f, TextAlign.Center, TitleColor);
        DrawGem(drawList);

        int left = (int)MathF.Ceiling(Math.Max(0f, Remaining));
        ReadOnlySpan<char> status = left > 0
            ? Compose(IsRewarded ? "Reward in " : "Close in ", left)
            : (IsRewarded ? "Reward earned" : "Thanks for watching");
        drawList.AddText(status, new Vector4(c.X, c.Y + c.W - 120f, c.Z, 48f), 36f, TextAlign.Center, TextColor);
        float done = duration > 0f ? Math.Clamp(1f - Remaining / duration, 0f, 1f) : 1f;
        const float barWidth = 480f;
        float barX = c.X + (c.Z - barWidth) / 2f, barY = c.Y + c.W - 56f;
        drawList.AddRect(barX, barY, barWidth, 14f, BarTrack);
        drawList.AddRect(barX, barY, barWidth * done, 14f, BarFill);

        // The close control is drawn only while a press on it works.
        if (!CanClose) return;
        var r = CloseRect;
        drawList.AddRect(r.X - 3f, r.Y - 3f, r.Z + 6f, r.W + 6f, TitleColor);
        drawList.AddRect(r.X, r.Y, r.Z, r.W, ButtonFill);
        ReadOnlySpan<char> label = IsRewarded && left > 0 ? "Skip" : "Close";
        drawList.AddText(label, r, 32f, TextAlign.Center, TitleColor);
    }

    /// <summary>Twinkling specks at fixed places over the backdrop.</summary>
    private void DrawStars(DrawList drawList)
    {
        for (int i = 0; i < StarCount; i++)
        {
            // Fixed scattered places from the index; those under the card are covered by it.
            float x = (i * 389 + 97) % 1280;
            float y = (i * 211 + 53) % 720;
            float twinkle = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(shownFor * 2.3f + i * 1.7f));
            float size = 2f + i % 3;
            drawList.AddRect(x, y, size, size, Star with { W = twinkle });
        }
    }

    /// <summary>A gem that turns, a smaller one inside turning the other way, and moons on an orbit round it.</summary>
    private void DrawGem(DrawList drawList)
    {
        float pulse = 1f + 0.06f * MathF.Sin(shownFor * 3f);
        Diamond(drawList, GemCentre, 90f * pulse, shownFor * 0.9f, GemOuter);
        Diamond(drawList, GemCentre, 52f * pulse, -shownFor * 1.4f, GemInner);
        for (int i = 0; i < MoonCount; i++)
        {
            float angle = shownFor * 1.2f + i * MathF.Tau / MoonCount;
            var at = GemCentre + new Vector2(MathF.Cos(angle) * 160f, MathF.Sin(angle) * 60f);
            Diamond(drawList, at, 16f, -angle * 2f, Moons[i % Moons.Length]);
        }
    }

    private static void Diamond(DrawList drawList, Vector2 centre, float radius, float angle, Vector4 color)
    {
        var a = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        var b = new Vector2(-a.Y, a.X);
        drawList.AddQuad(null, centre + a, centre + b, centre - a, centre - b,
            Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, color);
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
