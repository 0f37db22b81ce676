using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Logging;

/// <summary>Fires once a log line holding the given text is written; <c>--screenshot-when</c> waits on it.</summary>
internal sealed class LogTrigger : ILogSink, IDisposable
{
    private readonly string text;
    private volatile bool fired;

    public LogTrigger(string text)
    {
        this.text = text;
        Log.AddSink(this);
    }

    public bool Fired => fired;

    public void Write(LogLevel level, string message)
    {
        if (!fired && message.Contains(text, StringComparison.Ordinal)) fired = true;
    }

    public void Dispose() => Log.RemoveSink(this);
}
