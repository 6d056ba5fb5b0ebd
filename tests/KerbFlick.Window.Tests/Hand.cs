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
}
