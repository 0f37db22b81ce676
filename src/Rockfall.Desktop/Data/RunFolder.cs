using System.Text;
using System.Text.RegularExpressions;
using Rockfall.Engine.Input;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// The kept runs as files in <c>runs/</c> in the data folder, one recording each, named by when the game ended
/// (<c>YYYYMMDD-HHMMSS-XXXXXXXX.rec</c>). Each is written whole through a flushed temporary file; a table is read from
/// the first lines of each file, a damaged one is left out with one warning. Nothing else in the folder is read or
/// touched except the temporary files a crash left beside the runs. A folder that is a link or a file is not used: the
/// runs are then kept for this launch only.
/// </summary>
public sealed partial class RunFolder : IRunStore
{
    public const string FolderName = "runs";
    public const string Extension = ".rec";

    /// <summary>More than the game ever keeps; a folder with more files was filled by something else.</summary>
    public const int MaximumFiles = 512;

    /// <summary>A row is in the first lines of a run; no more than this is read to find it.</summary>
    private const int HeadBytes = 64 * 1024;

    private bool writeFailed;

    private RunFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>The folder at <paramref name="path"/>, made when it is missing; null, with one warning, when it cannot be used.</summary>
    public static RunFolder? Open(string path)
    {
        try
        {
            var info = new DirectoryInfo(path);
            if (info.LinkTarget is not null) throw new IOException("it is a link, which is not followed");
            if (File.Exists(path)) throw new IOException("a file is there, not a folder");
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The runs folder {path} cannot be used ({FileFailure.Reason(e)}); runs are kept until the game closes.");
            return null;
        }
        var folder = new RunFolder(path);
        folder.RemoveLeftovers();
        return folder;
    }

    public IReadOnlyList<RunRow> List()
    {
        var rows = new List<RunRow>();
        string[] files;
        try
        {
            files = Directory.GetFiles(Path, "*" + Extension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The runs folder {Path} cannot be read ({FileFailure.Reason(e)}).");
            return rows;
        }
        Array.Sort(files, StringComparer.Ordinal);
        int damaged = 0;
        foreach (var file in files.Take(MaximumFiles))
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            if (!RunName().IsMatch(name)) continue;
            if (ReadRow(file, name) is { } row) rows.Add(row);
            else damaged++;
        }
        if (damaged > 0) Log.Warning($"{damaged} of the kept runs in {Path} cannot be read; the table leaves them out.");
        return rows;
    }

    public bool Keep(string name, ReadOnlySpan<byte> recording)
    {
        if (!RunName().IsMatch(name)) throw new ArgumentException($"Not a run's name: {name}.", nameof(name));
        try
        {
            DurableFile.WriteAllBytes(FileOf(name), recording);
            writeFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed) Log.Warning($"A run cannot be kept in {Path} ({FileFailure.Reason(e)}); it is kept until the game closes.");
            writeFailed = true;
            return false;
        }
    }

    public void Remove(string name)
    {
        if (!RunName().IsMatch(name)) return;
        var file = FileOf(name);
        try
        {
            // Only the game's own file: a link or a folder planted at the name stays.
            var info = new FileInfo(file);
            if (!info.Exists || info.LinkTarget is not null) return;
            info.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run {file} cannot be removed ({FileFailure.Reason(e)}).");
        }
    }

    public Stream? Open(string name, out string? why)
    {
        why = null;
        if (!RunName().IsMatch(name))
        {
            why = "it is not a kept run";
            return null;
        }
        try
        {
            var stream = RegularFile.OpenRead(FileOf(name), FrameRecording.MaximumBytes);
            if (stream is null) why = "it is not kept any more";
            return stream;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"it cannot be read ({FileFailure.Reason(e)})";
            return null;
        }
    }

    private string FileOf(string name) => System.IO.Path.Combine(Path, name + Extension);

    private static RunRow? ReadRow(string file, string name)
    {
        try
        {
            using var stream = RegularFile.OpenRead(file, FrameRecording.MaximumBytes);
            if (stream is null) return null;
            var head = new byte[HeadBytes];
            int length = 0;
            for (int read; length < head.Length && (read = stream.Read(head, length, head.Length - length)) > 0;) length += read;
            return RunRow.Read(name, new StringReader(Encoding.UTF8.GetString(head, 0, length)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The temporary files of runs whose writing a crash cut off.</summary>
    private void RemoveLeftovers()
    {
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(Path, "*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var runs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
            if (Leftover().Match(System.IO.Path.GetFileName(entry)) is { Success: true } m) runs.Add(m.Groups[1].Value);
        if (runs.Count > 0) DurableFile.RemoveLeftovers(Path, [.. runs]);
    }

    [GeneratedRegex("^[0-9]{8}-[0-9]{6}-[0-9a-f]{8}$")]
    private static partial Regex RunName();

    [GeneratedRegex("^([0-9]{8}-[0-9]{6}-[0-9a-f]{8}\\.rec)\\.[0-9a-f]{16}\\.tmp$")]
    private static partial Regex Leftover();
}
