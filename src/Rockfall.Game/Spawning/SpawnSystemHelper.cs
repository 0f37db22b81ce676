using System.Numerics;
using Rockfall.Engine;
using Rockfall.Engine.Platform;
using Rockfall.Engine.Scenes;

namespace Rockfall.Game.Spawning;

/// <summary>
/// The object pool: for each template the game drops or shows again and again, clones made before the first frame
/// and handed out in rotation. A clone is never taken back; it retires by deactivating itself, and the rotation may
/// hand out a clone that is still in use, whose earlier use then ends.
/// </summary>
public sealed class SpawnSystemHelper : Component
{
    private static SpawnSystemHelper? Instance => Instances.Of<SpawnSystemHelper>();

    // Far above the play area, so preloaded clones never touch anything.
    private static readonly Vector3 PreloadPosition = new(0f, 100f, 0f);

    public SceneObject[] ObjectsToPreload = Array.Empty<SceneObject>();
    public int[] ObjectsToPreloadTimes = Array.Empty<int>();
    public bool HideObjectsInHierarchy;

    private bool allObjectsLoaded;
    private Dictionary<int, List<SceneObject>> instantiatedObjects = null!;
    private Dictionary<int, int> poolCursors = null!;

    protected override void OnCreate()
    {
        if (Instance is not null && IsLive(Instance))
            Log.Warning("Pelm_SpawnSystem: There should only be one instance of Pelm_SpawnSystem per Scene!");
        Instances.Register(this);
        instantiatedObjects = new Dictionary<int, List<SceneObject>>();
        poolCursors = new Dictionary<int, int>();
    }

    protected override void OnStart()
    {
        allObjectsLoaded = false;
        for (int i = 0; i < ObjectsToPreload.Length; i++)
        {
            var template = ObjectsToPreload[i];
            if (template is null) continue;
            // A count missing from the scene data gives an empty pool rather than a failed start-up.
            PreloadObject(template, i < ObjectsToPreloadTimes.Length ? ObjectsToPreloadTimes[i] : 0);
        }
        allObjectsLoaded = true;
    }

    /// <summary>The next clone of <paramref name="sourceObj"/>, activated when asked, or null (with an error line)
    /// when the template has no clones in the pool. The clone comes out as it was left; the caller places it.</summary>
    public static SceneObject? GetNextObject(SceneObject sourceObj, bool activateObject = true)
    {
        int key = sourceObj.InstanceId;
        var pool = Instance;
        if (pool is null || !pool.poolCursors.TryGetValue(key, out int i) ||
            !pool.instantiatedObjects.TryGetValue(key, out var clones) || clones.Count == 0)
        {
            // An empty pool has nothing to hand out either: same answer as no pool.
            Log.Error("[Pelm_SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: " + sourceObj.Name + " (ID:" + key + ")");
            return null;
        }
        int next = i + 1;
        pool.poolCursors[key] = next < clones.Count ? next : 0;
        var obj = clones[i];
        if (activateObject) obj.SetActive(true);
        return obj;
    }

    /// <summary>Adds <paramref name="poolSize"/> inactive clones to the template's pool; its cursor stays where it is.</summary>
    public static void PreloadObject(SceneObject sourceObj, int poolSize) => Instance?.AddObjectToPool(sourceObj, poolSize);

    /// <summary>Destroys every clone of the template, in use or not, and forgets its pool.</summary>
    public static void UnloadObjects(SceneObject sourceObj) => Instance?.RemoveObjectsFromPool(sourceObj);

    /// <summary>True once the start-up preloading has finished.</summary>
    public static bool AllObjectsLoaded() => Instance?.allObjectsLoaded ?? false;

    private void AddObjectToPool(SceneObject sourceObject, int number)
    {
        int key = sourceObject.InstanceId;
        if (!instantiatedObjects.TryGetValue(key, out var clones))
        {
            clones = new List<SceneObject>(Math.Max(number, 0));
            instantiatedObjects.Add(key, clones);
            poolCursors.Add(key, 0);
        }
        if (number < 1) return;
        var scene = Scene!;
        for (int n = 0; n < number; n++)
        {
            var clone = scene.Instantiate(sourceObject, PreloadPosition, sourceObject.Transform.Rotation);
            clone.SetActive(false);
            clones.Add(clone);
            if (HideObjectsInHierarchy) clone.HideInListing = true;
        }
    }

    private void RemoveObjectsFromPool(SceneObject sourceObject)
    {
        int key = sourceObject.InstanceId;
        if (!instantiatedObjects.TryGetValue(key, out var clones))
        {
            Log.Warning("[Pelm_SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: " + sourceObject.Name + " (ID:" + key + ")");
            return;
        }
        for (int i = clones.Count - 1; i >= 0; i--)
        {
            var clone = clones[i];
            clones.RemoveAt(i);
            SceneObject.Destroy(clone);
        }
        instantiatedObjects.Remove(key);
        poolCursors.Remove(key);
    }

    /// <summary>Clones held for the template, or -1 when it has no pool.</summary>
    internal static int PoolCount(SceneObject template) =>
        Instance is not null && Instance.instantiatedObjects.TryGetValue(template.InstanceId, out var clones) ? clones.Count : -1;

    // Only a pool of the scene now playing is a rival; one left from an unloaded scene is not.
    private static bool IsLive(SpawnSystemHelper pool) =>
        GameEngine.HasCurrent && ReferenceEquals(pool.Scene, GameEngine.Current.ActiveScene) && !pool.SceneObject.IsDestroyed;
}
