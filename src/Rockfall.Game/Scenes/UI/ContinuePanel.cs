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
    public const int UseGemsCost = 10;

    public static SceneObject Build(UIKit kit, Transform canvas)
    {
        var panel = kit.Screen(PanelName, canvas, active: false);
        var offer = panel.AddComponent<AskContinueUI>();
        offer.AutoCloseTime = AutoCloseTime;
        offer.UseGemsCost = UseGemsCost;

        kit.Cover(panel.Transform);
        var board = kit.Board("Board", panel.Transform, kit.Art.PanelLarge, new Vector2(720f, 480f)).Transform;
        kit.Text("Title", board, "CONTINUE?", 60, UIKit.Gold, new Vector2(0f, -176f), new Vector2(640f, 70f));

        var ringBack = kit.Image("RingBack", board, kit.Art.CountdownRing, new Vector2(0f, -50f), new Vector2(160f));
        ringBack.Color = UIKit.Shade;
        var ring = kit.Image("Ring", board, kit.Art.CountdownRing, new Vector2(0f, -50f), new Vector2(160f));
        ring.Color = UIKit.Gold;
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 1f;
        offer.CircleImage = ring;
        kit.Icon("RingIcon", board, "play", new Vector2(6f, -50f), 72f);

        offer.ButGems = kit.Primary("GemsButton", board, new Vector2(-140f, 90f), new Vector2(260f, 84f), offer.UseGems,
            UseGemsCost.ToString(), "gem", keys: [Key.Enter], pads: [GamepadButton.South, GamepadButton.Start]);
        offer.ButAd = VideoButton.WithReadyLook(kit.Secondary("VideoButton", board, new Vector2(140f, 90f), new Vector2(260f, 84f),
            offer.WatchRewardedAdForContinue, "VIDEO", "video", 40, pads: [GamepadButton.West]));
        kit.Secondary("SkipButton", board, new Vector2(0f, 180f), new Vector2(200f, 60f), offer.Skip, "SKIP",
            keys: [Key.Escape], pads: [GamepadButton.East]);
        return panel;
    }
}
