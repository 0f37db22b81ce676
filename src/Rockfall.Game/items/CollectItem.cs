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
    public int gems = 1;
    public Sprite? objSprite;
    public SceneObject? collectFX;
    public ItemType? collectObj;
    public float heavy = 1.5f;

    protected override void OnStart() => GameManager.Instance?.AddListener(this);

    // A carrying character passes through every item on this layer.
    protected override void OnUpdate()
    {
        var player = GameManager.Instance?.Player;
        if (player is null) return;
        Physics.IgnoreLayerCollision(player.SceneObject.Layer, SceneObject.Layer, player.collectItem is not null);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = GameManager.Instance?.Player;
        if (player is null || !ReferenceEquals(other.SceneObject, player.SceneObject)) return;
        if (player.isHoldingItem)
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
        if (collectFX is null) return;
        // From the pool when the scene keeps one (nothing made mid-play); a clone otherwise.
        if (SpawnSystemHelper.PoolCount(collectFX) > 0) PickupEffect.Show(collectFX, Transform);
        else Scene?.Instantiate(collectFX, Transform.Position, collectFX.Transform.Rotation);
    }

    // Only an item still lying on the field shows its effect; one already picked up or retired has nothing to clear.
    private void Clear()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        ShowCollectFX();
        SceneObject.SetActive(false);
    }

    public void IOnRespawn() => Clear();
    public void IOnNextLevel() => Clear();

}
