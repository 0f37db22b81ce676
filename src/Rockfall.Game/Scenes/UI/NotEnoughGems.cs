using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The small "not enough gems" popup; its component stays alive to be shown, the panel starts hidden.</summary>
internal static class NotEnoughGems
{
    public const string Message = "Not enough gems!";
    public const string Hint = "Bring more gems to the zone.";

    public static SceneObject Build(UIKit kit, Transform canvas)
    {
        var holder = kit.Fill("NotEnoughCoins", canvas);
        var popup = holder.AddComponent<NotEnoughCoins>();

        var panel = kit.Screen("Panel", holder.Transform, active: false);
        kit.Cover(panel.Transform);
        var box = kit.Board("Board", panel.Transform, kit.Art.PanelSmall, new Vector2(440f, 280f)).Transform;
        kit.Icon("GemIcon", box, "gem", new Vector2(0f, -80f), 64f);
        kit.Text("Title", box, Message, 40, UIKit.Gold, new Vector2(0f, -16f), new Vector2(420f, 50f));
        kit.Text("Hint", box, Hint, UIKit.MinTextSize, UIKit.Lavender, new Vector2(0f, 28f), new Vector2(420f, 32f));
        kit.Primary("OkButton", box, new Vector2(0f, 86f), new Vector2(200f, 72f), popup.Close, "OK",
            bound: ButtonKeys.Close);
        popup.Panel = panel;
        return holder;
    }
}
