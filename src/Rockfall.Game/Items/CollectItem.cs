using Rockfall.Engine.Bodies;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Rendering;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Items;

/// <summary>
/// A carryable item lying in the play area: the character picks it up by running into it and carries it to the
/// collect zone; a respawn or a new wave clears it.
/// </summary>
public sealed class CollectItem : Component, IListener
{
    public int Gems = 1;
    public Sprite? ObjSprite;
    public SceneObject? CollectFX;
    public ItemType? CollectObj;
    public float Heavy = 1.5f;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    // A carrying character passes through every item on this layer.
    protected override void OnUpdate()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        Physics.IgnoreLayerCollision(player.SceneObject.Layer, SceneObject.Layer, player.CollectItem is not null);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        if (player.IsHoldingItem)
        {
            Log.Debug("Player is holding something");
            return;
        }
        player.AddObject(this);
        ShowCollectFX();
        Enabled = false;
        SceneObject.SetActive(false);
    }

    private void ShowCollectFX()
    {
        if (CollectFX is null) return;
        // From the pool when the scene keeps one (nothing made mid-play); a clone otherwise.
        if (SpawnSystemHelper.PoolCount(CollectFX) > 0) PickupEffect.Show(CollectFX, Transform);
        else Scene?.Instantiate(CollectFX, Transform.Position, CollectFX.Transform.Rotation);
    }

    // Only an item still lying on the field shows its effect; one already picked up or retired has nothing to clear.
    private void Clear()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        ShowCollectFX();
        SceneObject.SetActive(false);
    }

    public void OnRespawn() => Clear();
    public void OnNextLevel() => Clear();

}
