using System.Globalization;
using System.Runtime.InteropServices;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Hears, on a connection of its own, the requests programs send to the window manager through the root
/// window (client messages such as _NET_ACTIVE_WINDOW), as a window manager would, without being one.
/// It listens from the moment <see cref="Start"/> returns: the server has taken its request by then.
/// </summary>
public sealed unsafe partial class WindowManagerWatcher : IDisposable
{
    private const long SubstructureNotifyMask = 1L << 19;
    private const int ClientMessage = 33;

    private readonly IntPtr _display;
    private readonly List<string> _heard = new();

    private WindowManagerWatcher(IntPtr display) => _display = display;

    public static WindowManagerWatcher Start(XvfbDisplay display)
    {
        var connection = OpenDisplay(display.Name);
        Assert.True(connection != IntPtr.Zero, $"Could not connect to {display.Name} to watch it.");
        _ = SelectInput(connection, DefaultRootWindow(connection), SubstructureNotifyMask);
        _ = Sync(connection, 0);
        return new WindowManagerWatcher(connection);
    }

    /// <summary>Every client message heard so far, as "NAME window 0xID," (the atom's name and the window it is about).</summary>
    public IReadOnlyList<string> Heard
    {
        get
        {
            var xEvent = stackalloc byte[192];
            while (Pending(_display) > 0)
            {
                _ = NextEvent(_display, xEvent);
                if (*(int*)xEvent != ClientMessage) continue;
                var window = *(ulong*)(xEvent + 32);
                var atom = *(ulong*)(xEvent + 40);
                var name = GetAtomName(_display, atom);
                _heard.Add($"{Marshal.PtrToStringUTF8(name)} window 0x{window.ToString("x", CultureInfo.InvariantCulture)},");
                if (name != IntPtr.Zero) _ = Free(name);
            }
            return _heard;
        }
    }

    public void Dispose() => _ = CloseDisplay(_display);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultRootWindow")]
    private static partial ulong DefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XSelectInput")]
    private static partial int SelectInput(IntPtr display, ulong window, long mask);

    [LibraryImport("libX11.so.6", EntryPoint = "XSync")]
    private static partial int Sync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int Pending(IntPtr display);

    [LibraryImport("libX11.so.6", EntryPoint = "XNextEvent")]
    private static partial int NextEvent(IntPtr display, byte* xEvent);

    [LibraryImport("libX11.so.6", EntryPoint = "XGetAtomName")]
    private static partial IntPtr GetAtomName(IntPtr display, ulong atom);

    [LibraryImport("libX11.so.6", EntryPoint = "XFree")]
    private static partial int Free(IntPtr data);
}
