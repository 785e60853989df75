using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Wakes the sound device's own thread while its device is being closed. raylib's close marks the device
/// finished and waits for that thread to end, but the thread sits waiting for its PulseAudio server to say
/// something and looks at the mark only then; a server that has gone says nothing again, and the close
/// would wait for ever. A signal with nothing to do, "window resized", ends that wait without any other
/// effect, and the thread then finds its device finished. Linux only, where the device's thread waits so.
/// </summary>
internal static partial class DeviceThreadNudge
{
    private const int SIGWINCH = 28;
    private static readonly TimeSpan Every = TimeSpan.FromMilliseconds(100);
    private const int MostNudges = 10;

    private static volatile int s_thread;
    private static PosixSignalRegistration? s_handled;

    /// <summary>On the device's thread, in its callback: remembers which thread that is (a system call only
    /// the first time for each device).</summary>
    public static void NoteDeviceThread()
    {
        if (OperatingSystem.IsLinux() && s_thread == 0) s_thread = gettid();
    }

    /// <summary>The device is about to be opened afresh; its thread is not known yet.</summary>
    public static void Forget() => s_thread = 0;

    /// <summary>Runs <paramref name="close"/>, nudging the device's thread every 100 ms for a second while it
    /// has not returned. Called by one thread at a time.</summary>
    public static void During(Action close)
    {
        int thread = s_thread;
        if (!OperatingSystem.IsLinux() || thread == 0)
        {
            close();
            return;
        }
        // Without a handler the signal would be dropped before it reached the thread; .NET's own handler
        // only notes the resize.
        s_handled ??= PosixSignalRegistration.Create(PosixSignal.SIGWINCH, static _ => { });
        int process = Environment.ProcessId, nudges = 0;
        using (new Timer(_ =>
        {
            if (Interlocked.Increment(ref nudges) <= MostNudges) _ = tgkill(process, thread, SIGWINCH);
        }, null, Every, Every))
        {
            close();
        }
        s_thread = 0;
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int gettid();

    [LibraryImport("libc", EntryPoint = "tgkill")]
    private static partial int tgkill(int process, int thread, int signal);
}
