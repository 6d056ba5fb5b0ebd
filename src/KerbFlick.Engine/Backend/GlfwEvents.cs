using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using KerbFlick.Engine.Logging;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Hears the left mouse button, the cursor and the keys as the window system reports them, event by
/// event, by putting itself in front of raylib's own GLFW callbacks (and passing every event on to
/// them, so raylib's state stays as it was). raylib keeps only this frame's and the last frame's button
/// state, so a click whose press and release arrive in one poll is invisible to it; here each edge is
/// kept with the place the cursor had when it happened.
/// <para>
/// raylib links GLFW into its own library without exporting it, so the GLFW functions are found in the
/// library file's symbol table and checked against two functions raylib does export before any is
/// called. Where that is not possible (a stripped library, another system) <see cref="TryInstall"/>
/// gives null and the window reads raylib's per-frame state instead.
/// </para>
/// </summary>
internal sealed unsafe class GlfwEvents
{
    private const int Press = 1;
    private const int Release = 0;
    private const int LeftButton = 0;

    private static readonly string[] Wanted =
    [
        "InitWindow", "PollInputEvents", "GetWindowHandle",
        "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwSetKeyCallback",
    ];

    // GLFW's X11 window, if its library has the X11 backend: the window id other programs know it by.
    private const string GetX11Window = "glfwGetX11Window";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonFn(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CursorPosFn(IntPtr window, double x, double y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyFn(IntPtr window, int key, int scancode, int action, int mods);

    // The delegates are fields so the collector never frees what GLFW calls.
    private readonly MouseButtonFn _onButton;
    private readonly CursorPosFn _onCursor;
    private readonly KeyFn _onKey;
    private readonly HashSet<int> _swallowedKeys;
    private readonly List<(Vector2 At, bool Down)> _edges = new();
    private readonly List<int> _keys = new();
    private delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _nextButton;
    private delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _nextCursor;
    private delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void> _nextKey;

    private GlfwEvents(IEnumerable<KeyboardKey> swallowed)
    {
        _onButton = OnButton;
        _onCursor = OnCursor;
        _onKey = OnKey;
        _swallowedKeys = swallowed.Select(k => (int)k).ToHashSet();
    }

    /// <summary>The window's X11 id, when GLFW runs on X11 and says so; 0 otherwise.</summary>
    public ulong X11Window { get; private set; }

    /// <summary>Where the cursor is, in window pixels, by the last event.</summary>
    public Vector2 Cursor { get; private set; }

    /// <summary>Whether the left button is down, by the last event.</summary>
    public bool ButtonDown { get; private set; }

    /// <summary>Presses and releases of the left button since the last <see cref="Clear"/>, in order, with the cursor's place.</summary>
    public IReadOnlyList<(Vector2 At, bool Down)> Edges => _edges;

    /// <summary>Presses of the swallowed keys (raylib never sees them) since the last <see cref="Clear"/>.</summary>
    public IReadOnlyList<int> SwallowedPresses => _keys;

    public void Clear()
    {
        _edges.Clear();
        _keys.Clear();
    }

    /// <summary>
    /// Puts the hooks on the window raylib has just opened (call right after InitWindow, on its thread).
    /// Presses of <paramref name="swallowed"/> keys are kept from raylib: its own F12 screenshot, written
    /// into the working folder, never happens.
    /// </summary>
    public static GlfwEvents? TryInstall(IGameLog log, IEnumerable<KeyboardKey> swallowed)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return Refuse(log, "raylib's library could not be found");
            var initWindow = NativeLibrary.GetExport(library, "InitWindow");
            var file = MappedFile(initWindow);
            if (file is null) return Refuse(log, "raylib's library file is not among the mapped files");
            var symbols = ElfSymbols.Read(file, [.. Wanted, GetX11Window]);
            if (Wanted.Any(w => !symbols.ContainsKey(w))) return Refuse(log, $"{file} does not name the GLFW functions");

            // Where the file's offsets land in memory, checked on two more functions raylib exports.
            var shift = (long)initWindow - (long)symbols["InitWindow"];
            foreach (var exported in new[] { "PollInputEvents", "GetWindowHandle" })
                if ((long)NativeLibrary.GetExport(library, exported) != shift + (long)symbols[exported])
                    return Refuse(log, $"{file} does not match the library in memory");
            IntPtr At(string name) => (IntPtr)(shift + (long)symbols[name]);

            var window = ((delegate* unmanaged[Cdecl]<IntPtr>)At("glfwGetCurrentContext"))();
            if (window == IntPtr.Zero) return Refuse(log, "no GLFW window is current");
            var hooks = new GlfwEvents(swallowed);
            hooks._nextButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetMouseButtonCallback"))(window, Marshal.GetFunctionPointerForDelegate(hooks._onButton));
            hooks._nextCursor = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetCursorPosCallback"))(window, Marshal.GetFunctionPointerForDelegate(hooks._onCursor));
            hooks._nextKey = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)
                ((delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)At("glfwSetKeyCallback"))(window, Marshal.GetFunctionPointerForDelegate(hooks._onKey));
            hooks.Cursor = Raylib.GetMousePosition();
            // Under Wayland GLFW answers 0 (and reports an error of its own, which raylib logs).
            if (symbols.ContainsKey(GetX11Window)) hooks.X11Window = ((delegate* unmanaged[Cdecl]<IntPtr, ulong>)At(GetX11Window))(window);
            return hooks;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or FormatException)
        {
            return Refuse(log, e.Message);
        }
    }

    private static GlfwEvents? Refuse(IGameLog log, string why)
    {
        log.Line($"Mouse clicks are read once a frame ({why}); a click shorter than a frame may be missed.");
        return null;
    }

    /// <summary>The file mapped at the address, from the process's own map.</summary>
    private static string? MappedFile(IntPtr address)
    {
        var a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            var range = parts[0].Split('-');
            if (range.Length != 2) continue;
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (a >= start && a < end) return parts[5].Trim();
        }
        return null;
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action is Press or Release)
        {
            var down = action == Press;
            if (down != ButtonDown) _edges.Add((Cursor, down));
            ButtonDown = down;
        }
        if (_nextButton != null) _nextButton(window, button, action, mods);
    }

    private void OnCursor(IntPtr window, double x, double y)
    {
        Cursor = new Vector2((float)x, (float)y);
        if (_nextCursor != null) _nextCursor(window, x, y);
    }

    private void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        if (_swallowedKeys.Contains(key))
        {
            if (action == Press) _keys.Add(key);
            return;
        }
        if (_nextKey != null) _nextKey(window, key, scancode, action, mods);
    }
}
