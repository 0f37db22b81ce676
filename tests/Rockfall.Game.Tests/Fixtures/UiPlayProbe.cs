using Rockfall.Engine.Scene;
using Rockfall.Game;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>A listener of the scene that counts the game's starts.</summary>
internal sealed class UiPlayProbe : Component, IListener
{
    public int Plays;

    public void IPlay() => Plays++;
    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
    public void IOnNextLevel() { }
}
