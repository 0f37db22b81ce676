using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Players;

/// <summary>The on-screen turn control and its hint label.</summary>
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

    protected override void OnCreate() => Txt?.SetActive(false);

    /// <summary>The control's press: turns the character, hides the hint.</summary>
    public void Turn()
    {
        GameProcess.Current.TurnPressed?.Invoke();
        Txt?.SetActive(false);
    }

    public void OnPlay() => Txt?.SetActive(true);
    public void OnGameOver() => Txt?.SetActive(false);
}
