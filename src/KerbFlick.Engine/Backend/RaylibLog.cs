using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KerbFlick.Engine.Logging;
using Raylib_cs;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Sends raylib's own messages to the game's log instead of standard output. Only errors pass by
/// default: raylib reports at length on every start, and the conditions the player must hear about
/// (no display, no sound device) get one line of the game's own. KERBFLICK_RAYLIB_LOG=info (or
/// warning) lets more through when looking into a driver problem.
/// </summary>
internal static unsafe class RaylibLog
{
    public const string LevelVariable = "KERBFLICK_RAYLIB_LOG";

    // raylib's callback carries no context pointer, so the log it writes to has to be held here; there
    // is one raylib per process anyway.
    private static IGameLog? _target;

    public static void Attach(IGameLog log)
    {
        _target = log;
        var level = Environment.GetEnvironmentVariable(LevelVariable)?.Trim().ToLowerInvariant() switch
        {
            "all" or "debug" => TraceLogLevel.Debug,
            "info" => TraceLogLevel.Info,
            "warning" => TraceLogLevel.Warning,
            _ => TraceLogLevel.Error,
        };
        Raylib.SetTraceLogLevel(level);
        Raylib.SetTraceLogCallback(&Forward);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Forward(int level, sbyte* text, sbyte* args)
    {
        if (_target is not { } log) return;
        var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (level >= (int)TraceLogLevel.Warning) log.Warning(message);
        else log.Line(message);
    }
}
