namespace Rockfall.Engine.Scenes;

/// <summary>
/// The components of one type on the scene's active objects, kept up to date as objects come and go, so a per-frame
/// query costs what is live instead of a search of the scene. Order is not kept: leaving swaps the last member in.
/// </summary>
public sealed class ComponentSet<T> : IComponentSet where T : Component
{
    private T[] items = new T[16];

    internal ComponentSet() { }

    public int Count { get; private set; }

    public T this[int index] => items[index];

    public Type ComponentType => typeof(T);

    void IComponentSet.Sync(Component c)
    {
        if (c is not T member) return;
        bool present = !c.destroyed && c.SceneObject.ActiveInHierarchy;
        if (present == c.setPlace > 0) return;
        if (present)
        {
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            items[Count] = member;
            member.setPlace = ++Count;
            return;
        }
        int slot = c.setPlace - 1;
        var last = items[--Count];
        items[slot] = last;
        last.setPlace = slot + 1;
        items[Count] = null!;
        c.setPlace = 0;
    }

    void IComponentSet.Clear()
    {
        for (int i = 0; i < Count; i++) items[i].setPlace = 0;
        Array.Clear(items, 0, Count);
        Count = 0;
    }
}
