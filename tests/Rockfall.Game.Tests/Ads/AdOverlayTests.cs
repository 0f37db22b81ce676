/*
 * Drives the advertisement overlay directly, without a host or scene, by calling Begin, then
 * Update with a chosen input and time step, then Draw into a fresh list. The drawing tests inspect
 * the recorded quads and texts, and the closing tests follow IsShowing, CanClose and the callback
 * given to Begin. Time moves only by the step passed to Update, so each countdown is exact.
 */
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;

namespace Rockfall.Game.Tests.Ads;

/// <summary>The simulated advertisement's card: opaque over the whole canvas, its close control shown only when it works.</summary>
public sealed class AdOverlayTests
{
    /// <summary>
    /// Returns the texts as strings beside the list, because a text item has to be resolved through
    /// the list that holds it.
    /// </summary>
    private static (DrawList List, List<string> Texts) Draw(AdOverlay overlay)
    {
        var list = new DrawList();
        overlay.Draw(list);
        var texts = new List<string>();
        foreach (ref readonly var item in list.Items)
            if (item.Kind == DrawItemKind.Text) texts.Add(list.TextOf(item).ToString());
        return (list, texts);
    }

    [Fact]
    public void The_card_covers_the_whole_canvas_opaquely()
    {
        var overlay = new AdOverlay();
        overlay.Begin(rewarded: false, seconds: 5f, _ => { });
        // The backdrop must be the first item so that the rest is painted over it; P0 and P2 are
        // its opposite corners.
        var first = Draw(overlay).List.Items[0];
        Assert.Equal(DrawItemKind.Quad, first.Kind);
        Assert.Equal(1f, first.Color.W);
        Assert.Equal((0f, 0f), (first.P0.X, first.P0.Y));
        Assert.Equal((AdOverlay.CanvasWidth, AdOverlay.CanvasHeight), (first.P2.X, first.P2.Y));
    }

    [Fact]
    public void The_card_and_its_close_control_are_the_game_s_own_pictures()
    {
        var art = Rockfall.Game.Tests.Scenes.UI.PlayUIFixture.Art;
        var overlay = new AdOverlay { Art = art };
        overlay.Begin(rewarded: true, seconds: 5f, _ => { });
        var list = Draw(overlay).List;

        // Looks for a quad with the very same texture object at exactly the given place, where the
        // vector holds left, top, width and height; P2 minus P0 gives the size.
        bool Drawn(Rockfall.Engine.Rendering.Sprite sprite, System.Numerics.Vector4 at)
        {
            foreach (ref readonly var item in list.Items)
                if (item.Kind == DrawItemKind.Quad && ReferenceEquals(item.Texture, sprite.Texture)
                    && (item.P0.X, item.P0.Y, item.P2.X - item.P0.X, item.P2.Y - item.P0.Y) == (at.X, at.Y, at.Z, at.W))
                    return true;
            return false;
        }
        Assert.True(Drawn(art.AdCard, AdOverlay.CardRect), "the card is not the game's card picture");
        Assert.True(Drawn(art.ButtonPrimary, AdOverlay.CloseRect), "the close control is not the panels' main button");
        // The countdown runs in the loading bar's frame, and nothing is a flat square.
        var card = AdOverlay.CardRect;
        Assert.True(Drawn(art.LoadingFrame, new(card.X + 80f, card.Y + card.W - 72f, 640f, 32f)), "no loading bar's frame under the countdown");
        // Exactly one quad may lack a texture, which leaves room for the plain backdrop and no
        // other flat shape.
        Assert.Equal(1, list.Items.ToArray().Count(i => i.Kind == DrawItemKind.Quad && i.Texture is null));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("South")]
    [InlineData("Start")]
    [InlineData("East")]
    public void Enter_Esc_and_the_pad_s_A_Start_and_B_close_it_once_it_can_close(string press)
    {
        bool? watched = null;
        var overlay = new AdOverlay();
        overlay.Begin(rewarded: false, seconds: 1f, w => watched = w);
        // Each call uses a new InputState, so a press lasts one update, and moves the one-second
        // countdown on by half: the first press comes at 0.5 and the second at 1.0.
        void Press()
        {
            var input = new InputState();
            // Names that are not a Key are read as a GamepadButton.
            if (Enum.TryParse<Key>(press, out var key)) input.PressKey(key);
            else input.PressButton(Enum.Parse<GamepadButton>(press));
            overlay.Update(input, 0.5f);
        }

        // Half way through the countdown the press does nothing.
        Press();
        // An update with no input and no time would carry out a close left pending, so this shows
        // that the early press was dropped, not stored.
        overlay.Update(new InputState(), 0f);
        Assert.True(overlay.IsShowing);

        // At its end the press closes it, one frame later, so the press does not reach the panel below.
        Press();
        Assert.True(overlay.IsShowing);
        overlay.Update(new InputState(), 0f);
        Assert.False(overlay.IsShowing);
        // The callback reports true because the countdown had run out before the close.
        Assert.True(watched);
    }

    /// <summary>
    /// A rewarded card can be skipped from the start, while a plain one offers no control until its
    /// five seconds are over; 5.5 lies past that end for both.
    /// </summary>
    [Theory]
    //          rewarded  seconds shown  close shown
    [InlineData(false,    0f,            null)]
    [InlineData(false,    5.5f,          "Close")]
    [InlineData(true,     0f,            "Skip")]
    [InlineData(true,     5.5f,          "Close")]
    public void The_close_control_shows_only_while_a_press_on_it_works(bool rewarded, float after, string? label)
    {
        var overlay = new AdOverlay();
        overlay.Begin(rewarded, seconds: 5f, _ => { });
        overlay.Update(new InputState(), after);

        var texts = Draw(overlay).Texts;

        Assert.Equal(label is not null, overlay.CanClose);
        Assert.Equal(label is null ? 0 : 1, texts.Count(t => t is "Close" or "Skip"));
        if (label is not null) Assert.Contains(label, texts);
    }
}
