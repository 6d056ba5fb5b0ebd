using System.Runtime.InteropServices;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Hands memory the C heap has freed back to the system. A software OpenGL (Mesa on a machine without
/// a GPU) keeps textures in the process's own heap, and glibc keeps large freed blocks for reuse, so
/// without this the memory of a scene's pictures stays with the game after they are let go.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): nothing to ask.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
