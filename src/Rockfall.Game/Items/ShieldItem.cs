/*
 * Gives the runner a timed shield on touch, then shows the effect, plays the sound and switches
 * its own object off; joining the game manager's listeners at start lets the next level clear it
 * too.
 */
using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>A shield pickup; also the source of the bought shield's values.</summary>
public sealed class ShieldItem : Component, IListener
{
    public float Time = 5f;
    public SceneObject? Fx;
    public AudioClip? Sound;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        // Compared by reference, so only the current player's own object collects it.
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        player.ActiveShield(Time);
        PickupEffect.Show(Fx, Transform);
        SoundManager.PlaySfx(Sound);
        SceneObject.SetActive(false);
    }

    public void OnNextLevel() => PickupEffect.Clear(Fx, SceneObject);

}
