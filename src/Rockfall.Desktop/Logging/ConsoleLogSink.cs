using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Logging;

/// <summary>Log lines on stderr, so stdout stays free for what the program is asked to print.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly LogLevel minimum;

    public ConsoleLogSink(LogLevel minimum) => this.minimum = minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        Console.Error.WriteLine($"rockfall: {Name(level)}: {LogText.Escape(message)}");
    }

    internal static string Name(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
