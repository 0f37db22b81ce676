/*
 * Builds the popup as a holder carrying the NotEnoughCoins component, with the hidden panel as its
 * child, so hiding the panel leaves the component's own object alone.
 */
using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The small "not enough gems" popup; its component stays alive to be shown, the panel starts hidden.</summary>
internal static class NotEnoughGems
{
    public static SceneObject Build(UIKit kit, Transform canvas)
    {
        var holder = kit.Fill("NotEnoughCoins", canvas);
        var popup = holder.AddComponent<NotEnoughCoins>();

        var panel = kit.Screen("Panel", holder.Transform, active: false);
        kit.Cover(panel.Transform);
        var box = kit.SmallBoard(panel.Transform);
        kit.Icon("GemIcon", box, "gem", new Vector2(0f, -80f), 64f);
        kit.Text("Title", box, TextId.NotEnoughGems, 40, UIKit.Gold, new Vector2(0f, -22f), new Vector2(480f, 50f));
        kit.Text("Hint", box, TextId.BringMoreGems, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, 26f), new Vector2(480f, 40f), lines: 2);
        kit.Primary("OkButton", box, new Vector2(0f, 96f), new Vector2(200f, 72f), popup.Close, TextId.Ok,
            bound: ButtonKeys.Close);
        // The OK button above only binds popup.Close without running it, so Panel may be set this
        // late, but it has to be set before Build returns.
        popup.Panel = panel;
        return holder;
    }
}
