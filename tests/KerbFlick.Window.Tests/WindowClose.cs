using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace KerbFlick.Window.Tests;

/// <summary>
/// Asks a window to close as a desktop's close button does: a WM_DELETE_WINDOW message of the
/// WM_PROTOCOLS kind, sent straight to the window (a virtual display has no window manager to send it).
/// GLFW takes it as the window's close; Wine hands it to a Windows program as WM_CLOSE.
/// </summary>
internal static partial class WindowClose
{
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    public static void Send(XvfbDisplay display, string windowId)
    {
        var window = ulong.Parse(windowId, System.Globalization.CultureInfo.InvariantCulture);
        var connection = XOpenDisplay(display.Name);
        Assert.True(connection != IntPtr.Zero, $"Cannot connect to the X display {display.Name}.");
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent on a 64-bit system: type, serial, send_event, display, window,
            // message_type, format, then data.l[0] (the protocol) and data.l[1] (the time: CurrentTime).
            var message = new byte[XEventSize];
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(16), 1);
            BinaryPrimitives.WriteInt64LittleEndian(message.AsSpan(24), connection);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(32), window);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(40), protocols);
            BinaryPrimitives.WriteInt32LittleEndian(message.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(message.AsSpan(56), delete);
            Assert.True(XSendEvent(connection, window, 0, 0, message) != 0, $"The X server refused the close message for window {windowId}.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, ulong window, int propagate, long eventMask, byte[] message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
