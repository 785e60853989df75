using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DairyLine.Platform;

/// <summary>
/// The desktop's own opener (xdg-open on Linux, open on macOS, the shell on Windows). On Unix it is spawned
/// with its input, output and errors on /dev/null, so neither it nor the browser it starts ever writes into a
/// pipe the game has closed, and it is reaped on a thread of its own so it never lingers as a zombie. An
/// opener that cannot be started, or that gives up within a few seconds, counts as a page that did not open.
/// </summary>
public sealed partial class SystemBrowser : IPageOpener
{
    /// <summary>An opener still running after this long has handed the page to a browser.</summary>
    private static readonly TimeSpan Verdict = TimeSpan.FromSeconds(10);

    private readonly string? _program;

    /// <param name="program">The opener to start instead of the desktop's own; a path or a name on PATH.</param>
    public SystemBrowser(string? program = null) => _program = program;

    public void Open(string address, Action<string> failed)
    {
        if (OperatingSystem.IsWindows() && _program == null)
        {
            try
            {
                using var p = Process.Start(new ProcessStartInfo(address) { UseShellExecute = true });
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
            {
                failed(e.Message);
            }
            return;
        }
        string program = _program ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        int pid;
        try
        {
            pid = Spawn(program, [program, address]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            failed($"{program} cannot be started here ({e.Message})");
            return;
        }
        if (pid < 0)
        {
            failed(-pid == ENOENT ? $"{program} is not installed" : $"{program} could not be started (error {-pid})");
            return;
        }
        var started = Stopwatch.StartNew();
        var reaper = new Thread(() =>
        {
            int code = WaitForExit(pid);
            if (code != 0 && started.Elapsed < Verdict) failed($"{program} gave up (exit code {code})");
        }) { IsBackground = true, Name = "page opener" };
        reaper.Start();
    }

    private const int ENOENT = 2, O_RDONLY = 0, O_WRONLY = 1;

    /// <summary>Starts the program found on PATH with stdin, stdout and stderr on /dev/null; its pid, or minus the error.</summary>
    private static unsafe int Spawn(string program, string[] args)
    {
        // posix_spawn_file_actions_t is 80 bytes with glibc and a pointer on macOS; this is room for either.
        void* actions = NativeMemory.AllocZeroed(512);
        var strings = new List<nint>();
        try
        {
            int err = posix_spawn_file_actions_init(actions);
            if (err != 0) return -err;
            try
            {
                err = posix_spawn_file_actions_addopen(actions, 0, "/dev/null", O_RDONLY, 0);
                if (err == 0) err = posix_spawn_file_actions_addopen(actions, 1, "/dev/null", O_WRONLY, 0);
                if (err == 0) err = posix_spawn_file_actions_addopen(actions, 2, "/dev/null", O_WRONLY, 0);
                if (err != 0) return -err;
                var argv = NullTerminated(args, strings);
                var envp = NullTerminated(Environment.GetEnvironmentVariables().Cast<System.Collections.DictionaryEntry>()
                    .Select(e => $"{e.Key}={e.Value}").ToArray(), strings);
                err = posix_spawnp(out int pid, program, actions, null, argv, envp);
                return err == 0 ? pid : -err;
            }
            finally
            {
                _ = posix_spawn_file_actions_destroy(actions);
            }
        }
        finally
        {
            foreach (var s in strings) Marshal.FreeCoTaskMem(s);
            NativeMemory.Free(actions);
        }
    }

    private static nint[] NullTerminated(string[] items, List<nint> owned)
    {
        var list = new nint[items.Length + 1];
        for (int i = 0; i < items.Length; i++)
        {
            list[i] = Marshal.StringToCoTaskMemUTF8(items[i]);
            owned.Add(list[i]);
        }
        return list;
    }

    /// <summary>Waits for the child; its exit code, or -1 when it was killed or could not be waited for.</summary>
    private static int WaitForExit(int pid)
    {
        int status;
        int r;
        do
        {
            r = waitpid(pid, out status, 0);
        }
        while (r < 0 && Marshal.GetLastPInvokeError() == EINTR);
        if (r < 0 || (status & 0x7f) != 0) return -1;
        return (status >> 8) & 0xff;
    }

    private const int EINTR = 4;

    [LibraryImport("libc")]
    private static unsafe partial int posix_spawn_file_actions_init(void* actions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int posix_spawn_file_actions_addopen(void* actions, int fd, string path, int oflag, uint mode);

    [LibraryImport("libc")]
    private static unsafe partial int posix_spawn_file_actions_destroy(void* actions);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int posix_spawnp(out int pid, string file, void* actions, void* attributes, nint[] argv, nint[] envp);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int waitpid(int pid, out int status, int options);
}
