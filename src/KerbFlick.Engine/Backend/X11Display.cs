using System.Runtime.InteropServices;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before raylib tries: raylib's window start
/// does not survive a display that is set but cannot be opened, it takes the process down.
/// </summary>
/// <remarks>
/// The probe's connection stays open until the window has closed. Closed straight away, the window
/// library's own connection, opened a moment later, now and then came up with OpenGL functions missing
/// and crashed the start (about one start in seven under Xvfb); held open, never.
/// </remarks>
internal static partial class X11Display
{
    // One X server per process, like the one raylib window it is probed for.
    private static IntPtr _probe;

    /// <summary>The probe's own connection to the server, for questions asked outside the window library; zero when none is open.</summary>
    public static IntPtr Connection => _probe;

    public static bool IsReachable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (_probe != IntPtr.Zero) return true;
        try
        {
            // An X server refuses connections for a moment while it resets (Xvfb does each time its
            // last client leaves), so a refusal is tried again briefly before it counts.
            for (var attempt = 0; attempt < 5 && _probe == IntPtr.Zero; attempt++)
            {
                if (attempt > 0) Thread.Sleep(200);
                _probe = OpenDisplay(IntPtr.Zero);
            }
            return _probe != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X client library the window cannot open either.
            return false;
        }
    }

    /// <summary>Closes the probe's connection; call once the window is closed.</summary>
    public static void Release()
    {
        if (_probe == IntPtr.Zero) return;
        CloseDisplay(_probe);
        _probe = IntPtr.Zero;
    }

    /// <summary>
    /// Names the window's X11 class (WM_CLASS), by which desktops group the window under the desktop
    /// entry's icon. raylib's GLFW is linked inside libraylib with none of its functions exported, and
    /// raylib's window handle on Linux is GLFW's own, not the X window, so the class cannot be set on the
    /// window itself. GLFW writes WM_CLASS before the window is mapped: the class from the window's title,
    /// the instance from RESOURCE_NAME, the X convention for it. A RESOURCE_NAME the player set is kept.
    /// </summary>
    public static void NameWindowClass(string instance)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        // GLFW reads the C library's environment, which Environment.SetEnvironmentVariable does not change.
        _ = SetEnv("RESOURCE_NAME", instance, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
