using System.Globalization;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Logging;

/// <summary>Log lines appended to the log file with a time stamp; a file that cannot be opened makes the sink silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>A log larger than this is started afresh at launch, so it never fills the disk.</summary>
    public const long MaximumBytes = 4 * 1024 * 1024;

    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            var info = new FileInfo(path);
            bool append = !info.Exists || info.Length < MaximumBytes;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"rockfall: warning: log file {path} cannot be opened ({e.Message}).");
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine($"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLogSink.Name(level)} {message}");
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console still has the line.
        }
    }

    public void Dispose() => writer?.Dispose();
}
