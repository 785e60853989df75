using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// SIGTERM (a session ending, a service manager, `kill`) and SIGINT (Ctrl+C) ask the window to close the
/// normal way, so settings, textures and the sound device are let go as on any other exit. A second
/// signal is left to the runtime's default, which ends the process at once.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignal()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
