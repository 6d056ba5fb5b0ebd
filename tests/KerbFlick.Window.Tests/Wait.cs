using System.Diagnostics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Polls for a condition. The limit only keeps a broken run from hanging; nothing is asserted about
/// how fast anything happens.
/// </summary>
internal static class Wait
{
    public static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }
}
