namespace DairyLine.Platform;

/// <summary>What a runtime is built on: the game's component classes, art and sounds, and the services of
/// the machine it runs on. Tests give in-memory and silent ones.</summary>
public sealed class RuntimeServices
{
    public required ComponentRegistry Components { get; init; }
    public SpriteCatalog Sprites { get; init; } = SpriteCatalog.Empty;
    public IClipSource Clips { get; init; } = NoClips;

    /// <summary>No sounds at all; scenes that name one fail their check.</summary>
    public static IClipSource NoClips { get; } = new NoClipSource();
    public IAudioDevice AudioDevice { get; init; } = SilentAudioDevice.Instance;
    public DiagnosticLog Log { get; init; } = new();
    public IntSettings Settings { get; init; } = IntSettings.InMemory();
    public AppSettings App { get; init; } = AppSettings.Empty;
    public TraceLog Trace { get; init; } = TraceLog.Off;
    public IAdService? AdService { get; init; }
    public WebLauncher? Launcher { get; init; }
    public RandomSource Random { get; init; } = new(1);
    /// <summary>The player's language's words, from the game's tables.</summary>
    public Texts Texts { get; init; } = Texts.None;
    /// <summary>The words of the host's own dialogs, as the game puts them in the player's language.</summary>
    public HostWords Words { get; init; } = HostWords.Plain;

    private IAdService? _ads;
    private WebLauncher? _web;

    /// <summary>The game's settings say in which scenes a house card may show ("houseCardScenes", indices
    /// separated by commas) and how long after it is asked for ("houseCardDelay", seconds).</summary>
    private HouseAds.CardRules HouseCardRules(Runtime runtime)
    {
        var scenes = App.Text("houseCardScenes").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(t => int.TryParse(t, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int i) ? i : -1)
            .Where(i => i >= 0).ToHashSet();
        double delay = double.TryParse(App.Text("houseCardDelay"), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double d) ? d : 0;
        return new HouseAds.CardRules(() => scenes.Contains(runtime.CurrentSceneIndex) && !runtime.LoadPending, delay, () => runtime.Coach.IsQuiet);
    }

    public IAdService Ads => _ads ??= AdService ?? throw new InvalidOperationException("no ad service");
    public WebLauncher Web => _web ??= Launcher ?? new WebLauncher(reallyOpen: false, Log, words: Words.Gate);

    internal void Bind(Runtime runtime)
    {
        _ads = AdService ?? new HouseAds(App.Flag("houseAds", false), call => Trace.Write(runtime, "ad", call), HouseCardRules(runtime));
        _web = Launcher ?? new WebLauncher(reallyOpen: false, Log, words: Words.Gate);
        _web.Opened += address => Trace.Write(runtime, "open", address);
        _web.Gate.Changed += what => Trace.Write(runtime, "gate", what);
        Settings.Changed += (key, value) => Trace.Write(runtime, "setting", $"{key}={value}");
    }

    private sealed class NoClipSource : IClipSource
    {
        public int SampleRate => 44100;

        public AudioClip? Get(string name) => null;
    }
}
