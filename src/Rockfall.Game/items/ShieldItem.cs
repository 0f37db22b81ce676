/*
 * Holds a shield pickup's duration, effect and sound, and listens to the game's broadcasts.
 */
using Rockfall.Engine.Audio;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>A shield pickup.</summary>
public sealed class ShieldItem : Component, IListener
{
    /// <summary>
    /// Given to Player.ActiveShield, 5 would protect for 5 seconds but show for 4.
    /// </summary>
    public float time = 5f;
    public SceneObject? fx;
    public AudioClip? sound;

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
