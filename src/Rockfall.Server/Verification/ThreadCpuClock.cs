using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rockfall.Server.Verification;

/// <summary>
/// The processor time one thread has used, readable from any thread, so a watchdog can stop a verification that
/// costs too much however busy the machine is. On Linux it is the thread's own processor clock; elsewhere the time
/// on the wall since the clock was made, which is never less.
/// </summary>
internal sealed partial class ThreadCpuClock
{
    private readonly int clockId = -1;
    private readonly long wallStart = Stopwatch.GetTimestamp();

    private ThreadCpuClock()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (PthreadGetCpuClockId(PthreadSelf(), out int id) == 0 && ClockGetTime(id, out _) == 0) clockId = id;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>A clock of the thread that calls it.</summary>
    public static ThreadCpuClock OfCurrentThread() => new();

    /// <summary>True when this is the thread's processor time, not the wall's.</summary>
    public bool IsProcessorTime => clockId >= 0;

    /// <summary>Processor time the thread has used since it started (or wall time since the clock was made).</summary>
    public TimeSpan Now =>
        clockId >= 0 && ClockGetTime(clockId, out var time) == 0
            ? TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100)
            : Stopwatch.GetElapsedTime(wallStart);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "pthread_self")]
    private static partial nuint PthreadSelf();

    [LibraryImport("libc", EntryPoint = "pthread_getcpuclockid")]
    private static partial int PthreadGetCpuClockId(nuint thread, out int clockId);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clockId, out TimeSpec time);
}
