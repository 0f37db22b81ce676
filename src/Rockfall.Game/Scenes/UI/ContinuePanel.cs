/*
 * Builds the continue offer as a screen that starts inactive, with an AskContinueUI component that
 * holds its state. The component is added before the controls because the buttons take its methods
 * as their press handlers, and it is given the ring, the countdown and the buttons as they are
 * made.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The continue offer: a draining ring, pay with gems, watch a video, or SKIP to the game-over panel.</summary>
internal static class ContinuePanel
{
    /// <summary>The ad controller looks the panel up by this name.</summary>
    public const string PanelName = "AskContinue";
    public const float AutoCloseTime = 3f;
    /// <summary>
    /// Feeds both the offer's cost and the gem button's label, so the price shown matches the one
    /// the offer is given.
    /// </summary>
    public const int UseGemsCost = 10;

    public static SceneObject Build(UIKit kit, Transform canvas)
    {
        var panel = kit.Screen(PanelName, canvas, active: false);
        var offer = panel.AddComponent<AskContinueUI>();
        offer.AutoCloseTime = AutoCloseTime;
        offer.UseGemsCost = UseGemsCost;

        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, new Vector2(720f, 480f)).Transform;
        kit.Text("Title", board, TextId.ContinueTitle, 60, UIKit.Gold, new Vector2(0f, -176f), new Vector2(640f, 70f));

        // One parent for both rings and the icon, so the offer can handle them as a single object.
        var countdown = kit.Rect("Countdown", board, new Vector2(0f, -50f), new Vector2(160f)).Transform;
        var ringBack = kit.Image("RingBack", countdown, kit.Art.CountdownRing, Vector2.Zero, new Vector2(160f));
        ringBack.Color = UIKit.Shade;
        var ring = kit.Image("Ring", countdown, kit.Art.CountdownRing, Vector2.Zero, new Vector2(160f));
        ring.Color = UIKit.Gold;
        // Starts as a full ring over the shaded copy of the same size; at a fill of 0.25, three
        // quarters of the shade would show.
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 1f;
        offer.CircleImage = ring;
        kit.Icon("RingIcon", countdown, "play", new Vector2(6f, 0f), 72f);
        offer.Countdown = countdown.SceneObject;
        // Sits at the countdown's own position, so it starts hidden to keep the two from
        // overlapping.
        offer.PaidMark = kit.Text("GetReady", board, TextId.GetReady, 60, UIKit.Gold, new Vector2(0f, -50f), new Vector2(640f, 80f)).SceneObject;
        offer.PaidMark.SetActive(false);

        // Centred at -162 and 162 with a width of 310, the two buttons leave a gap of 14 between
        // them.
        offer.ButGems = kit.Primary("GemsButton", board, new Vector2(-162f, 90f), new Vector2(310f, 84f), offer.UseGems,
            kit.Texts.Number(UseGemsCost), "gem", bound: ButtonKeys.Main);
        offer.ButAd = VideoButton.WithReadyLook(kit.Secondary("VideoButton", board, new Vector2(162f, 90f), new Vector2(310f, 84f),
            offer.WatchRewardedAdForContinue, TextId.Video, "video", 40, pads: [GamepadButton.West]));
        offer.ButSkip = kit.Secondary("SkipButton", board, new Vector2(0f, 180f), new Vector2(200f, 60f), offer.Skip, TextId.Skip,
            bound: ButtonKeys.Leave);
        return panel;
    }
}
