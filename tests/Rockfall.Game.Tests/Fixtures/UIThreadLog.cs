/*
 * Adds itself to the log when constructed and leaves it on Dispose, so a test can ask which
 * threads wrote a given message while it listened.
 */
using Rockfall.Engine.Platform;

namespace Rockfall.Game.Tests.Fixtures;

/// <summary>Records the thread each log line was written on.</summary>
internal sealed class UIThreadLog : ILogSink, IDisposable
{
    /// <summary>
    /// A concurrent queue, because lines may arrive from several threads at once.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentQueue<(int Thread, string Message)> lines = new();

    public UIThreadLog() => Log.AddSink(this);

    public IEnumerable<int> ThreadsOf(string message) => lines.Where(l => l.Message == message).Select(l => l.Thread);

    void ILogSink.Write(LogLevel level, string message) => lines.Enqueue((Environment.CurrentManagedThreadId, message));

    public void Dispose() => Log.RemoveSink(this);
}
