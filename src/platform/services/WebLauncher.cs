namespace DairyLine.Platform;

/// <summary>
/// Opens web pages in the system browser, behind the <see cref="GrownUpGate"/>: asking for a page opens the
/// gate, and only a pass hands the address to the system, once. Only absolute http and https addresses are
/// accepted, and the opener gets each as a single argument, never through a shell, so an address cannot
/// become a command.
/// </summary>
public sealed class WebLauncher
{
    private readonly IPageOpener? _opener;
    private readonly DiagnosticLog _log;

    /// <param name="opener">Starts the system's browser; null opens nothing (tests, the autoplay).</param>
    public WebLauncher(IPageOpener? opener, DiagnosticLog log, int seed = 1, GateWords? words = null)
    {
        _opener = opener;
        _log = log;
        Gate = new GrownUpGate(seed, words);
        Gate.Passed += OpenNow;
    }

    public WebLauncher(bool reallyOpen, DiagnosticLog log, int seed = 1, GateWords? words = null)
        : this(reallyOpen ? new SystemBrowser() : null, log, seed, words)
    {
    }

    public GrownUpGate Gate { get; }

    /// <summary>Raised with every address handed on past the gate, whether or not a browser is started.</summary>
    public event Action<string>? Opened;

    public static bool IsSafeAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && !address.Any(char.IsControl);

    /// <summary>Asks for a page: the gate opens for it. False when the address was refused or the gate is
    /// already open for another, so that any number of taps asks once.</summary>
    public bool Open(string address)
    {
        if (!IsSafeAddress(address))
        {
            _log.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        return Gate.Ask(address);
    }

    private void OpenNow(string address)
    {
        Opened?.Invoke(address);
        _opener?.Open(address, why =>
        {
            _log.Warning($"could not open {address}: {why}");
            Gate.ReportFailure(address, why);
        });
    }
}

/// <summary>Hands an address to whatever shows web pages.</summary>
public interface IPageOpener
{
    /// <summary>Returns at once; <paramref name="failed"/> is called, on any thread, if the page did not open.</summary>
    void Open(string address, Action<string> failed);
}
