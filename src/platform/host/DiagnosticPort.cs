using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace DairyLine.Platform;

/// <summary>
/// The .NET runtime opens a listening socket for its diagnostic tools as it starts, before any of the game's
/// code runs, unless its environment says DOTNET_EnableDiagnostics_IPC=0; no runtimeconfig setting reaches
/// it. A launcher that sets the variable opens no socket at all. Started any other way, the program calls
/// <see cref="TurnOffByRestarting"/> first thing: on Linux it then replaces itself (execve: the same process,
/// pid, arguments and open files) with a copy whose environment turns the port off, so the socket lives only
/// for the runtime's first moments. Nothing is done when the variable is already set either way (a
/// developer who wants the port sets it to 1) or a debugger is attached.
/// </summary>
public static partial class DiagnosticPort
{
    public const string Variable = "DOTNET_EnableDiagnostics_IPC";
    private static readonly string[] Settings = ["DOTNET_EnableDiagnostics", "COMPlus_EnableDiagnostics", Variable, "COMPlus_EnableDiagnostics_IPC"];

    /// <summary>Returns only when nothing needs doing or the restart could not be made.</summary>
    public static void TurnOffByRestarting()
    {
        if (!OperatingSystem.IsLinux() || Debugger.IsAttached) return;
        if (Settings.Any(s => Environment.GetEnvironmentVariable(s) != null)) return;
        string[] argv;
        try
        {
            // The exact arguments the process was started with, the host's own ("dotnet", "exec", ...) included.
            // Each argument ends in a NUL, so an empty last argument is a NUL of its own and must survive.
            var cmdline = Encoding.UTF8.GetString(File.ReadAllBytes("/proc/self/cmdline"));
            if (cmdline.Length == 0) return;
            argv = cmdline[..^1].Split('\0');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var env = Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
            .Select(e => $"{e.Key}={e.Value}").Append(Variable + "=0").ToArray();
        var owned = new List<nint>();
        try
        {
            // The runtime removes its socket's file when it shuts down, which this copy of it never does.
            RemoveOwnSocketFile();
            _ = execve("/proc/self/exe", NullTerminated(argv, owned), NullTerminated(env, owned));
            // Still here: the restart failed, and the game runs on as it was started.
        }
        finally
        {
            foreach (var p in owned) Marshal.FreeCoTaskMem(p);
        }
    }

    private static void RemoveOwnSocketFile()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Path.GetTempPath(), $"dotnet-diagnostic-{Environment.ProcessId}-*-socket")) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale socket file is only litter in the temporary folder.
        }
    }

    private static nint[] NullTerminated(string[] items, List<nint> owned)
    {
        var list = new nint[items.Length + 1];
        for (int i = 0; i < items.Length; i++) owned.Add(list[i] = Marshal.StringToCoTaskMemUTF8(items[i]));
        return list;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int execve(string path, nint[] argv, nint[] envp);
}
