using Rockfall.Engine;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;
using Rockfall.Game.Content;
using Rockfall.Game.Scenes;

namespace Rockfall.Game.Tests.Scenes.UI;

/// <summary>The interface half of the play scene built headless over the smallest world: three character templates; in
/// English at the text size of 100 % unless made for another language and size.</summary>
public sealed class PlayUIFixture
{
    public static readonly string[] CharacterNames = ["Astro", "Nova", "Comet"];

    private static readonly Lazy<GameArt> art = new(() => GameArt.Build());


    /// <summary>The game's art, made once for every test that needs it.</summary>
    public static GameArt Art => art.Value;

    public PlayUIFixture() : this(Language.English, 100)
    {
    }

    internal PlayUIFixture(Language language, int textSize)
    {
        Language = language;
        TextSize = textSize;
        var templates = new List<SceneObject>();
        for (int i = 0; i < CharacterNames.Length; i++)
        {
            var template = new SceneObject(CharacterNames[i]);
            var player = template.AddComponent<Player>();
            player.Id = i + 1;
            player.Price = 10 * i;
            player.UnlockDefault = i == 0;
            templates.Add(template);
        }
        Templates = templates;
        PowerUp[] powerUps =
        [
            new SpeedBoost { Name = "Speed", Art = "speed", Title = TextId.SpeedBoostTitle, Effect = TextId.SpeedBoostEffect, Prices = [10, 20, 40], Pad = GamepadButton.West },
            new Shield { Name = "Shield", Art = "shield", Title = TextId.ShieldTitle, Effect = TextId.ShieldEffect, Prices = [10, 20, 40], Pad = GamepadButton.North },
        ];

        var host = new HeadlessHost();
        var game = GameProcess.Of(host.Engine);
        game.Language = language;
        game.PlayerSettings.TextSize = textSize;
        Host = host.Start(new LambdaScene("demo", scene =>
        {
            var world = new PlayWorld
            {
                GameManagerObject = scene.CreateObject("GameManager"),
                CharacterTemplates = templates,
                PowerUps = powerUps,
            };
            Menu = PlayUIBuilder.Build(scene, art.Value, world);
        }));
        Buttons = new List<UIButton>();
        Menu.SceneObject.GetComponentsInChildren(Buttons);
    }

    public HeadlessHost Host { get; }

    public Language Language { get; }

    public int TextSize { get; }

    /// <summary>The texts in the fixture's language.</summary>
    public TextTable Texts => GameText.Of(Language);

    public MenuManager Menu { get; private set; } = null!;

    public IReadOnlyList<SceneObject> Templates { get; }

    /// <summary>Every button of the interface, shown or not.</summary>
    public List<UIButton> Buttons { get; }

    public UIButton Button(SceneObject panel, string name) =>
        panel.Transform.FindDeep(name)?.SceneObject.GetComponent<UIButton>() ?? throw new Xunit.Sdk.XunitException($"{name} not in {panel.Name}");

    public static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t == root.Transform) return true;
        return false;
    }

    /// <summary>The panel a button belongs to: its nearest object with a panel group.</summary>
    public static SceneObject PanelOf(UIButton button)
    {
        for (var t = button.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<UIPanelGroup>() is not null) return t.SceneObject;
        throw new Xunit.Sdk.XunitException($"{button.SceneObject.Name} is in no panel");
    }
}
