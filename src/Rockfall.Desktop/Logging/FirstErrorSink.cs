/*
 * Joins the static Log on construction and leaves it on Dispose; Write filters the lines in
 * between.
 */
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Logging;

/// <summary>Keeps the first error line logged while it lives.</summary>
internal sealed class FirstErrorSink : ILogSink, IDisposable
{
    private volatile string? first;

    public FirstErrorSink() => Log.AddSink(this);

    public string? First => first;

    public void Write(LogLevel level, string message)
    {
        // Swaps only while the field is null, so later errors leave it.
        if (level == LogLevel.Error) Interlocked.CompareExchange(ref first, message, null);
    }

    public void Dispose() => Log.RemoveSink(this);
}
