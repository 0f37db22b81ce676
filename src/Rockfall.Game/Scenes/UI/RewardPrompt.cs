using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The rewarded-video prompt: the ask panel (opened when gems are short for a character) and the reward message.
/// Their reward labels end in "+": the prompt appends the amount once per scene load.
/// </summary>
internal static class RewardPrompt
{
    public const string AskTitle = "Not enough gems!";
    public const string AskText = "Watch a video for +";
    public const string RewardText = "You got +";
    public const string RewardTail = " gems!";

    public static SceneObject Build(UIKit kit, Transform canvas, UIText shopRewardLabel)
    {
        // The menu controller activates it when it is created, and the prompt hides both panels then.
        var holder = kit.Fill("AdReward", canvas);
        var prompt = holder.AddComponent<AdRewardUI>();
        holder.SetActive(false);

        var ask = kit.Screen("AskWatch", holder.Transform, active: false);
        kit.Cover(ask.Transform);
        var box = kit.Board("Board", ask.Transform, kit.Art.PanelSmall, new Vector2(460f, 280f)).Transform;
        kit.Text("Title", box, AskTitle, 40, UIKit.Gold, new Vector2(0f, -80f), new Vector2(420f, 50f));
        var askLabel = kit.Text("RewardTxt", box, AskText, 30, UIKit.White, new Vector2(0f, -24f), new Vector2(420f, 40f));
        VideoButton.WithReadyLook(kit.Primary("WatchButton", box, new Vector2(-104f, 66f), new Vector2(210f, 72f),
            prompt.ShowShopRewardAd, "WATCH", "video", fontSize: 30, bound: ButtonKeys.Main));
        kit.Secondary("CloseButton", box, new Vector2(116f, 66f), new Vector2(170f, 72f), () => ask.SetActive(false), "CLOSE",
            bound: ButtonKeys.Leave);

        var message = kit.Screen("RewardMessage", holder.Transform, active: false);
        kit.Cover(message.Transform);
        var note = kit.Board("Board", message.Transform, kit.Art.PanelSmall, new Vector2(460f, 280f)).Transform;
        kit.Icon("GemIcon", note, "gem", new Vector2(0f, -74f), 72f);
        // One line in two labels: the amount lands at the end of the first, which ends where the second begins.
        var rewardLabel = kit.Text("RewardTxt", note, RewardText, 30, UIKit.Gold, new Vector2(-150f + 60f, 0f), new Vector2(300f, 40f),
            TextAlign.Right);
        kit.Text("RewardTail", note, RewardTail, 30, UIKit.Gold, new Vector2(60f + 60f, 0f), new Vector2(120f, 40f), TextAlign.Left);
        kit.Primary("OkButton", note, new Vector2(0f, 80f), new Vector2(200f, 72f), () => message.SetActive(false), "OK",
            bound: ButtonKeys.Close);

        prompt.AskWatch = ask;
        prompt.RewardMessage = message;
        prompt.RewardedTxts = [askLabel, rewardLabel, shopRewardLabel];
        return holder;
    }
}
