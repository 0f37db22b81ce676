/*
 * Marks the object a CollectItem turns into when thrown; Player launches it from the hand.
 */
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>A thrown object in flight.</summary>
public sealed class ItemType : Component, IListener
{
    /// <summary>
    /// Player pays out CollectItem.gems, so this value does not change that sum.
    /// </summary>
    public int gems = 1;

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
