using System.Globalization;
using System.Text;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Logging;

/// <summary>
/// Log lines written to the log file with a time stamp. Each launch starts a fresh file and keeps the previous one as
/// <c>rockfall.log.1</c>; a file that reaches <see cref="MaximumBytes"/> while running is turned into that older file
/// the same way, so the log never takes more than twice the cap. The file is only ever created where nothing is: a
/// link planted at its name is never followed, and the sink then stays silent after one warning. A write that fails
/// (a full disk) gives one warning on the console and the sink stays silent from then on; the game plays on. Control
/// characters in a message are escaped (<see cref="LogText"/>), so every line is one line.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaximumBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string path;
    private readonly long maximumBytes;
    private volatile StreamWriter? writer;
    private long written;
    private int rotating;

    public FileLogSink(string path, long maximumBytes = MaximumBytes)
    {
        this.path = Path.GetFullPath(path);
        this.maximumBytes = maximumBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(e.Message);
            return;
        }
        writer = OpenFresh();
    }

    /// <summary>The older file that a full or previous log becomes.</summary>
    public string OlderPath => path + ".1";

    public void Write(LogLevel level, string message)
    {
        var current = writer;
        if (current is null) return;
        try
        {
            var line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {ConsoleLogSink.Name(level)} {LogText.Escape(message)}";
            long bytes = Utf8.GetByteCount(line) + 1;
            if (written + bytes > maximumBytes && written > 0) current = Rotate(current);
            if (current is null) return;
            current.WriteLine(line);
            written += bytes;
        }
        catch (ObjectDisposedException)
        {
            // A line from another thread that met the rotation.
        }
        catch (IOException e)
        {
            // A full disk must not stop the game: the log says so once and stays silent.
            if (Interlocked.CompareExchange(ref writer, null, current) == current)
            {
                Close(current);
                Console.Error.WriteLine($"rockfall: warning: log file {path} cannot be written ({FileFailure.Reason(e)}); nothing more is logged to it.");
            }
        }
    }

    public void Dispose() => Close(Interlocked.Exchange(ref writer, null));

    // What is still buffered cannot reach a full disk either; closing never throws.
    private static void Close(StreamWriter? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
    }

    private StreamWriter? Rotate(StreamWriter full)
    {
        // A line from another thread during the swap goes to the old writer or is dropped, never torn into the file.
        if (Interlocked.Exchange(ref rotating, 1) == 1) return null;
        try
        {
            writer = null;
            Close(full);
            writer = OpenFresh();
            return writer;
        }
        finally
        {
            Volatile.Write(ref rotating, 0);
        }
    }

    /// <summary>Moves what is at the log's name aside as the older file and creates a new one where nothing is.</summary>
    private StreamWriter? OpenFresh()
    {
        try
        {
            if (IsLink(path) || IsLink(OlderPath))
            {
                Warn("it or its older copy is a link, which is left alone");
                return null;
            }
            if (File.Exists(path)) File.Move(path, OlderPath, overwrite: true);
            // CreateNew fails on anything at the name, a link planted since the move included.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite);
            written = 0;
            return new StreamWriter(stream, Utf8) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(e.Message);
            return null;
        }
    }

    private static bool IsLink(string file) => new FileInfo(file).LinkTarget is not null;

    private void Warn(string why) => Console.Error.WriteLine($"rockfall: warning: log file {path} cannot be opened ({why}); nothing is logged to it.");
}
