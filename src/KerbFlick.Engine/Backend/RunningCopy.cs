using System.Globalization;
using System.Runtime.InteropServices;
using KerbFlick.Engine.Logging;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// A second copy of the game started while one runs (from the desktop menu, say) brings the running
/// window to the front before it stops, so the player sees where the game is. The running copy notes
/// its X11 window in its data folder (<see cref="FileName"/>: the display, then the window id); the
/// second copy, which may not touch that folder's store, only reads the note, checks that the window
/// is still a KerbFlick window, and asks the window manager to activate it (_NET_ACTIVE_WINDOW, as a
/// taskbar does). Without a window manager that keeps to that convention it raises the window and
/// gives it the focus itself.
/// </summary>
public static unsafe partial class RunningCopy
{
    public const string FileName = "kerbflick.window";

    // The class GLFW gives the window from its title, as the desktop entry names it.
    private const string WindowClass = "KerbFlick";

    private const int ClientMessage = 33;
    private const long SubstructureNotifyMask = 1L << 19;
    private const long SubstructureRedirectMask = 1L << 20;
    // Who asks: 2 is a pager or taskbar, a request that comes from outside the window's own program.
    private const long SourceIsPager = 2;
    private const int RevertToParent = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public IntPtr Name;
        public IntPtr Class;
    }

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
        [FieldOffset(72)] public long Data2;
    }

    /// <summary>Notes the running copy's window in its data folder; a note that cannot be written only costs the second copy its way to it.</summary>
    public static void Record(string dataFolder, ulong window, IGameLog log)
    {
        if (window == 0) return;
        try
        {
            File.WriteAllText(Path.Combine(dataFolder, FileName),
                $"{Environment.GetEnvironmentVariable("DISPLAY")} {window.ToString(CultureInfo.InvariantCulture)}\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Detail($"The window's note for a second copy could not be written: {e.Message}");
        }
    }

    /// <summary>Takes the note away as the game closes.</summary>
    public static void Forget(string dataFolder)
    {
        try
        {
            File.Delete(Path.Combine(dataFolder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A note left behind is checked against the window it names before it is used.
        }
    }

    /// <summary>
    /// Brings the window of the copy that holds <paramref name="dataFolder"/> to the front; false when
    /// there is no such window on this display (no note, another display, a window since gone).
    /// </summary>
    public static bool BringForward(string dataFolder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (Noted(dataFolder) is not { } window || !X11Display.IsReachable()) return false;
        var connection = X11Display.Connection;
        try
        {
            // A window gone since the note must not end this copy on Xlib's default handler.
            X11Errors.Install(null, _ => 1);
            if (!X11Errors.Ask(connection, () => IsGameWindow(connection, window))) return false;
            var root = DefaultRootWindow(connection);
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                SendEvent = 1,
                Display = connection,
                Window = window,
                MessageType = InternAtom(connection, "_NET_ACTIVE_WINDOW", 0),
                Format = 32,
                Data0 = SourceIsPager,
            };
            _ = SendEvent(connection, root, 0, SubstructureRedirectMask | SubstructureNotifyMask, &message);
            var managed = HasWindowManager(connection, root);
            return X11Errors.Ask(connection, () =>
            {
                if (!managed)
                {
                    // Nobody to hear the request: do what a window manager would.
                    _ = MapRaised(connection, window);
                    _ = SetInputFocus(connection, window, RevertToParent, 0);
                }
                _ = Sync(connection, 0);
                return true;
            });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The window the note names, when it was made on this display.</summary>
    private static ulong? Noted(string dataFolder)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(dataFolder, FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length != 2 || parts[0] != Environment.GetEnvironmentVariable("DISPLAY")) return null;
        return ulong.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id != 0 ? id : null;
    }

    /// <summary>Window ids are used again: the one noted must still be a KerbFlick window.</summary>
    private static bool IsGameWindow(IntPtr connection, ulong window)
    {
        ClassHint hint;
        if (GetClassHint(connection, window, &hint) == 0) return false;
        var windowClass = Marshal.PtrToStringUTF8(hint.Class);
        if (hint.Name != IntPtr.Zero) _ = Free(hint.Name);
        if (hint.Class != IntPtr.Zero) _ = Free(hint.Class);
        return windowClass == WindowClass;
    }

    /// <summary>Whether a window manager that keeps to the desktop conventions runs (it names itself on the root window).</summary>
    private static bool HasWindowManager(IntPtr connection, ulong root)
    {
        var check = InternAtom(connection, "_NET_SUPPORTING_WM_CHECK", 1);
        if (check == 0) return false;
        ulong type;
        int format;
        ulong items, after;
        IntPtr data;
        if (GetWindowProperty(connection, root, check, 0, 1, 0, 0, &type, &format, &items, &after, &data) != 0) return false;
        if (data != IntPtr.Zero) _ = Free(data);
        return items > 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial ulong DefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong InternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XSendEvent")]
    private static partial int SendEvent(IntPtr display, ulong window, int propagate, long mask, ClientMessageEvent* message);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetClassHint")]
    private static partial int GetClassHint(IntPtr display, ulong window, ClassHint* hint);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetWindowProperty")]
    private static partial int GetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete, ulong type,
        ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, IntPtr* data);

    [LibraryImport("libX11.so.6", EntryPoint = "XMapRaised")]
    private static partial int MapRaised(IntPtr display, ulong window);

    [LibraryImport("libX11.so.6", EntryPoint = "XSetInputFocus")]
    private static partial int SetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);
}
