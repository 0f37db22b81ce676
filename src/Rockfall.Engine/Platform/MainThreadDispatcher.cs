using System.Collections.Concurrent;

namespace Rockfall.Engine.Platform;

/// <summary>Runs on the main thread, at the start of the next frame, work posted from any thread.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues work for the main thread; safe from any thread.</summary>
    public void Post(Action work) => queue.Enqueue(work);

    internal void RunPending()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        int count = queue.Count;
        while (count-- > 0 && queue.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"Posted work failed: {e}");
            }
        }
    }
}
