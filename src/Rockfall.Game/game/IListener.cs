namespace Rockfall.Game;

/// <summary>Reactions to the game controller's broadcasts, called in list order after the new state is written.</summary>
public interface IListener
{
    void IPlay();
    void ISuccess();
    void IPause();
    void IUnPause();
    void IGameOver();
    void IOnRespawn();
    void IOnStopMovingOn();
    void IOnStopMovingOff();
    void IOnNextLevel();
}
