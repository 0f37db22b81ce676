/*
 * Attaches itself to one logger as a sink on construction, gathers the lines that logger passes on
 * for tests to query, and on Dispose detaches and puts back the earlier minimum level.
 */
using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>Collects log lines while it lives; for tests.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly LogLevel previousMinimum;
    private readonly Logger log;

    /// <summary>Captures the current engine's lines.</summary>
    public LogCapture(LogLevel minimum = LogLevel.Info) : this(GameEngine.Current.Log, minimum)
    {
    }

    public LogCapture(Logger log, LogLevel minimum = LogLevel.Info)
    {
        this.log = log;
        // Must be read before the next line overwrites it, as Dispose restores it.
        previousMinimum = log.MinimumLevel;
        log.MinimumLevel = minimum;
        log.AddSink(this);
    }

    /// <summary>
    /// A live view, not a copy: Clear empties it too.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    public int Count(LogLevel level, string message) => lines.Count(l => l.Level == level && l.Message == message);

    public void Clear() => lines.Clear();

    void ILogSink.Write(LogLevel level, string message) => lines.Add((level, message));

    /// <summary>
    /// Dispose nested captures of one logger in reverse order, or the wrong level is left behind.
    /// </summary>
    public void Dispose()
    {
        log.RemoveSink(this);
        log.MinimumLevel = previousMinimum;
    }
}
