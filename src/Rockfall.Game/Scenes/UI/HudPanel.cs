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
    public static SceneObject Build(UiKit kit, Transform canvas, MenuManager menu, PlayWorld world)
    {
        var hud = kit.Screen("UI", canvas, active: false);
        var t = hud.Transform;

        kit.Image("HeadFrame", t, kit.Art.ButtonRound, new Vector2(20f, 14f), new Vector2(92f), UiKit.TopLeft);
        var head = kit.Image("HeadImg", t, null, new Vector2(30f, 20f), new Vector2(72f), UiKit.TopLeft);
        head.PreserveAspect = true;
        var portraits = Portraits(kit, world);
        if (portraits.Length > 0) head.Sprite = portraits[0];
        menu.headImg = head;
        menu.headImages = [.. portraits];

        kit.Icon("GemIcon", t, "gem", new Vector2(126f, 30f), 48f, UiKit.TopLeft);
        menu.gemsTxt = kit.Text("GemsTxt", t, "x0", 40, UiKit.Gold, new Vector2(182f, 32f), new Vector2(260f, 48f),
            TextAlign.Left, UiKit.TopLeft);
        menu.waveTxt = kit.Text("WaveTxt", t, "Wave 1", 40, UiKit.White, new Vector2(0f, 30f), new Vector2(320f, 48f),
            anchor: UiKit.TopCentre);
        var score = kit.Text("ScoreTxt", t, UpdateScoreUI.ScorePrefix + "0", 40, UiKit.Gold, new Vector2(-124f, 32f),
            new Vector2(340f, 48f), TextAlign.Right, UiKit.TopRight);
        hud.AddComponent<UpdateScoreUI>().scoreTxt = score;

        kit.Round("PauseButton", t, "pause", new Vector2(-20f, 14f), 84f, menu.PauseGame,
            keys: [Key.Escape, Key.P], pads: [GamepadButton.Start], anchor: UiKit.TopRight);
        return hud;
    }

    /// <summary>One portrait per roster entry, in roster order: the look named like the template, else the look at its place.</summary>
    public static Sprite[] Portraits(UiKit kit, PlayWorld world)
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
