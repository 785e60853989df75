using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// SIGTERM (a session ending, a service manager, `kill`) and SIGINT (Ctrl+C) ask the window to close the
/// normal way, so settings, textures and the sound device are let go as on any other exit. A second
/// signal is left to the runtime's default, which ends the process at once.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new(2);
    private volatile bool _requested;

    public QuitSignal()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal simply keeps its default for it.
            }
        }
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
