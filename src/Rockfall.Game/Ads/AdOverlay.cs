using System.Globalization;
using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;

namespace Rockfall.Game.Ads;

/// <summary>
/// The simulated advertisement: an opaque card over the whole canvas, drawn like the game's own panels (its card, its
/// face, a turning gem with its moons, the loading bar's look for the countdown) and a close control in the shape of
/// the panels' main button that shows once it can be pressed. An interstitial can be closed once its countdown has
/// run out; a rewarded video at any time, but it pays only when it ran to its end. Its lines are in the game's
/// language and text size, each fitted to its box. Main thread only.
/// </summary>
public sealed class AdOverlay : IScreenOverlay
{
    public const float CanvasWidth = Camera.CanvasWidth, CanvasHeight = Camera.CanvasHeight;

    /// <summary>The close control on the canvas, as (x, y, width, height).</summary>
    public static readonly Vector4 CloseRect = new(CanvasWidth - 284f, 24f, 260f, 64f);

    /// <summary>The card in the middle of the canvas, as (x, y, width, height).</summary>
    public static readonly Vector4 CardRect = new(240f, 96f, ArtCards.AdCardWidth, ArtCards.AdCardHeight);

    /// <summary>The lines of text on the card, as boxes on the canvas, and their sizes.</summary>
    public static readonly Vector4 SponsorBox = new(CardRect.X + LineMargin, CardRect.Y + 20f, CardRect.Z - 2f * LineMargin, 40f);
    public static readonly Vector4 TitleBox = new(CardRect.X + LineMargin, CardRect.Y + 58f, CardRect.Z - 2f * LineMargin, 90f);
    public static readonly Vector4 StatusBox = new(CardRect.X + LineMargin, CardRect.Y + CardRect.W - 138f, CardRect.Z - 2f * LineMargin, 56f);

    /// <summary>Room the card's lines keep from its sides.</summary>
    private const float LineMargin = 24f;
    public const float SponsorSize = 24f, TitleSize = 60f, StatusSize = 36f, CloseSize = 32f;

    private static readonly Vector4 Backdrop = ArtPalette.NightDeep.ToVector4();
    /// <summary>The sky behind the card, darkened so the card stands out.</summary>
    private static readonly Vector4 SkyTint = new(0.45f, 0.42f, 0.55f, 1f);
    private static readonly Vector4 CardFill = ArtPalette.Indigo.ToVector4();
    private static readonly Vector4 CardEdge = ArtPalette.VioletLight.ToVector4();
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 TextColor = ArtPalette.Lavender.ToVector4();
    private static readonly Vector4 ButtonFill = ArtPalette.Amber.ToVector4();

    private const int StarCount = 36;
    private const int MoonCount = 6;
    private static readonly Vector2 GemCentre = new(640f, 360f);
    private const float GemSize = 150f, MoonSize = 40f;
    private const float BarWidth = 640f, BarHeight = 32f, FillInset = 6f;
    private const float CloseIcon = 40f, CloseGap = 10f;
    /// <summary>The close control's label and icon sit on the pill's face, above its lip.</summary>
    private const float Lip = 3f;

    private readonly char[] line = new char[256];
    private readonly char[] fitted = new char[256];
    private Action<bool>? onClosed;
    private bool closeRequested;
    private bool closeHovered;
    private float duration;
    /// <summary>Real seconds the advertisement has shown: it drives the picture.</summary>
    private float shownFor;

    /// <summary>The game's art; until it is set the art made for the play scene is taken once it is ready, and
    /// before that the card is drawn in flat colours.</summary>
    public GameArt? Art { get; set; }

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
        closeHovered = false;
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
        closeHovered = CanClose && input.PointerInUse && input.Pointer is { } at && Inside(CloseRect, at);
        if (!CanClose) return;
        bool keys = ClosePressed(input);
        bool click = input.PointerPressed && input.Pointer is { } p && Inside(CloseRect, p);
        if (keys || click) closeRequested = true;
    }

    /// <summary>As every panel's close: the player's confirm and back keys, and on a pad those and the pause button;
    /// Enter, Esc, A, Start and B before the game has bound its actions.</summary>
    private static bool ClosePressed(InputState input)
    {
        if (GameEngine.CurrentOrNull?.Bindings is not { Confirm: >= 0 } bound)
            return input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.South)
                || input.WasPressed(GamepadButton.Start) || input.WasPressed(GamepadButton.East);
        bool pressed = false;
        foreach (int action in ButtonKeys.Close.Keys) pressed |= bound.KeyOf(action) is var key and not Key.None && input.WasPressed(key);
        foreach (int action in ButtonKeys.Close.Pads) pressed |= bound.PadOf(action) is { } pad && input.WasPressed(pad);
        return pressed;
    }

    public void Draw(DrawList drawList)
    {
        var art = Art ??= ReadyArt();
        drawList.AddRect(0f, 0f, CanvasWidth, CanvasHeight, Backdrop);
        if (art is not null && art.Backdrops.Count > 0) Picture(drawList, art.Backdrops[0], new Vector4(0f, 0f, CanvasWidth, CanvasHeight), SkyTint);
        // Read once a frame: the settings in force stand still while the card is drawn.
        float moving = Moving;
        DrawStars(drawList, art, moving);
        var c = CardRect;
        if (art is not null)
        {
            Picture(drawList, art.AdCard, c, White);
        }
        else
        {
            drawList.AddRect(c.X - 4f, c.Y - 4f, c.Z + 8f, c.W + 8f, CardEdge);
            drawList.AddRect(c.X, c.Y, c.Z, c.W, CardFill);
        }
        var (texts, scale) = Reading();
        Line(drawList, texts[TextId.AdSponsor], SponsorBox, SponsorSize, scale, TextColor);
        Line(drawList, texts[TextId.AdTitle], TitleBox, TitleSize, scale, White);
        DrawGem(drawList, art, moving);

        int left = (int)MathF.Ceiling(Math.Max(0f, Remaining));
        int length = left > 0 ? texts.Write(line, IsRewarded ? TextId.AdRewardIn : TextId.AdCloseIn, left) : -1;
        ReadOnlySpan<char> status = length >= 0 ? line.AsSpan(0, length) : texts[IsRewarded ? TextId.AdRewardEarned : TextId.AdThanks];
        Line(drawList, status, StatusBox, StatusSize, scale, TextColor);
        DrawBar(drawList, art, duration > 0f ? Math.Clamp(1f - Remaining / duration, 0f, 1f) : 1f);

        // The close control is drawn only while a press on it works.
        if (!CanClose) return;
        DrawClose(drawList, art, texts[IsRewarded && left > 0 ? TextId.AdSkip : TextId.AdClose], scale);
    }

    /// <summary>The language and the text size of the game the advertisement shows over (the game's own where none).</summary>
    private static (TextTable Texts, float Scale) Reading() =>
        GameEngine.CurrentOrNull is { } engine ? (GameText.Of(GameProcess.Of(engine).Language), GameProcess.Of(engine).TextScale)
            : (GameText.English, 1f);

    /// <summary>A line at its size for the text size, set smaller where its box needs it, never below the smallest.</summary>
    private void Line(DrawList drawList, ReadOnlySpan<char> text, Vector4 box, float size, float scale, Vector4 color)
    {
        int length = Math.Min(text.Length, fitted.Length);
        float set = TextFitter.Fit(SansFace.Face, text[..length], MathF.Round(size * scale), GameLabel.Smallest(size), 1,
            new Vector2(box.Z, box.W), fitted);
        drawList.AddText(fitted.AsSpan(0, length), box, set, TextAlign.Center, color);
    }

    /// <summary>The art made for the play scene, once it is ready; the advertisement never waits for it.</summary>
    private static GameArt? ReadyArt() => GameContent.IsReady ? GameContent.BuildAsync().Result.Art : null;

    /// <summary>The time the card's stars and gems move by: held at their first pose for a player who asked for less
    /// motion.</summary>
    private float Moving => MotionChoice.IsReduced ? 0f : shownFor;

    /// <summary>Twinkling sparkles at fixed places over the sky; those under the card are covered by it.</summary>
    private static void DrawStars(DrawList drawList, GameArt? art, float moving)
    {
        for (int i = 0; i < StarCount; i++)
        {
            // Fixed scattered places from the index.
            float x = (i * 389 + 97) % 1280;
            float y = (i * 211 + 53) % 720;
            float twinkle = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Sin(moving * 2.3f + i * 1.7f));
            float size = 12f + 6f * (i % 3);
            var tint = White with { W = twinkle };
            if (art is not null) Picture(drawList, art.Sparkle, new Vector4(x - size / 2f, y - size / 2f, size, size), tint);
            else drawList.AddRect(x, y, 2f + i % 3, 2f + i % 3, tint);
        }
    }

    /// <summary>
    /// The richest gem turning about its upright axis, pulsing a little, with the other gems as moons on a tilted orbit:
    /// the moons behind it are drawn first.
    /// </summary>
    private static void DrawGem(DrawList drawList, GameArt? art, float moving)
    {
        if (art is null) return;
        var moons = (ReadOnlySpan<Sprite>)[art.Gem1, art.Gem2, art.Gem3];
        for (int pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                float pulse = 1f + 0.06f * MathF.Sin(moving * 3f);
                float turn = MathF.Cos(moving * 1.8f);
                // Never edge-on: a gem turned flat would vanish for a frame.
                float width = GemSize * pulse * MathF.Max(0.2f, MathF.Abs(turn)), height = GemSize * pulse;
                Picture(drawList, art.Gem5, new Vector4(GemCentre.X - width / 2f, GemCentre.Y - height / 2f, width, height), White);
            }
            for (int i = 0; i < MoonCount; i++)
            {
                float angle = moving * 1.2f + i * MathF.Tau / MoonCount;
                bool front = MathF.Sin(angle) >= 0f;
                if (front != (pass == 1)) continue;
                var at = GemCentre + new Vector2(MathF.Cos(angle) * 180f, MathF.Sin(angle) * 56f);
                // Nearer moons are larger.
                float size = MoonSize * (0.8f + 0.2f * MathF.Sin(angle));
                Picture(drawList, moons[i % moons.Length], new Vector4(at.X - size / 2f, at.Y - size / 2f, size, size), White);
            }
        }
    }

    /// <summary>The countdown as the loading bar of the splash: its frame, and its fill running from left to right.</summary>
    private static void DrawBar(DrawList drawList, GameArt? art, float done)
    {
        var c = CardRect;
        float x = c.X + (c.Z - BarWidth) / 2f, y = c.Y + c.W - 72f;
        if (art is null)
        {
            drawList.AddRect(x, y + 9f, BarWidth, 14f, CardEdge);
            drawList.AddRect(x, y + 9f, BarWidth * done, 14f, White);
            return;
        }
        Picture(drawList, art.LoadingFrame, new Vector4(x, y, BarWidth, BarHeight), White);
        var fill = art.LoadingFill;
        float fillWidth = fill.Region.Width, fillHeight = fill.Region.Height;
        if (done > 0f)
            Picture(drawList, fill, new Vector4(x + FillInset, y + (BarHeight - fillHeight) / 2f, fillWidth * done, fillHeight), White,
                done);
    }

    /// <summary>The close control: the panels' main button, glazed while the mouse is over it, with the close icon; its
    /// word is fitted to the pill inside its round ends.</summary>
    private void DrawClose(DrawList drawList, GameArt? art, ReadOnlySpan<char> label, float scale)
    {
        var r = CloseRect;
        float room = r.Z - r.W / 2f - (art is null ? 0f : CloseIcon + CloseGap);
        int length = Math.Min(label.Length, fitted.Length);
        float size = TextFitter.Fit(SansFace.Face, label[..length], MathF.Round(CloseSize * scale), GameLabel.Smallest(CloseSize), 1,
            new Vector2(room, r.W - 8f), fitted);
        var word = fitted.AsSpan(0, length);
        if (art is null)
        {
            drawList.AddRect(r.X, r.Y, r.Z, r.W, ButtonFill);
            drawList.AddText(word, r, size, TextAlign.Center, White);
            return;
        }
        Picture(drawList, art.ButtonPrimary, r, White);
        if (closeHovered && art.Glaze(art.ButtonPrimary) is { } glaze) Picture(drawList, glaze, r, White with { W = 0.3f });
        float textWidth = TextLayout.Measure(SansFace.Face, word, size).X;
        float row = CloseIcon + CloseGap + textWidth, rowLeft = r.X + (r.Z - row) / 2f, middle = r.Y + r.W / 2f - Lip;
        Picture(drawList, art.Icon("close"), new Vector4(rowLeft, middle - CloseIcon / 2f, CloseIcon, CloseIcon), White);
        drawList.AddText(word, new Vector4(rowLeft + CloseIcon + CloseGap, r.Y - Lip, textWidth + 2f, r.W), size,
            TextAlign.Left, White);
    }

    /// <summary>A sprite stretched over a canvas box; <paramref name="shown"/> keeps that share of it from the left.</summary>
    private static void Picture(DrawList drawList, Sprite sprite, Vector4 box, Vector4 color, float shown = 1f)
    {
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        float u0 = sprite.Region.X / tw, v0 = sprite.Region.Y / th, v1 = sprite.Region.Bottom / th;
        float u1 = u0 + (sprite.Region.Right / tw - u0) * Math.Clamp(shown, 0f, 1f);
        drawList.AddQuad(sprite.Texture, new Vector2(box.X, box.Y), new Vector2(box.X + box.Z, box.Y),
            new Vector2(box.X + box.Z, box.Y + box.W), new Vector2(box.X, box.Y + box.W),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);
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
