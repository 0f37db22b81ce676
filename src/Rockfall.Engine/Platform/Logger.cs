namespace Rockfall.Engine.Platform;

/// <summary>
/// One engine's logger: info, warning and error lines, a minimum level, and any number of sinks. Lines may be written
/// from any thread: the sink list is replaced, never changed in place.
/// </summary>
public sealed class Logger
{
    private volatile ILogSink[] sinks = Array.Empty<ILogSink>();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public bool InfoEnabled => MinimumLevel <= LogLevel.Info && sinks.Length > 0;

    public bool DebugEnabled => MinimumLevel <= LogLevel.Debug && sinks.Length > 0;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
        var current = sinks;
        for (int i = 0; i < current.Length; i++) current[i].Write(level, message);
    }

    public void AddSink(ILogSink sink)
    {
        sinks = new List<ILogSink>(sinks) { sink }.ToArray();
    }

    public void RemoveSink(ILogSink sink)
    {
        var copy = new List<ILogSink>(sinks);
        copy.Remove(sink);
        sinks = copy.ToArray();
    }
}
