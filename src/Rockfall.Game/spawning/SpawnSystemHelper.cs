using Rockfall.Engine.Scene;

namespace Rockfall.Game;

/// <summary>The object pool: clones made before the first frame, handed out in rotation.</summary>
public sealed class SpawnSystemHelper : Component
{
    public SceneObject[] objectsToPreload = Array.Empty<SceneObject>();
    public int[] objectsToPreloadTimes = Array.Empty<int>();
    public bool hideObjectsInHierarchy;

    public static SceneObject? GetNextObject(SceneObject sourceObj, bool activateObject = true) => null;
    public static void PreloadObject(SceneObject sourceObj, int poolSize) { }
    public static void UnloadObjects(SceneObject sourceObj) { }
    public static bool AllObjectsLoaded() => false;
}
