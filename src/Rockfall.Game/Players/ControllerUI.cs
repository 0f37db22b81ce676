using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Players;

/// <summary>The on-screen turn control and its hint label. The control's button shows, and can take the focus and
/// presses, only while a game is played: from the start to a death, and again from a continue.</summary>
public sealed class ControllerUI : Component, IListener
{
    public delegate void Click();

    /// <summary>Raised by every turn press; the character subscribes its turn. The subscribers live in the
    /// engine's game state.</summary>
    public static event Click? OnClick
    {
        add => GameProcess.Current.TurnPressed += value;
        remove => GameProcess.Current.TurnPressed -= value;
    }

    /// <summary>The hint shown when a game starts, hidden at the first press.</summary>
    public SceneObject? Txt;

    /// <summary>The round turn button: it does nothing without a game, so it is hidden then.</summary>
    public SceneObject? Button;

    protected override void OnCreate()
    {
        Txt?.SetActive(false);
        Button?.SetActive(false);
    }

    /// <summary>The control's press: turns the character, hides the hint.</summary>
    public void Turn()
    {
        GameProcess.Current.TurnPressed?.Invoke();
        Txt?.SetActive(false);
    }

    public void OnPlay()
    {
        Button?.SetActive(true);
        Txt?.SetActive(true);
    }

    public void OnGameOver()
    {
        Button?.SetActive(false);
        Txt?.SetActive(false);
    }

    public void OnRespawn() => Button?.SetActive(true);
}
