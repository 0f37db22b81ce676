using Microsoft.Win32.SafeHandles;
using Rockfall.Engine.Platform;

namespace Rockfall.Desktop.Data;

/// <summary>
/// One process per data folder: an exclusive operating-system lock held for the life of the process, so the kernel
/// lets it go when the process dies and a crash never leaves a stale lock. Two copies on one folder would each keep
/// a balance in memory and the last writer would win. On Linux and macOS the lock is on the folder itself (flock), so
/// nothing planted in the folder can stand in for it; <c>rockfall.lock</c> is locked too where it can be, which is
/// what older versions of the game lock, so an older copy and this one keep each other out as well. On Windows the
/// lock is <c>rockfall.lock</c> opened without sharing, and a folder or link at that name stops the start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rockfall.lock";

    private readonly IDisposable folder;
    private readonly IDisposable? file;

    private DataFolderLock(IDisposable folder, IDisposable? file)
    {
        this.folder = folder;
        this.file = file;
    }

    /// <summary>
    /// Takes the folder's lock, making the folder first when it is missing. Null when it is not taken: with
    /// <paramref name="problem"/> null another copy holds it; otherwise <paramref name="problem"/> is the one line
    /// that says why the folder cannot be locked.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder} cannot be made ({(File.Exists(folder) ? "a file is there" : FileFailure.Reason(e))}).";
            return null;
        }
        return OperatingSystem.IsWindows() ? LockFile(folder, out problem) : LockFolder(folder, out problem);
    }

    private static DataFolderLock? LockFolder(string folder, out string? problem)
    {
        problem = null;
        SafeFileHandle directory;
        try
        {
            // A link to the folder is followed: the lock is on the folder it leads to, whichever name a copy used.
            directory = UnixFile.OpenDirectory(folder);
            if (!UnixFile.TryLock(directory))
            {
                directory.Dispose();
                return null;
            }
        }
        catch (IOException e)
        {
            problem = $"The data folder {folder} cannot be locked ({FileFailure.Reason(e)}).";
            return null;
        }
        var older = OlderCopiesLock(Path.Combine(folder, FileName), out bool heldByOlderCopy);
        if (heldByOlderCopy)
        {
            directory.Dispose();
            return null;
        }
        return new DataFolderLock(directory, older);
    }

    /// <summary>The lock older versions take; anything that keeps it from being made or opened (a link, a folder,
    /// a read-only file system) only means no older copy can hold it.</summary>
    private static SafeFileHandle? OlderCopiesLock(string path, out bool heldByOlderCopy)
    {
        heldByOlderCopy = false;
        try
        {
            // Made only where nothing is; then opened without following a link, read-only, which is all flock needs.
            File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        try
        {
            var handle = UnixFile.OpenToRead(path, followLinks: false);
            if (UnixFile.TryLock(handle)) return handle;
            handle.Dispose();
            heldByOlderCopy = true;
        }
        catch (IOException)
        {
        }
        return null;
    }

    private static DataFolderLock? LockFile(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        if (Directory.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            problem = $"The data folder {folder} cannot be locked: {path} is not a plain file; remove it.";
            return null;
        }
        try
        {
            // FileShare.None is the exclusive lock; nothing is ever written to the file.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder} cannot be locked ({FileFailure.Reason(e)}).";
            return null;
        }
    }

    private const int SharingViolation = 32, LockViolation = 33;

    public void Dispose()
    {
        file?.Dispose();
        folder.Dispose();
    }
}
