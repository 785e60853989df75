using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Lets the C heap give memory back. The software renderer keeps each texture in malloc'd memory; glibc
/// serves big blocks from the heap once one has been freed (it raises its threshold for mapping them on
/// its own), and a heap fragmented by a scene's textures never shrinks, so memory only grew from scene to
/// scene. A fixed threshold maps every big block and unmaps it when freed; two arenas keep the worker
/// threads from each growing their own.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;
    private const int M_ARENA_MAX = -8;

    /// <summary>True when the C heap took the settings (glibc on Linux).</summary>
    public static bool LetGoOfFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return mallopt(M_MMAP_THRESHOLD, 128 * 1024) == 1 & mallopt(M_ARENA_MAX, 2) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has its own habits, and nothing here to tune.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
