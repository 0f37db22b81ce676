using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>
/// The current engine's logger (<see cref="Logger"/>). Check <see cref="InfoEnabled"/> before building an info line
/// on a per-frame path, so nothing is allocated when info is off. With no engine made yet, lines go nowhere.
/// </summary>
public static class Log
{
    private static Logger Logger => GameEngine.Current.Log;

    public static LogLevel MinimumLevel
    {
        get => Logger.MinimumLevel;
        set => Logger.MinimumLevel = value;
    }

    public static bool InfoEnabled => GameEngine.CurrentOrNull?.Log.InfoEnabled ?? false;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => GameEngine.CurrentOrNull?.Log.Write(level, message);

    public static void AddSink(ILogSink sink) => Logger.AddSink(sink);

    public static void RemoveSink(ILogSink sink) => Logger.RemoveSink(sink);
}
