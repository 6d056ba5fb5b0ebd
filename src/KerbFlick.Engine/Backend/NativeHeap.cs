using System.Runtime.InteropServices;

namespace KerbFlick.Engine.Backend;

/// <summary>
/// Hands memory the C heap has freed back to the system. A software OpenGL (Mesa on a machine without
/// a GPU) keeps textures in the process's own heap, and glibc keeps large freed blocks for reuse, so
/// without this the memory of a scene's pictures stays with the game after they are let go.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;

    /// <summary>
    /// Big blocks (a picture's pixels) get pages of their own, given back the moment they are freed;
    /// glibc would otherwise raise that threshold as big blocks come and go and keep them in its heap.
    /// </summary>
    public static void KeepBigBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallOpt(MmapThreshold, 1 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
