using System.Diagnostics;

namespace DairyLine.Platform;

/// <summary>
/// Opens web pages in the system browser. Only absolute http and https addresses are handed over, as a
/// single argument to the desktop's opener, never through a shell, so an address cannot become a command.
/// </summary>
public sealed class WebLauncher
{
    private readonly bool _reallyOpen;
    private readonly DiagnosticLog _log;

    public WebLauncher(bool reallyOpen, DiagnosticLog log)
    {
        _reallyOpen = reallyOpen;
        _log = log;
    }

    /// <summary>Raised with every address accepted, whether or not a browser is started.</summary>
    public event Action<string>? Opened;

    public static bool IsSafeAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(char.IsControl);

    /// <summary>Hands the address to the system and returns at once; false when it was refused.</summary>
    public bool Open(string address)
    {
        if (!IsSafeAddress(address))
        {
            _log.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        Opened?.Invoke(address);
        if (!_reallyOpen) return true;
        try
        {
            using var p = Process.Start(OpenerFor(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"could not open {address}: {e.Message}");
        }
        return true;
    }

    private static ProcessStartInfo OpenerFor(string address)
    {
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(address);
        return psi;
    }
}
