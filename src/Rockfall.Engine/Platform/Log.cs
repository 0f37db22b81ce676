using Rockfall.Engine;

namespace Rockfall.Engine.Platform;

/// <summary>
/// The current engine's logger (<see cref="Logger"/>). Check <see cref="InfoEnabled"/> or <see cref="DebugEnabled"/>
/// before building a line on a frequent path, so nothing is allocated when that level is off. With no engine made
/// yet, lines go nowhere.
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

    public static bool DebugEnabled => GameEngine.CurrentOrNull?.Log.DebugEnabled ?? false;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message) => GameEngine.CurrentOrNull?.Log.Write(level, message);

    public static void AddSink(ILogSink sink) => Logger.AddSink(sink);

    public static void RemoveSink(ILogSink sink) => Logger.RemoveSink(sink);
}
