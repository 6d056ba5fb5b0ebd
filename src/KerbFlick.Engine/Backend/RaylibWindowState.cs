using KerbFlick.Engine.Input;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>The open window's focus and minimised state, as the window system reports them.</summary>
public sealed class RaylibWindowState : IWindowState
{
    public bool Focused => Raylib.IsWindowFocused();
    public bool Minimised => Raylib.IsWindowMinimized();
}
