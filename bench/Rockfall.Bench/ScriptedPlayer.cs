using Rockfall.Engine;
using Rockfall.Engine.Scenes;
using Rockfall.Engine.UI;

namespace Rockfall.Bench;

/// <summary>
/// Scripted input for timing the engine without the autoplayer: it presses play, turns the runner on a fixed
/// rhythm, on a game over takes the skip (else the restart), the buttons a player presses, and closes an
/// advertisement once it can. Its own cost is a handful of field reads a frame.
/// </summary>
internal sealed class ScriptedPlayer
{
    /// <summary>Seconds of game time between two turns while playing.</summary>
    public const float TurnEvery = 0.9f;
    private const float PanelDelay = 0.6f;

    private readonly UIButton? play, turn, resume, skip, restart;
    private float sinceTurn, onPanel;

    public ScriptedPlayer(Scene scene)
    {
        play = Button(scene, "StartUI", "PlayButton");
        turn = Button(scene, "Controller", "TurnButton");
        resume = Button(scene, "Pause", "ResumeButton");
        skip = Button(scene, "AskContinue", "SkipButton");
        restart = Button(scene, "GameOver", "RestartButton");
    }

    public void BeforeFrame(float dt)
    {
        var game = GameManager.Instance;
        if (game is null) return;
        // An advertisement over the game is closed as soon as it can be, with the key a player presses.
        if ((AdServices.Current as SimulatedAdService)?.Overlay is { IsShowing: true } ad)
        {
            if (ad.CanClose) GameEngine.Current.Input.PressKey(Rockfall.Engine.Input.Key.Escape);
            return;
        }
        switch (game.State)
        {
            case GameState.Menu:
                PressAfter(play, dt);
                break;
            case GameState.Playing:
                onPanel = 0f;
                sinceTurn += dt;
                if (sinceTurn >= TurnEvery && turn is { CanBePressed: true })
                {
                    sinceTurn = 0f;
                    turn.Press();
                }
                break;
            case GameState.Pause:
                PressAfter(resume, dt);
                break;
            case GameState.GameOver:
                if (!PressAfter(skip, dt)) PressAfter(restart, dt);
                break;
        }
    }

    private bool PressAfter(UIButton? button, float dt)
    {
        if (button is not { CanBePressed: true }) return false;
        onPanel += dt;
        if (onPanel < PanelDelay) return true;
        onPanel = 0f;
        button.Press();
        return true;
    }

    private static UIButton? Button(Scene scene, string panel, string name)
    {
        foreach (var o in scene.Objects)
            if (o.Name == panel)
                return o.Transform.FindDeep(name)?.SceneObject.GetComponent<UIButton>();
        return null;
    }
}
