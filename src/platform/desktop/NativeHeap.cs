using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Lets the C heap give memory back. The software renderer keeps each texture in malloc'd memory; glibc
/// serves big blocks from the heap once one has been freed (it raises its threshold for mapping them on
/// its own), and a heap fragmented by a scene's textures never shrinks, so memory only grew from scene to
/// scene. A fixed threshold maps every big block and unmaps it when freed. The raster workers each fill an
/// arena of their own, which glibc keeps after the work is done: trimming returns it.
/// </summary>
internal static partial class NativeHeap
{
    private const int M_MMAP_THRESHOLD = -3;

    /// <summary>True when the C heap took the setting (glibc on Linux).</summary>
    public static bool LetGoOfFreedMemory() => Call(() => mallopt(M_MMAP_THRESHOLD, 128 * 1024) == 1);

    /// <summary>Returns the free pages of every arena to the system.</summary>
    public static void Trim() => Call(() => malloc_trim(0) >= 0);

    private static bool Call(Func<bool> glibc)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return glibc();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator has its own habits, and nothing here to tune.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
