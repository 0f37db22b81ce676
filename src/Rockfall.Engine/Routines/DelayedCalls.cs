/*
 * Keeps a list of pending calls, each with an owner, a due time and an optional repeat interval.
 * Add appends, CancelAll only marks, and RunDue runs what is due and then sweeps out cancelled
 * entries and those of destroyed owners. Time and frame number both come from the shared clock.
 */
using Rockfall.Engine.Scenes;
using Rockfall.Engine.Time;

namespace Rockfall.Engine.Routines;

/// <summary>Calls scheduled by components after a delay in game time, once or repeating.</summary>
internal sealed class DelayedCalls
{
    private struct Entry
    {
        public Component Owner;
        public Action Action;
        public double Due;
        /// <summary>
        /// Seconds between repeats; 0 or less means the call runs once.
        /// </summary>
        public float Rate;
        public long AddedFrame;
        public bool Cancelled;
    }

    // Room for a scene's pending calls, so that scheduling one mid-game grows nothing.
    private readonly List<Entry> entries = new(64);
    private readonly FrameClock clock;

    public DelayedCalls(FrameClock clock) => this.clock = clock;

    /// <summary>
    /// Includes cancelled entries until RunDue next sweeps the list.
    /// </summary>
    public int Count => entries.Count;

    public void Add(Component owner, Action action, float delay, float rate) =>
        entries.Add(new Entry { Owner = owner, Action = action, Due = clock.Time + Math.Max(0f, delay), Rate = rate, AddedFrame = clock.FrameCount });

    public void CancelAll(Component owner)
    {
        // Entries are structs, so the span lets the flag be set in place. Removing here would
        // shift the indices of a RunDue loop whose action called this.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Owner, owner)) span[i].Cancelled = true;
    }

    public bool HasAny(Component owner)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner)) return true;
        return false;
    }

    /// <summary>Runs every call that is due; a call scheduled in this frame waits at least until the next.</summary>
    public void RunDue()
    {
        double now = clock.Time;
        long frame = clock.FrameCount;
        int count = entries.Count;
        // Calls added by an action lie beyond the count taken beforehand; the second test ends the
        // loop if an action clears the list.
        for (int i = 0; i < count && i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.AddedFrame >= frame || now < e.Due || e.Owner.destroyed) continue;
            if (e.Rate > 0f)
            {
                // Counts from the due time, not from now, so lateness does not add up: due 1.0 at
                // rate 0.5 gives 1.5 even when run at 1.2.
                e.Due += e.Rate;
                entries[i] = e;
            }
            else
            {
                e.Cancelled = true;
                // Stored before the action runs, so that a cancellation made by the action is not
                // overwritten.
                entries[i] = e;
            }
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                Platform.Log.Error($"Delayed call of {e.Owner.SceneObject.Name} failed: {ex}");
            }
        }
        entries.RemoveAll(static e => e.Cancelled || e.Owner.destroyed);
    }

    public void Clear() => entries.Clear();
}
