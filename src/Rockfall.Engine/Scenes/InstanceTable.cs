namespace Rockfall.Engine.Scenes;

/// <summary>
/// One engine's live single instances (the game manager, the menu, ...): at most one component per type. A component
/// registers itself when it is created and clears itself when destroyed, through <see cref="Instances"/>.
/// </summary>
public sealed class InstanceTable
{
    private Component?[] slots = new Component?[16];

    internal T? Get<T>() where T : Component
    {
        int i = Slot<T>.Index;
        return i < slots.Length ? (T?)slots[i] : null;
    }

    internal void Set<T>(T? component) where T : Component
    {
        int i = Slot<T>.Index;
        if (i >= slots.Length) Array.Resize(ref slots, Math.Max(slots.Length * 2, i + 1));
        slots[i] = component;
    }

    // A fixed index per component type, handed out once per process: a cache, the same for every engine.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref next) - 1;
    }

    private static int next;
}
