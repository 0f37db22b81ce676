using System.Numerics;
using Rockfall.Engine.Input;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Scenes.UI;

/// <summary>
/// The one play control: a round turn button in the bottom right corner, below the walking line so a runner at the
/// right turn zone stays in sight, shown while a game is played, and the hint shown as a game starts.
/// </summary>
internal static class TurnControl
{

    public static SceneObject Build(UIKit kit, Transform canvas)
    {
        var controller = kit.Screen("Controller", canvas, active: true);
        var control = controller.AddComponent<ControllerUI>();

        var turn = kit.Round("TurnButton", controller.Transform, "turn", new Vector2(-22f, -8f), 92f, control.Turn,
            bound: ButtonKeys.TurnRunner, anchor: UIKit.BottomRight);
        // A turns the runner during play wherever the d-pad has put the focus ring.
        turn.ShortcutsBeatFocus = true;
        // Slightly see-through: it sits on the ground's corner.
        turn.NormalColor = new Vector4(1f, 1f, 1f, 0.8f);
        UIKit.IconOf(turn).GetComponent<Rockfall.Engine.UI.UIRect>()!.Size = new Vector2(58f);
        control.Button = turn.SceneObject;

        var hint = kit.Text("TurnHint", controller.Transform, "", 40, UIKit.Gold, new Vector2(0f, 96f), new Vector2(600f, 50f),
            anchor: UIKit.TopCentre);
        control.Txt = hint.SceneObject;
        var prompt = hint.SceneObject.AddComponent<DevicePrompt>();
        prompt.Label = hint;
        prompt.KeyboardText = TextId.TurnHint;
        prompt.PadText = TextId.TurnHint;
        prompt.Actions = [ControlBindings.Turn];
        hint.SceneObject.SetActive(false);
        return controller;
    }
}
