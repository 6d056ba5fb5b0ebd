using System.Numerics;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>A click as a hand makes it: the pointer comes to rest, the button goes down, and comes up a moment later.</summary>
internal static class HandClick
{
    public static void At(XvfbDisplay display, WindowGeometry window, Vector2 at)
    {
        XDo(display, "mousemove", "--window", window.Id, Px(at.X), Px(at.Y));
        Thread.Sleep(150);
        XDo(display, "mousedown", "1");
        Thread.Sleep(120);
        XDo(display, "mouseup", "1");
    }

    /// <summary>Clicks until the screen shows what the click leads to; a busy machine may drop a frame's events.</summary>
    public static Screenshot Until(XvfbDisplay display, WindowGeometry window, Vector2 at, string shotName, Func<Screenshot, bool> reached)
    {
        Screenshot? shot = null;
        for (var attempt = 0; attempt < 5; attempt++)
        {
            At(display, window, at);
            if (Wait.Until(() => reached(shot = Screenshot.Take(display, window, Shot(shotName))), TimeSpan.FromSeconds(20))) break;
        }
        return shot!;
    }
}
