using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The wave director.</summary>
public sealed class SpawnItemManager : Component, IListener
{
    public static SpawnItemManager Instance { get; private set; } = null!;

    public Transform? redPoint;
    public Transform[] points = Array.Empty<Transform>();
    public Level[] levels = Array.Empty<Level>();

    public Level level { get; set; } = null!;

    public int CurentWave() => 0;
    public SceneObject? GetItem() => null;

    public void IPlay() { }
    public void ISuccess() { }
    public void IPause() { }
    public void IUnPause() { }
    public void IGameOver() { }
    public void IOnRespawn() { }
    public void IOnStopMovingOn() { }
    public void IOnStopMovingOff() { }
    public void IOnNextLevel() { }
}
