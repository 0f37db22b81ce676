using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>A carryable item lying in the play area.</summary>
public sealed class CollectItem : Component, IListener
{
    public int gems = 1;
    public Sprite? objSprite;
    public SceneObject? collectFX;
    public ItemType? collectObj;
    public float heavy = 1.5f;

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
