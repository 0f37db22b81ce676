using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rockfall.Engine.Platform;

/// <summary>
/// The few C library calls on Linux and macOS that .NET's file API does not offer: opening a file without following
/// a link at its name and without waiting on a FIFO, asking an open file what kind of file it is, and the advisory
/// lock the system lets go of when the process ends. Failures throw <see cref="IOException"/> with the system's
/// own words and its error number as the HResult.
/// </summary>
public static partial class UnixFile
{
    public const int NoSuchFile = 2, NotADirectory = 20;

    private const int ReadOnly = 0, LockExclusive = 2, LockNonBlocking = 4, Interrupted = 4, EmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;

    private static readonly bool Mac = OperatingSystem.IsMacOS();
    private static readonly bool ArmLinux = !Mac && RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;

    // The flag values differ between the systems, and on Linux between the processor families.
    private static int NonBlocking => Mac ? 0x4 : 0x800;
    private static int CloseOnExec => Mac ? 0x1000000 : 0x80000;
    private static int NoFollow => Mac ? 0x100 : ArmLinux ? 0x8000 : 0x20000;
    private static int DirectoryOnly => Mac ? 0x100000 : ArmLinux ? 0x4000 : 0x10000;
    private static int LinkLoop => Mac ? 62 : 40;
    private static int WouldBlock => Mac ? 35 : 11;
    private static int NotImplemented => Mac ? 78 : 38;

    /// <summary>
    /// Opens an existing file to read it. A FIFO opens at once instead of waiting for a writer; with
    /// <paramref name="followLinks"/> false a link at the name is refused, whatever it points at.
    /// </summary>
    public static SafeFileHandle OpenToRead(string path, bool followLinks)
    {
        int flags = ReadOnly | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow);
        int fd = open(path, flags);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        if (errno == LinkLoop && !followLinks) throw new IOException("it is a link, which is not followed");
        throw Failure(errno);
    }

    /// <summary>Opens a folder (following a link to it) to lock it.</summary>
    public static SafeFileHandle OpenDirectory(string path)
    {
        int fd = open(path, ReadOnly | DirectoryOnly | CloseOnExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        throw Failure(Marshal.GetLastPInvokeError());
    }

    /// <summary>Takes the exclusive advisory lock on the open file; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        while (true)
        {
            if (flock(handle, LockExclusive | LockNonBlocking) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            if (errno == WouldBlock) return false;
            if (errno != Interrupted) throw Failure(errno);
        }
    }

    /// <summary>What kind of file the handle is open on, and its size in bytes.</summary>
    public static (FileKind Kind, long Size) Describe(SafeFileHandle handle)
    {
        int result, mode;
        long size;
        if (Mac)
        {
            var status = new MacStatus();
            result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? fstat64(handle, ref status) : fstat(handle, ref status);
            (mode, size) = (status.Mode, status.Size);
        }
        else
        {
            var status = new LinuxStatus();
            result = statx(handle, "", EmptyPath, StatxType | StatxSize, ref status);
            (mode, size) = (status.Mode, (long)status.Size);
            if (result == 0 && (status.Mask & (StatxType | StatxSize)) != (StatxType | StatxSize)) mode = -1;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // A kernel or sandbox without the call: the bounded read still holds what a device could pour in.
            if (errno == NotImplemented) return (FileKind.Regular, RandomAccess.GetLength(handle));
            throw Failure(errno);
        }
        return (KindOf(mode), size);
    }

    private static FileKind KindOf(int mode) => mode < 0 ? FileKind.Other : (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.Link,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    private static IOException Failure(int errno) => new(Marshal.GetPInvokeErrorMessage(errno), errno);

    // struct statx: the same layout on every Linux processor.
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct LinuxStatus
    {
        [FieldOffset(0)] public uint Mask;
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    // struct stat with 64-bit inode numbers, as macOS has on both processors.
    [StructLayout(LayoutKind.Explicit, Size = 144)]
    private struct MacStatus
    {
        [FieldOffset(4)] public ushort Mode;
        [FieldOffset(96)] public long Size;
    }

    // O_RDONLY and the other flags never create a file, so the call needs no mode argument.
    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int flock(SafeFileHandle fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int statx(SafeFileHandle fd, string path, int flags, uint mask, ref LinuxStatus status);

    [LibraryImport("libc", EntryPoint = "fstat", SetLastError = true)]
    private static partial int fstat(SafeFileHandle fd, ref MacStatus status);

    [LibraryImport("libc", EntryPoint = "fstat$INODE64", SetLastError = true)]
    private static partial int fstat64(SafeFileHandle fd, ref MacStatus status);
}
