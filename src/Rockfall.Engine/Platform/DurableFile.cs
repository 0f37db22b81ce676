using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Rockfall.Engine.Platform;

/// <summary>
/// The one way the game replaces a file on disk. The new content goes to a temporary file beside the target with a
/// name nobody can guess, created only if nothing is there (so a planted file or link is never followed or reused),
/// flushed to the disk, renamed over the target, and then the folder itself is flushed so the rename survives a
/// power cut. A crash at any instant leaves either the old file or the new one.
/// </summary>
public static partial class DurableFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryName(full);
        bool created = false;
        try
        {
            // CreateNew is O_CREAT|O_EXCL: it fails on anything already at the name, a dangling link included.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                created = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            // Only our own file: what was already at the name is left alone.
            if (created) TryDelete(temporary);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>"name.XXXXXXXXXXXXXXXX.tmp" beside the target: the random part keeps a planted name from being the one used.</summary>
    internal static string TemporaryName(string path) =>
        path + "." + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RandomBytes)) + ".tmp";

    private const int RandomBytes = 8;

    /// <summary>
    /// Writes a block to a temporary file beside <paramref name="path"/>, flushes it to the disk and removes it: throws
    /// what a real write there would (a folder that cannot be written, a read-only or full file system).
    /// </summary>
    public static void ProbeWritable(string path)
    {
        var temporary = TemporaryName(Path.GetFullPath(path));
        // Unbuffered, so a full disk fails the write itself rather than the close.
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.WriteThrough);
        try
        {
            stream.Write(new byte[4096]);
            stream.Flush(flushToDisk: true);
        }
        finally
        {
            stream.Dispose();
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes the temporary files a crash left in <paramref name="folder"/> beside the files named: only what this
    /// class names so and is not a link or a folder. Call it only while no other process writes there. Returns how
    /// many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder, params ReadOnlySpan<string> fileNames)
    {
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        int removed = 0;
        foreach (var entry in entries)
        {
            if (!IsTemporaryOf(Path.GetFileName(entry), fileNames)) continue;
            var info = new FileInfo(entry);
            if (info.LinkTarget is not null || (info.Attributes & FileAttributes.Directory) != 0) continue;
            if (TryDelete(entry)) removed++;
        }
        return removed;
    }

    private static bool IsTemporaryOf(string name, ReadOnlySpan<string> fileNames)
    {
        const string suffix = ".tmp";
        foreach (var target in fileNames)
        {
            int random = target.Length + 1;
            if (name.Length != random + RandomBytes * 2 + suffix.Length || !name.StartsWith(target, StringComparison.Ordinal) ||
                name[target.Length] != '.' || !name.EndsWith(suffix, StringComparison.Ordinal))
                continue;
            if (name.AsSpan(random, RandomBytes * 2).ContainsAnyExcept("0123456789abcdef")) continue;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Flushes a folder's entries (a rename in it) to the disk; false where it could not be done. Windows journals
    /// them itself and has no call for it.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        int fd = Open(folder, 0);
        if (fd < 0) return false;
        bool synced = Fsync(fd) == 0;
        Close(fd);
        return synced;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // O_RDONLY is 0 on every Unix, so the call needs no per-system flag values.
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
