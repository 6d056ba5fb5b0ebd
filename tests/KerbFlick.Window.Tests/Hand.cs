namespace KerbFlick.Window.Tests;

/// <summary>The mouse as a player's hand moves it.</summary>
internal static class Hand
{
    /// <summary>A click as a hand makes it: the pointer rests on the spot first, and the button stays down a moment.</summary>
    public static void Click(XvfbDisplay display, WindowGeometry window, System.Numerics.Vector2 at)
    {
        GameWindow.XDo(display, "mousemove", "--window", window.Id, GameWindow.Px(at.X), GameWindow.Px(at.Y));
        Thread.Sleep(150);
        GameWindow.XDo(display, "mousedown", "1");
        Thread.Sleep(120);
        GameWindow.XDo(display, "mouseup", "1");
    }

    /// <summary>
    /// A click on a button that is let go only once the game shows the button pressed (darker), so a slow
    /// frame on a busy machine cannot see the press and the release as one and lose both.
    /// </summary>
    public static void ClickButton(XvfbDisplay display, WindowGeometry window, System.Numerics.Vector2 at, (int X, int Y, int W, int H) button)
    {
        GameWindow.XDo(display, "mousemove", "--window", window.Id, GameWindow.Px(at.X), GameWindow.Px(at.Y));
        var before = Brightness(Screenshot.Take(display, window, GameWindow.Shot("hand-before.png")), button);
        GameWindow.XDo(display, "mousedown", "1");
        Wait.Until(() => Brightness(Screenshot.Take(display, window, GameWindow.Shot("hand-pressed.png")), button) < before - 8, TimeSpan.FromSeconds(20));
        GameWindow.XDo(display, "mouseup", "1");
    }

    /// <summary>The mean of the red, green and blue of the box, 0 to 255.</summary>
    private static double Brightness(Screenshot shot, (int X, int Y, int W, int H) box)
    {
        double sum = 0;
        var n = 0;
        for (var y = Math.Max(0, box.Y); y < Math.Min(shot.Height, box.Y + box.H); y++)
            for (var x = Math.Max(0, box.X); x < Math.Min(shot.Width, box.X + box.W); x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                sum += (r + g + b) / 3.0;
                n++;
            }
        return n == 0 ? 0 : sum / n;
    }
}
