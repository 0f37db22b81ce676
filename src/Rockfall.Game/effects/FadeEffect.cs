/*
 * Holds the object of the focus fade and offers one call that takes the target, radius and
 * duration, alongside the reactions every game listener must have.
 */
using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The focus fade around a target.</summary>
public sealed class FadeEffect : Component, IListener
{
    /// <summary>
    /// Can be null, so check it before use.
    /// </summary>
    public static FadeEffect? Instance { get; private set; }

    public SceneObject? fadeObj;

    public void FocusTarget(SceneObject _target, float _radiusSize, float _fadeTime) { }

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
