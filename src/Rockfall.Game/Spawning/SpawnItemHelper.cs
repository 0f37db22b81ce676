using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>When its object is disabled, may drop a new clone of a random item at a set position.</summary>
public sealed class SpawnItemHelper : Component
{
    public bool SpawnWhenDisable = true;
    public float ChanceSpawn = 0.5f;
    public SceneObject[] Items = Array.Empty<SceneObject>();
    public Transform? SpawnPoint;

    protected override void OnStart() => SpawnPoint ??= Transform;

    protected override void OnDisable()
    {
        if (SpawnWhenDisable) Spawn();
    }

    /// <summary>Drops a clone of a random entry of <see cref="Items"/> with chance <see cref="ChanceSpawn"/>.</summary>
    public void Spawn()
    {
        if (Items.Length == 0) return;
        if (!(Rand.Value < ChanceSpawn)) return;
        // Not before the first frame (pooled clones are disabled while preloading), and not while the object
        // leaves the scene: a scene being torn down must not gain objects.
        if (SpawnPoint is null || SceneObject.IsDestroyed || Scene is null) return;
        var template = Items[Rand.Range(0, Items.Length)];
        if (template is null) return;
        Scene.Instantiate(template, SpawnPoint.Position, Quaternion.Identity);
    }
}
