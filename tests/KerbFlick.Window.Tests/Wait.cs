using System.Diagnostics;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Polls for a condition. The limit only keeps a broken run from hanging; nothing is asserted about
/// how fast anything happens.
/// </summary>
internal static class Wait
{
    /// <summary>
    /// The limit for anything the game does by itself (start, load a scene, judge a shot): far beyond
    /// what it takes on a machine busy with builds and other tests, so only a game that is stuck fails.
    /// </summary>
    public static readonly TimeSpan Generous = TimeSpan.FromMinutes(2);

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

    /// <summary>
    /// Lets a chosen moment pass: only for a test that acts at varied moments on purpose (a kill in the
    /// middle of something the game does), never to wait for something to happen.
    /// </summary>
    public static void Moment(TimeSpan moment)
    {
        if (moment > TimeSpan.Zero) Thread.Sleep(moment);
    }
}
