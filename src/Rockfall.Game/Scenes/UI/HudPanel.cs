using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Text;
using Rockfall.Engine.UI;

namespace Rockfall.Game.Scenes.UI;

/// <summary>The in-game HUD: portrait, gem total, wave and score along the top, the pause button at the top right.</summary>
internal static class HudPanel
{
    public static SceneObject Build(UIKit kit, Transform canvas, MenuManager menu, PlayWorld world)
    {
        var hud = kit.Screen("UI", canvas, active: false);
        var t = hud.Transform;

        kit.Image("HeadFrame", t, kit.Art.ButtonRound, new Vector2(20f, 14f), new Vector2(92f), UIKit.TopLeft);
        var head = kit.Image("HeadImg", t, null, new Vector2(30f, 20f), new Vector2(72f), UIKit.TopLeft);
        head.PreserveAspect = true;
        var portraits = Portraits(kit, world);
        if (portraits.Length > 0) head.Sprite = portraits[0];
        menu.HeadImg = head;
        menu.HeadImages = [.. portraits];

        kit.Icon("GemIcon", t, "gem", new Vector2(126f, 30f), 48f, UIKit.TopLeft);
        menu.GemsTxt = kit.Text("GemsTxt", t, kit.Texts.Format(TextId.GemCount, 0), 40, UIKit.Gold, new Vector2(182f, 32f), new Vector2(260f, 48f),
            TextAlign.Left, UIKit.TopLeft);
        menu.WaveTxt = kit.Text("WaveTxt", t, kit.Texts.Format(TextId.WaveNumber, 1), 40, UIKit.White, new Vector2(0f, 30f), new Vector2(320f, 48f),
            anchor: UIKit.TopCentre);
        var score = kit.Text("ScoreTxt", t, kit.Texts.Format(TextId.HudScore, 0), 40, UIKit.Gold, new Vector2(-124f, 32f),
            new Vector2(340f, 48f), TextAlign.Right, UIKit.TopRight);
        hud.AddComponent<UpdateScoreUI>().ScoreTxt = score;
        // In the colour-blind look every counter has its icon, as the gems' has.
        menu.SceneObject.AddComponent<ColorChoice>().Icons = [CounterIconOf(kit, menu.WaveTxt, "wave"), CounterIconOf(kit, score, "score")];

        kit.Round("PauseButton", t, "pause", new Vector2(-20f, 14f), 84f, menu.PauseGame,
            bound: ButtonKeys.PauseGame, anchor: UIKit.TopRight);
        return hud;
    }

    /// <summary>An icon before a counter's text, hidden until the colour-blind look shows it.</summary>
    private static UIImage CounterIconOf(UIKit kit, UIText counter, string icon)
    {
        var image = kit.Icon($"{counter.SceneObject.Name}Icon", counter.Transform, icon, Vector2.Zero, 40f);
        image.Color = image.Color with { W = 0f };
        var place = counter.SceneObject.AddComponent<CounterIcon>();
        place.Counter = counter;
        place.Icon = image;
        return image;
    }

    /// <summary>One portrait per roster entry, in roster order: the look named like the template, else the look at its place.</summary>
    public static Sprite[] Portraits(UIKit kit, PlayWorld world)
    {
        var looks = kit.Art.Characters;
        if (looks.Count == 0) return [];
        var portraits = new Sprite[world.CharacterTemplates.Count];
        for (int i = 0; i < portraits.Length; i++)
        {
            var look = looks[i % looks.Count];
            foreach (var l in looks)
                if (world.CharacterTemplates[i].Name.Contains(l.Name, StringComparison.OrdinalIgnoreCase)) { look = l; break; }
            portraits[i] = look.Portrait;
        }
        return portraits;
    }
}
