namespace Rockfall.Engine.Platform;

/// <summary>
/// The one logger: info, warning and error lines, a minimum level, and any number of sinks. Check
/// <see cref="InfoEnabled"/> before building an info line on a per-frame path, so nothing is allocated when info is off.
/// </summary>
public static class Log
{
    private static volatile ILogSink[] sinks = Array.Empty<ILogSink>();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static bool InfoEnabled => MinimumLevel <= LogLevel.Info && sinks.Length > 0;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel || level == LogLevel.None) return;
        var current = sinks;
        for (int i = 0; i < current.Length; i++) current[i].Write(level, message);
    }

    public static void AddSink(ILogSink sink)
    {
        var copy = new List<ILogSink>(sinks) { sink };
        sinks = copy.ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        var copy = new List<ILogSink>(sinks);
        copy.Remove(sink);
        sinks = copy.ToArray();
    }
}
