using System.Runtime.InteropServices;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before raylib tries: raylib's window start
/// does not survive a display that is set but cannot be opened, it takes the process down.
/// </summary>
internal static partial class X11Display
{
    public static bool IsReachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            var display = OpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            CloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window cannot open either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
