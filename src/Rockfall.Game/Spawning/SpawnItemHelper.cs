using System.Numerics;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>When its object is disabled, may drop a new clone of a random item at a set position.</summary>
public sealed class SpawnItemHelper : Component
{
    public bool spawnWhenDisable = true;
    public float chanceSpawn = 0.5f;
    public SceneObject[] Items = Array.Empty<SceneObject>();
    public Transform? spawnPoint;

    protected override void OnStart() => spawnPoint ??= Transform;

    protected override void OnDisable()
    {
        if (spawnWhenDisable) Spawn();
    }

    /// <summary>Drops a clone of a random entry of <see cref="Items"/> with chance <see cref="chanceSpawn"/>.</summary>
    public void Spawn()
    {
        if (Items.Length == 0) return;
        if (!(Rand.Value < chanceSpawn)) return;
        // Not before the first frame (pooled clones are disabled while preloading), and not while the object
        // leaves the scene: a scene being torn down must not gain objects.
        if (spawnPoint is null || SceneObject.IsDestroyed || Scene is null) return;
        var template = Items[Rand.Range(0, Items.Length)];
        if (template is null) return;
        Scene.Instantiate(template, spawnPoint.Position, Quaternion.Identity);
    }
}
