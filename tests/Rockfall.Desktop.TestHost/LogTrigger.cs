using System.Text.RegularExpressions;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.TestHost;

/// <summary>Fires once a log line matching the pattern (a regular expression) is written; <c>--screenshot-when</c> waits on it.</summary>
internal sealed class LogTrigger : ILogSink, IDisposable
{
    private readonly Regex pattern;
    private volatile bool fired;

    public LogTrigger(string pattern)
    {
        this.pattern = new Regex(pattern, RegexOptions.CultureInvariant);
        Log.AddSink(this);
    }

    public bool Fired => fired;

    public void Write(LogLevel level, string message)
    {
        if (!fired && pattern.IsMatch(message)) fired = true;
    }

    public void Dispose() => Log.RemoveSink(this);
}
