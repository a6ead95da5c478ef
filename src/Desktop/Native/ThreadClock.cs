using System.Runtime.InteropServices;

namespace WhiskerRush.Desktop.Native;

/// <summary>The CPU time the calling thread has used: the work of a phase, whatever else the machine runs meanwhile.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long seconds, nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Nanoseconds of CPU time of this thread (0 where the clock is not available).</summary>
    public static long Nanoseconds()
    {
        if (_unavailable) return 0;
        try
        {
            return ClockGetTime(ThreadCpuTimeId, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return 0;
        }
    }
}
