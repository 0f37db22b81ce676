namespace Rockfall.Game.Core;

/// <summary>Reactions to the game controller's broadcasts, called in list order after the new state is written. Each
/// is empty unless a listener has something to do then, so a listener writes only the ones it reacts to.</summary>
public interface IListener
{
    void OnPlay() { }
    void OnSuccess() { }
    void OnPause() { }
    void OnUnPause() { }
    void OnGameOver() { }
    void OnRespawn() { }
    void OnStopMovingOn() { }
    void OnStopMovingOff() { }
    void OnNextLevel() { }
}
