using System.Runtime.InteropServices;

namespace KerbFlick.Bench;

/// <summary>
/// CPU time used so far: by this thread (what a frame costs the game's own thread, without the time it
/// waits on the display or another program on a busy machine), and by the whole process (the
/// renderer's threads, the sound mixer and the garbage collector too).
/// </summary>
internal static partial class CpuClock
{
    private const int ProcessCpuTime = 2;
    private const int ThreadCpuTime = 3;

    public static double Seconds() => Read(ThreadCpuTime);

    public static double ProcessSeconds() => Read(ProcessCpuTime);

    private static double Read(int clock)
    {
        if (GetTime(clock, out var t) != 0) throw new InvalidOperationException("clock_gettime failed");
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
