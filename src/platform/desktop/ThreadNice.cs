using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Puts the calling thread behind the window thread and the renderer's own threads. Work made ahead (art
/// for the next scene, sounds) should use cores the frame does not need, not take them from it; .NET's
/// thread priorities change nothing on Linux, the thread's nice value does.
/// </summary>
internal static partial class ThreadNice
{
    private const int PRIO_PROCESS = 0;

    public static void Lower()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // On Linux "who = 0" names the calling thread, not the whole process.
            _ = setpriority(PRIO_PROCESS, 0, 10);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // No libc to ask: the thread keeps its place.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int setpriority(int which, int who, int prio);
}
