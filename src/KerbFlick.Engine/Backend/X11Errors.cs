using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KerbFlick.Engine.Logging;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Stands in for Xlib's default error handlers, which print a few lines and end the process on the
/// spot: a display that goes away under the game (the X server killed, the session ended, the
/// connection cut, the window destroyed by another program) must close it as a polite kill does, the
/// Golden Kerb pot paid and the store closed. The handlers are the process's, so they also hear the
/// window library's own connection (GLFW opens the same libX11).
/// <para>
/// A lost connection cannot be survived: Xlib ends the process as soon as its handler returns, so the
/// handler runs the game's close itself and then leaves. A protocol error is only noted; one about a
/// window or drawable makes the window host ask the server, outside Xlib's handler, whether its window
/// is still there.
/// </para>
/// </summary>
internal static unsafe partial class X11Errors
{
    private const byte BadWindow = 3;
    private const byte BadDrawable = 9;
    // Requests of extensions (GLX, which draws into the window) are numbered from 128.
    private const byte FirstExtensionRequest = 128;

    private static Func<string, int>? _close;
    private static IGameLog? _log;
    private static int _closing;
    private static volatile bool _windowInDoubt;
    private static IntPtr _asking;
    private static bool _askFailed;
    private static readonly HashSet<(byte, byte)> Noted = new();

    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public ulong ResourceId;
        public ulong Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    /// <summary>
    /// Puts the handlers in place; errors are noted in <paramref name="log"/> when there is one. <paramref name="close"/> runs once when the connection is lost: it
    /// closes the game in good order, saying why, and gives the exit status the process then leaves with.
    /// </summary>
    public static void Install(IGameLog? log, Func<string, int> close)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        _log = log;
        _close = close;
        try
        {
            _ = SetErrorHandler(&OnError);
            _ = SetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11: the window is not an X window, and these handlers have nothing to hear.
        }
    }

    /// <summary>
    /// Runs requests on <paramref name="connection"/> (not the window library's) that may fail, and
    /// gives whether none did; the failures are not noted. <paramref name="requests"/> must wait for
    /// the server's answer (end with a reply or XSync), or an error may come after the question.
    /// </summary>
    public static bool Ask(IntPtr connection, Func<bool> requests)
    {
        _asking = connection;
        _askFailed = false;
        try
        {
            return requests() && !_askFailed;
        }
        finally
        {
            _asking = IntPtr.Zero;
        }
    }

    /// <summary>
    /// Whether <paramref name="window"/> has gone from the server, asked on <paramref name="connection"/>
    /// (not the window library's) only after an error made it doubtful. Call between frames.
    /// </summary>
    public static bool WindowGone(IntPtr connection, ulong window)
    {
        if (!_windowInDoubt || connection == IntPtr.Zero || window == 0) return false;
        _windowInDoubt = false;
        return !Ask(connection, () => WindowExists(connection, window));
    }

    private static bool WindowExists(IntPtr connection, ulong window)
    {
        // XWindowAttributes is 136 bytes on 64-bit systems; room to spare.
        var attributes = stackalloc byte[512];
        return GetWindowAttributes(connection, window, attributes) != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(IntPtr display, XErrorEvent* error)
    {
        try
        {
            if (display == _asking)
            {
                _askFailed = true;
                return 0;
            }
            if (error->ErrorCode is BadWindow or BadDrawable || error->RequestCode >= FirstExtensionRequest) _windowInDoubt = true;
            if (Noted.Add((error->ErrorCode, error->RequestCode)))
                _log?.Detail($"X error {error->ErrorCode} on request {error->RequestCode}.{error->MinorCode} (resource 0x{error->ResourceId:x}) passed over.");
        }
        catch (Exception)
        {
            // Nothing may leave a native callback; an error note is not worth the process.
        }
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(IntPtr display)
    {
        var status = 1;
        try
        {
            if (Interlocked.Exchange(ref _closing, 1) == 0 && _close is { } close)
                status = close("its display went away (the X server closed the connection)");
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"KerbFlick lost its display and could not close in good order: {e.Message}");
        }
        // Returning would let Xlib end the process with its own message; nothing more can be drawn anyway.
        Exit(status);
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetErrorHandler")]
    private static partial IntPtr SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, XErrorEvent*, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial IntPtr SetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetWindowAttributes")]
    private static partial int GetWindowAttributes(IntPtr display, ulong window, byte* attributes);

    /// <summary>Leaves at once: no exit handlers of the native libraries, which would reach for the dead display.</summary>
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
