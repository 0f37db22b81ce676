using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The playable character.</summary>
public sealed class Player : Component, IListener
{
    public bool unlockDefault;
    public int price = 10;
    public bool shieldOnStart;
    public float speed = 35f;

    /// <summary>The character's fixed identity, stored as the pick and in the unlock keys.</summary>
    public int ID;

    public CollectItem? collectItem { get; set; }
    public bool isPlaying { get; set; }
    public bool isHoldingItem { get; set; }
    public bool usingShield { get; set; }
    public bool isThrowing { get; set; }
    public bool isBoostingSpeed { get; set; }

    public bool isFacingRight() => true;
    public void Flip() { }
    public void AddObject(CollectItem item) { }
    public void AnimThrow() { }
    public void KillPlayer() { }
    public void ActiveShield(float delay) { }
    public void BoostSpeed(float mulSpeed, float time) { }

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
