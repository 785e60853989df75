/*
 * Gathers a game's words, components, app settings and content folders into one set of services
 * and builds the runtime on them. Words come first, because the sprite catalogue is given their
 * language and the launcher their gate. Create itself loads no scene: the caller sets the input
 * source, and HostLoop.Run loads the first scene if need be.
 */
namespace DairyLine.Platform;

/// <summary>Builds a runtime for a game from its content folder; shared by the host, tests and the benchmark.</summary>
public static class GameSetup
{
    public static Runtime Create(IGameDefinition game, IntSettings settings, TraceLog trace, DiagnosticLog log,
        IAudioDevice? audio = null, bool reallyOpenPages = false, int seed = 1, Func<AppSettings, AppSettings>? adjust = null,
        IClipSource? clips = null, Texts? texts = null)
    {
        // An empty preference list falls through to English, so a caller wanting the player's
        // language must pass texts.
        texts ??= WordsFor(game, []);
        var words = game.WordsIn(texts);
        var registry = new ComponentRegistry();
        game.AddComponents(registry);
        var appFile = Path.Combine(game.ContentFolder, "appsettings.json");
        // A missing file gives empty settings; adjust runs after either case, so its changes win
        // over the file.
        var app = File.Exists(appFile) ? AppSettings.Load(appFile) : AppSettings.Empty;
        if (adjust != null) app = adjust(app);
        var services = new RuntimeServices
        {
            Components = registry,
            Sprites = SpriteCatalog.FromFolder(Path.Combine(game.ContentFolder, "art"), texts.Language),
            Clips = clips ?? game.Clips,
            AudioDevice = audio ?? SilentAudioDevice.Instance,
            Log = log,
            Settings = settings,
            App = app,
            Trace = trace,
            Launcher = new WebLauncher(reallyOpenPages, log, seed, words.Gate, game.ContentFolder),
            Random = new RandomSource(seed),
            Texts = texts,
            Words = words,
        };
        var runtime = new Runtime(services, SceneCatalog.FromFolder(Path.Combine(game.ContentFolder, "scenes")));
        var schema = game.Settings;
        // Without a mute setting in the schema the music starts on; otherwise 0 is on and any
        // other value mutes.
        runtime.Audio.MusicMuted = schema.MusicMuted != null && settings.Get(schema.MusicMuted) != 0;
        runtime.Audio.SoundsMuted = schema.SoundsMuted != null && settings.Get(schema.SoundsMuted) != 0;
        return runtime;
    }

    /// <summary>The game's words in the first of the preferred languages it has, else in English.</summary>
    public static Texts WordsFor(IGameDefinition game, IEnumerable<string> preferences) =>
        Translations.Pick(Path.Combine(game.ContentFolder, "lang"), preferences);
}
