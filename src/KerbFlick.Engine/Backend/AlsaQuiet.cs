using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Stops the ALSA library printing its configuration errors to the terminal. On a machine without a
/// sound card it writes a screenful of them while the audio device is looked for; the game says it
/// once, in its own words, and plays on silently.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: then it prints nothing either.
        }
    }

    // ALSA's handler is variadic; extra arguments are simply not read, which the C calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
