namespace Rockfall.Desktop.Data;

/// <summary>
/// One process per data folder: an exclusive lock on a file in the folder, held for the life of the process. It is
/// an operating-system lock (flock on Unix, a sharing lock on Windows), so the kernel lets it go when the process
/// dies, and a crash never leaves a stale lock behind. Two copies on one folder would each keep a balance in memory
/// and the last writer would win.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rockfall.lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>True when the lock is held; false when the folder could not hold one and the run goes on without it.</summary>
    public bool Held => stream is not null;

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. A folder where no lock can be made (read-only,
    /// or a link planted at the lock's name, which is never followed) gives a lock that is not held and a warning.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, Action<string> warn)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (new FileInfo(path).LinkTarget is not null || Directory.Exists(path))
            {
                warn($"Lock file {path} is not a plain file; it is left alone and the data folder is not locked.");
                return new DataFolderLock(null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Data folder {folder} cannot be locked ({e.Message}).");
            return new DataFolderLock(null);
        }
        try
        {
            // FileShare.None is the exclusive lock; nothing is ever written to the file.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            warn($"Data folder {folder} cannot be locked ({e.Message}).");
            return new DataFolderLock(null);
        }
        catch (IOException)
        {
            // The one way opening an existing plain file fails here: another process holds it.
            return null;
        }
    }

    public void Dispose() => stream?.Dispose();
}
