/*
 * Passes its multiplier and time to the runner who touches it, then shows the effect, plays the
 * sound and switches its object off; as a listener of the game manager it is also cleared at the
 * next level.
 */
using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>A speed pickup; also the source of the bought boost's values.</summary>
public sealed class SpeedItem : Component, IListener
{
    public float MulSpeed = 2f;
    public float Time = 5f;
    public SceneObject? Fx;
    public AudioClip? Sound;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        // Any other collider, or a missing player, leaves the pickup in place.
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        player.BoostSpeed(MulSpeed, Time);
        PickupEffect.Show(Fx, Transform);
        SoundManager.PlaySfx(Sound);
        SceneObject.SetActive(false);
    }

    public void OnNextLevel() => PickupEffect.Clear(Fx, SceneObject);

}
