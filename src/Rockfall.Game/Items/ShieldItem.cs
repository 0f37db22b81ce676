using Rockfall.Engine.Audio;
using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>A shield pickup; also the source of the bought shield's values.</summary>
public sealed class ShieldItem : Component, IListener
{
    public float time = 5f;
    public SceneObject? fx;
    public AudioClip? sound;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        player.ActiveShield(time);
        PickupEffect.Show(fx, Transform);
        SoundManager.PlaySfx(sound);
        SceneObject.SetActive(false);
    }

    public void IOnNextLevel() => PickupEffect.Clear(fx, SceneObject);

}
