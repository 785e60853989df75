using System.Diagnostics;

namespace DairyLine.Platform;

/// <summary>
/// The .NET runtime opens a listening socket for its diagnostic tools as it starts, before any of the game's
/// code runs, unless its environment says DOTNET_EnableDiagnostics_IPC=0; no runtimeconfig setting reaches
/// it. A launcher that sets the variable opens no socket at all. Started any other way, the program calls
/// <see cref="Close"/> first thing: on Linux the socket's file is removed, and a socket on a path nobody can
/// find takes no connections, so the port is open only for the runtime's first moments. (Restarting the
/// program with the variable set did the same and cost a second start of the runtime, 50–70 ms before the
/// first frame.) Nothing is done when the variable is already set either way (a developer who wants the port
/// sets it to 1) or a debugger is attached.
/// </summary>
public static class DiagnosticPort
{
    public const string Variable = "DOTNET_EnableDiagnostics_IPC";
    private static readonly string[] Settings = ["DOTNET_EnableDiagnostics", "COMPlus_EnableDiagnostics", Variable, "COMPlus_EnableDiagnostics_IPC"];

    /// <summary>Removes this process's diagnostic socket from the file system; says how many it removed.</summary>
    public static int Close()
    {
        if (!OperatingSystem.IsLinux() || Debugger.IsAttached) return 0;
        if (Settings.Any(s => Environment.GetEnvironmentVariable(s) != null)) return 0;
        int removed = 0;
        try
        {
            foreach (var f in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket"))
            {
                File.Delete(f);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A socket file that cannot be removed leaves the port as the runtime made it: for this user only.
        }
        return removed;
    }
}
