using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The rewarded-video prompt: the ask panel (opened when gems are short for a character) and the reward message.
/// Their reward labels say the amount a video pays, which the prompt gives them when the scene starts.
/// </summary>
internal static class RewardPrompt
{
    public static SceneObject Build(UIKit kit, Transform canvas, UIText shopRewardLabel)
    {
        // The menu controller activates it when it is created, and the prompt hides both panels then.
        var holder = kit.Fill("AdReward", canvas);
        var prompt = holder.AddComponent<AdRewardUI>();
        holder.SetActive(false);

        var ask = kit.Screen("AskWatch", holder.Transform, active: false);
        kit.Cover(ask.Transform);
        var box = kit.SmallBoard(ask.Transform);
        kit.Text("Title", box, TextId.NotEnoughGems, 40, UIKit.Gold, new Vector2(0f, -84f), new Vector2(480f, 50f));
        var askLabel = kit.Text("RewardTxt", box, TextId.AskVideo, 30, UIKit.White, new Vector2(0f, -26f), new Vector2(480f, 40f));
        VideoButton.WithReadyLook(kit.Primary("WatchButton", box, new Vector2(-110f, 76f), new Vector2(260f, 72f),
            prompt.ShowShopRewardAd, TextId.Watch, "video", fontSize: 30, bound: ButtonKeys.Main));
        kit.Secondary("CloseButton", box, new Vector2(140f, 76f), new Vector2(200f, 72f), () => ask.SetActive(false), TextId.Close,
            bound: ButtonKeys.Leave);

        var message = kit.Screen("RewardMessage", holder.Transform, active: false);
        kit.Cover(message.Transform);
        var note = kit.SmallBoard(message.Transform);
        kit.Icon("GemIcon", note, "gem", new Vector2(0f, -74f), 72f);
        var rewardLabel = kit.Text("RewardTxt", note, TextId.RewardGot, 30, UIKit.Gold, Vector2.Zero, new Vector2(480f, 40f));
        kit.Primary("OkButton", note, new Vector2(0f, 80f), new Vector2(200f, 72f), () => message.SetActive(false), TextId.Ok,
            bound: ButtonKeys.Close);

        prompt.AskWatch = ask;
        prompt.RewardMessage = message;
        prompt.RewardedTxts = [askLabel, rewardLabel, shopRewardLabel];
        return holder;
    }
}
