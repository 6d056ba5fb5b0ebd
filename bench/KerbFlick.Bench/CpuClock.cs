using System.Runtime.InteropServices;

namespace KerbFlick.Bench;

/// <summary>
/// The CPU time this thread has used: what a frame costs the game, without the time it waits on the
/// display or another program on a busy machine.
/// </summary>
internal static partial class CpuClock
{
    private const int ThreadCpuTime = 3;

    public static double Seconds()
    {
        if (GetTime(ThreadCpuTime, out var t) != 0) throw new InvalidOperationException("clock_gettime failed");
        return t.Seconds + t.Nanoseconds * 1e-9;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int GetTime(int clock, out TimeSpec time);
}
