using KerbFlick.Engine.Backend;
using static KerbFlick.Window.Tests.GameWindow;

namespace KerbFlick.Window.Tests;

/// <summary>The rules panel every game scene opens with, as the window shows it: told apart by its green "Let's play" button.</summary>
internal static class RulesPanel
{
    // The button: world (0, -2.95), 3.9 x 1.15 units; its inner part, in view pixels.
    private static readonly (float X, float Y, float W, float H) Inner = (960 - 140, 858 - 32, 280, 64);

    public static double GreenShare(Screenshot shot, WindowGeometry window)
    {
        var box = Letterbox.Fit(window.Width, window.Height);
        var topLeft = box.ViewToWindow(new System.Numerics.Vector2(Inner.X, Inner.Y));
        var bottomRight = box.ViewToWindow(new System.Numerics.Vector2(Inner.X + Inner.W, Inner.Y + Inner.H));
        var area = ((int)topLeft.X, (int)topLeft.Y, (int)(bottomRight.X - topLeft.X), (int)(bottomRight.Y - topLeft.Y));
        return ColourShare.Of(shot, area, ColourShare.Green);
    }

    public static bool Shown(Screenshot shot, WindowGeometry window) => GreenShare(shot, window) > 0.6;

    /// <summary>Waits for the panel, presses Enter, and waits until it has gone.</summary>
    public static Screenshot Close(XvfbDisplay display, WindowGeometry window, GameProcess game, string name)
    {
        var shown = WaitForShot(display, window, name + "-rules.png", s => Shown(s, window));
        Assert.True(Shown(shown, window), $"The game should open on its rules; see {shown.Path}. It printed: {game.Output}");
        XDo(display, "key", "Return");
        var closed = WaitForShot(display, window, name + "-rules-closed.png", s => GreenShare(s, window) < 0.2);
        Assert.True(GreenShare(closed, window) < 0.2, $"Enter should close the rules; see {closed.Path}. It printed: {game.Output}");
        return closed;
    }
}
