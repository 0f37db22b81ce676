namespace Rockfall.Engine.Scenes;

/// <summary>
/// The live members of one per-frame list (updates, physics steps, drawing, leaving the view), in registration order.
/// Joining and leaving cost constant time: a member knows its place, and one that leaves leaves a hole. Holes close,
/// and members that came back sort into their registration place, in <see cref="Tidy"/> before the next walk, so the
/// list never changes under a walk except by growing at its end.
/// </summary>
internal sealed class LiveList<T> where T : Component
{
    private readonly LiveListKind kind;
    private T?[] items = new T?[16];
    private int count;
    private int holes;
    private bool unsorted;
    private long lastSequence = long.MinValue;

    public LiveList(LiveListKind kind) => this.kind = kind;

    /// <summary>Slots in use, holes included; read it on every step of a walk, as members may join meanwhile.</summary>
    public int Count => count;

    /// <summary>The member at a slot, or null for a hole.</summary>
    public T? this[int index] => items[index];

    public bool Contains(T member) => member.places[(int)kind] != 0;

    public void Add(T member)
    {
        ref int place = ref member.places[(int)kind];
        if (place != 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        if (member.sequence < lastSequence) unsorted = true;
        else lastSequence = member.sequence;
        items[count] = member;
        place = ++count;
    }

    public void Remove(T member)
    {
        ref int place = ref member.places[(int)kind];
        if (place == 0) return;
        items[place - 1] = null;
        place = 0;
        holes++;
    }

    /// <summary>Closes the holes and restores registration order; costs nothing when nothing changed.</summary>
    public void Tidy()
    {
        if (holes > 0)
        {
            int n = 0;
            for (int i = 0; i < count; i++)
            {
                var m = items[i];
                if (m is null) continue;
                items[n] = m;
                m.places[(int)kind] = ++n;
            }
            Array.Clear(items, n, count - n);
            count = n;
            holes = 0;
        }
        if (unsorted)
        {
            // Few members come back between two walks, so the list is nearly in order: insertion sort moves only them.
            for (int i = 1; i < count; i++)
            {
                var m = items[i]!;
                int j = i - 1;
                while (j >= 0 && items[j]!.sequence > m.sequence)
                {
                    items[j + 1] = items[j];
                    items[j + 1]!.places[(int)kind] = j + 2;
                    j--;
                }
                items[j + 1] = m;
                m.places[(int)kind] = j + 2;
            }
            unsorted = false;
        }
        lastSequence = count > 0 ? items[count - 1]!.sequence : long.MinValue;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } m) m.places[(int)kind] = 0;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        unsorted = false;
        lastSequence = long.MinValue;
    }
}
