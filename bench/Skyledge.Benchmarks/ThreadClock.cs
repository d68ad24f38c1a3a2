using System.Runtime.InteropServices;

namespace Skyledge.Benchmarks;

/// <summary>The processor time the calling thread has used: what a frame cost, without the time the thread waited for the machine.</summary>
public static partial class ThreadClock
{
    const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time used by this thread so far; NaN where the clock is missing.</summary>
    public static double milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) != 0) return double.NaN;
            return t.seconds * 1000.0 + t.nanoseconds / 1e6;
        }
    }
}
