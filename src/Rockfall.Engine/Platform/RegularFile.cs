using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Rockfall.Engine.Platform;

/// <summary>
/// Reads the files the game keeps, with a bound: only a regular file is read, never through a link at its name
/// (unless the caller names the file itself), never waiting on a FIFO, and never more than a size fit for what it
/// holds, so nothing planted or mistyped can hang the start or fill the memory. A file that is there but cannot be
/// read throws <see cref="IOException"/> whose message says why in a few words.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole file; null when nothing is at <paramref name="path"/>.</summary>
    public static byte[]? ReadAllBytes(string path, int maximumBytes, bool followLinks = false)
    {
        using var handle = Open(path, maximumBytes, followLinks);
        if (handle is null) return null;
        // Read to the end rather than trusting the size: a file that grows while it is read still stops at the bound.
        var bytes = new byte[(int)Math.Min(maximumBytes + 1L, RandomAccess.GetLength(handle) + 1)];
        int length = 0;
        while (true)
        {
            if (length == bytes.Length)
            {
                if (length > maximumBytes) throw TooLarge(maximumBytes);
                Array.Resize(ref bytes, (int)Math.Min(maximumBytes + 1L, bytes.Length * 2L));
            }
            int read = RandomAccess.Read(handle, bytes.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        if (length > maximumBytes) throw TooLarge(maximumBytes);
        return length == bytes.Length ? bytes : bytes[..length];
    }

    /// <summary>The whole file as UTF-8 text, without a byte-order mark; null when nothing is at <paramref name="path"/>.</summary>
    public static string? ReadAllText(string path, int maximumBytes, bool followLinks = false)
    {
        if (ReadAllBytes(path, maximumBytes, followLinks) is not { } bytes) return null;
        var text = bytes.AsSpan();
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(text);
    }

    /// <summary>A stream over the whole file; null when nothing is at <paramref name="path"/>.</summary>
    public static FileStream? OpenRead(string path, long maximumBytes, bool followLinks = false)
    {
        var handle = Open(path, maximumBytes, followLinks);
        return handle is null ? null : new FileStream(handle, FileAccess.Read, bufferSize: 64 * 1024);
    }

    /// <summary>True when nothing is at the name or what is there can be read: only then may the game replace it.</summary>
    public static bool IsMissingOrReadable(string path, int maximumBytes)
    {
        try
        {
            ReadAllBytes(path, maximumBytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static SafeFileHandle? Open(string path, long maximumBytes, bool followLinks)
    {
        SafeFileHandle handle;
        if (OperatingSystem.IsWindows())
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw NotRegular(FileKind.Directory);
            if (!followLinks && info.LinkTarget is not null) throw new IOException("it is a link, which is not followed");
            try
            {
                handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
            catch (UnauthorizedAccessException e)
            {
                throw new IOException(e.Message, e);
            }
        }
        else
        {
            try
            {
                handle = UnixFile.OpenToRead(path, followLinks);
            }
            catch (IOException e) when (e.HResult is UnixFile.NoSuchFile or UnixFile.NotADirectory)
            {
                return null;
            }
            try
            {
                var (kind, _) = UnixFile.Describe(handle);
                if (kind != FileKind.Regular) throw NotRegular(kind);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        if (RandomAccess.GetLength(handle) > maximumBytes)
        {
            handle.Dispose();
            throw TooLarge(maximumBytes);
        }
        return handle;
    }

    private static IOException NotRegular(FileKind kind) => new(kind switch
    {
        FileKind.Directory => "a folder is there, not a file",
        FileKind.Fifo => "it is a FIFO, not a regular file",
        FileKind.Device => "it is a device, not a regular file",
        FileKind.Socket => "it is a socket, not a regular file",
        _ => "it is not a regular file",
    });

    private static IOException TooLarge(long maximumBytes) => new(string.Create(CultureInfo.InvariantCulture,
        $"it is larger than the {Size(maximumBytes)} such a file can hold"));

    private static string Size(long bytes) => bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024 * 1024)} MiB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes / 1024} KiB");
}
