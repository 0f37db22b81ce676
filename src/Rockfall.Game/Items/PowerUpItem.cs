using Rockfall.Engine.Bodies;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// A power-up's pickup on the field: the runner who touches it gets the power-up. It stays through a continue and
/// goes, with its effect, when a new wave begins.
/// </summary>
public sealed class PowerUpItem : Component, IListener
{
    public PowerUp? PowerUp;

    /// <summary>Shown where the pickup was used or cleared; taken from the object pool.</summary>
    public SceneObject? Fx;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        PowerUp?.Start(player);
        PickupEffect.Show(Fx, Transform);
        SoundManager.PlaySfx(PowerUp?.Sound);
        SceneObject.SetActive(false);
    }

    public void OnNextLevel() => PickupEffect.Clear(Fx, SceneObject);
}
