namespace Rockfall.Engine.Scenes;

/// <summary>
/// The live members of one per-frame list (updates, physics steps, drawing, leaving the view), in registration order.
/// Joining and leaving cost constant time: a member knows its place, and one that leaves leaves a hole. Holes close,
/// and members that came back sort into their registration place, in <see cref="Tidy"/> before the next walk, so the
/// list never changes under a walk except by growing at its end.
/// </summary>
internal sealed class LiveList<T> where T : Component
{
    // Members sit in a field of a struct rather than straight in a T[]: storing into an array of a class type checks
    // the element's type at every store, and tidying stores many.
    private struct Slot
    {
        public T? Member;
    }

    private readonly LiveListKind kind;
    private Slot[] items = new Slot[16];
    private int count;
    private int holes;
    private bool unsorted;
    private long lastSequence = long.MinValue;
    // Slots below this were in registration order at the last tidy; members that joined since sit above it.
    private int tidied;
    private Slot[] joined = new Slot[64];

    public LiveList(LiveListKind kind) => this.kind = kind;

    /// <summary>Slots in use, holes included; read it on every step of a walk, as members may join meanwhile.</summary>
    public int Count => count;

    /// <summary>The member at a slot, or null for a hole.</summary>
    public T? this[int index] => items[index].Member;

    public bool Contains(T member) => member.places[(int)kind] != 0;

    public void Add(T member)
    {
        ref int place = ref member.places[(int)kind];
        if (place != 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        if (member.sequence < lastSequence) unsorted = true;
        else lastSequence = member.sequence;
        items[count].Member = member;
        place = ++count;
    }

    public void Remove(T member)
    {
        ref int place = ref member.places[(int)kind];
        if (place == 0) return;
        items[place - 1].Member = null;
        place = 0;
        holes++;
    }

    /// <summary>Closes the holes and restores registration order; costs nothing when nothing changed, and moves only
    /// the members from the first hole or the first place a returning member takes.</summary>
    public void Tidy()
    {
        if (holes > 0) CloseHoles();
        if (unsorted) SortInJoined();
        tidied = count;
        lastSequence = count > 0 ? items[count - 1].Member!.sequence : long.MinValue;
    }

    private void CloseHoles()
    {
        int first = 0;
        while (first < count && items[first].Member is not null) first++;
        int n = first, tidiedNow = 0;
        for (int i = first; i < count; i++)
        {
            var m = items[i].Member;
            if (i == tidied) tidiedNow = n;
            if (m is null) continue;
            items[n].Member = m;
            m.places[(int)kind] = ++n;
        }
        if (tidied >= count) tidiedNow = n;
        else if (tidied < first) tidiedNow = tidied;
        Array.Clear(items, n, count - n);
        count = n;
        tidied = tidiedNow;
        holes = 0;
    }

    /// <summary>The members that joined since the last tidy, sorted among themselves, are merged into the ordered
    /// ones from the back, so each member moves at most once.</summary>
    private void SortInJoined()
    {
        int k = count - tidied;
        if (joined.Length < k) joined = new Slot[Math.Max(joined.Length * 2, k)];
        Array.Copy(items, tidied, joined, 0, k);
        // Few join between two walks: an insertion sort among them.
        for (int i = 1; i < k; i++)
        {
            var m = joined[i].Member!;
            int j = i - 1;
            while (j >= 0 && joined[j].Member!.sequence > m.sequence)
            {
                joined[j + 1] = joined[j];
                j--;
            }
            joined[j + 1].Member = m;
        }
        int a = tidied - 1, b = k - 1, w = count - 1;
        while (b >= 0)
        {
            T next;
            if (a >= 0 && items[a].Member!.sequence > joined[b].Member!.sequence) next = items[a--].Member!;
            else next = joined[b--].Member!;
            items[w].Member = next;
            next.places[(int)kind] = w + 1;
            w--;
        }
        Array.Clear(joined, 0, k);
        unsorted = false;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i].Member is { } m) m.places[(int)kind] = 0;
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
        unsorted = false;
        tidied = 0;
        lastSequence = long.MinValue;
    }
}
