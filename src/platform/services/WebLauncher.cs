namespace DairyLine.Platform;

/// <summary>
/// Opens web pages in the system browser, behind the <see cref="GrownUpGate"/>: asking for a page opens the
/// gate, and only a pass hands the address to the system, once. Only absolute http and https addresses are
/// accepted, and the pages the game ships in its own content folder; the opener gets each as a single
/// argument, never through a shell, so an address cannot become a command.
/// </summary>
public sealed class WebLauncher
{
    private readonly IPageOpener? _opener;
    private readonly DiagnosticLog _log;
    private readonly string? _shippedFolder;

    /// <param name="opener">Starts the system's browser; null opens nothing (tests, the autoplay).</param>
    /// <param name="shippedFolder">The game's content folder, whose own pages <see cref="OpenShipped"/> opens.</param>
    public WebLauncher(IPageOpener? opener, DiagnosticLog log, int seed = 1, GateWords? words = null, string? shippedFolder = null)
    {
        _opener = opener;
        _log = log;
        _shippedFolder = shippedFolder;
        Gate = new GrownUpGate(seed, words);
        Gate.Passed += OpenNow;
    }

    public WebLauncher(bool reallyOpen, DiagnosticLog log, int seed = 1, GateWords? words = null, string? shippedFolder = null)
        : this(reallyOpen ? new SystemBrowser() : null, log, seed, words, shippedFolder)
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
        // A build whose publisher has no such page yet: its button answers as ever, and opens nothing.
        if (string.IsNullOrWhiteSpace(address))
        {
            _log.Info("no web address is set for this page in the game's settings (appsettings.json): nothing opens");
            return false;
        }
        if (!IsSafeAddress(address))
        {
            _log.Warning($"refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        return Gate.Ask(address);
    }

    /// <summary>Asks for a page that ships with the game, named by its path under the content folder, so that
    /// it opens offline. Only an existing .html file inside that folder is asked for: no other file of the
    /// machine can be reached this way.</summary>
    public bool OpenShipped(string page)
    {
        var file = ShippedFile(page);
        if (file == null)
        {
            _log.Warning($"refused to open the shipped page \"{page}\": it is no .html file in the game's content folder");
            return false;
        }
        return Gate.Ask(new Uri(file).AbsoluteUri);
    }

    private string? ShippedFile(string page)
    {
        if (_shippedFolder == null || page.Length == 0 || Path.IsPathRooted(page) || page.Any(char.IsControl)
            || !page.EndsWith(".html", StringComparison.OrdinalIgnoreCase))
            return null;
        var folder = Path.GetFullPath(_shippedFolder);
        var file = Path.GetFullPath(Path.Combine(folder, page));
        bool inside = file.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && File.Exists(file) ? file : null;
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
