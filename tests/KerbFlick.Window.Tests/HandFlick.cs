using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>
/// A flick of a drag found by <see cref="DragFinder"/>, made again if the game does not judge a shot:
/// on a busy machine a frame can miss the press or the release, and the ball then still waits.
/// </summary>
internal static class HandFlick
{
    // High on the right (in a 1280x720 window), so that the longest pull still ends on the screen.
    private static readonly Vector2 Press = new(1000, 170);

    /// <summary>
    /// Flicks and shows <paramref name="watch"/> the screen, <paramref name="watchFor"/> pictures at most,
    /// until <paramref name="judged"/> holds; flicks again, a few times at most, while no shot is judged.
    /// True once a shot is judged.
    /// </summary>
    public static bool Until(XvfbDisplay display, WindowGeometry window, Vector2 drag, string shotName,
        Action<Screenshot> watch, Func<bool> judged, int watchFor = 12)
    {
        for (var attempt = 0; attempt < 4; attempt++)
        {
            Flick(display, window, Press, Press + new Vector2(-drag.X, drag.Y));
            var pictures = 0;
            if (Wait.Until(() =>
                {
                    if (pictures++ < watchFor) watch(Screenshot.Take(display, window, Shot(shotName)));
                    return judged();
                }, TimeSpan.FromSeconds(20))) return true;
        }
        return false;
    }
}
