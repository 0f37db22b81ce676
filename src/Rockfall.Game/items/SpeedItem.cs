/*
 * Holds what describes a speed pickup: the multiplier, the duration in time, and the effect and
 * sound. The listener callbacks here have empty bodies, so those events change nothing.
 */
using Rockfall.Engine.Audio;
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>A speed pickup.</summary>
public sealed class SpeedItem : Component, IListener
{
    public float mulSpeed = 2f;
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
