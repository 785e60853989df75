using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The game in a native window: 16:9 letterboxed in any size, F11 fullscreen, F3 the developer overlay,
/// M mutes everything, Esc asks before closing. The frame time is clamped, and the game pauses while the
/// window is not focused, so a stall or a minimised window never makes anything jump.
/// </summary>
internal sealed class DesktopWindow : IHostDriver, IDisposable
{
    private const float MaxFrame = 1f / 20f;

    /// <summary>raylib crashes in native code without a display, beyond the reach of any exception handler.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private readonly HostOptions _options;
    private readonly IntSettings _settings;
    private readonly DiagnosticLog _log;
    private readonly RaylibAudio _audio;
    private readonly AdCards _cards;
    private readonly DeveloperOverlay _overlay;
    private readonly List<(double Time, string File)> _shots;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _confirmQuit, _quit;
    private StartupClock? _startup = StartupClock.FromEnvironment();
    private Viewport _vp;
    private long _frameStart;
    private double _updateMs, _drawMs;

    /// <summary>Opens the window and builds the game in it, as the game always runs; the benchmark opens
    /// its window through here too, so what it measures is what ships.</summary>
    public DesktopWindow(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        _options = options;
        _settings = settings;
        _log = log;
        if (!NativeHeap.LetGoOfFreedMemory() && OperatingSystem.IsLinux()) log.Info("the C heap keeps its own settings; memory may grow from scene to scene");
        // Everything that needs no window is set up on another thread while this one opens the window:
        // sounds are synthesised and the menu's art rasterised on other cores meanwhile.
        var setup = Task.Run(() =>
        {
            var clips = new PreparedClips(game.Clips, Path.Combine(game.ContentFolder, "scenes"), log, UserCache.Folder(game.Name, "sounds"));
            var audio = new RaylibAudio();
            if (!audio.IsReady) log.Warning("no sound device; the game plays silently");
            var runtime = GameSetup.Create(game, settings, trace, log, audio, reallyOpenPages: !options.Autoplay, seed: options.Seed ?? Environment.TickCount, clips: clips);
            var art = new ArtStore(ArtCache.DefaultFolder(game.Name), log) { PixelsPerUnit = Viewport.Fit(options.Width, options.Height).PixelsPerUnit };
            art.Prepare(SceneArt.Of(runtime.Scenes.Read(0), runtime.Services.Sprites), RasterPurpose.Scene);
            var cards = new AdCards(runtime);
            foreach (var a in cards.Art) art.Pin(a);
            return (audio, runtime, art, cards);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, game.Name);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        _startup?.Mark("window");
        // GetResult, not Result: broken scene data reaches the host as itself, not wrapped.
        (_audio, Runtime, Art, _cards) = setup.GetAwaiter().GetResult();
        _startup?.Mark("setup");
        Runtime.SceneStarted += _ => Art.SceneStarted(Runtime);
        Graphics = new RaylibGraphics(log, Art);
        _startup?.Mark("font");

        Player = options.Autoplay ? game.CreateAutoplayer(Runtime, Scripted) : null;
        Runtime.Input.Source = Player != null ? Scripted : new MousePointer();
        _overlay = new DeveloperOverlay(Graphics);
        _shots = options.Screenshots.OrderBy(s => s.Time).ToList();
    }

    public Runtime Runtime { get; }
    public IAutoplayer? Player { get; }
    internal ScriptedPointer Scripted { get; } = new();
    internal RaylibGraphics Graphics { get; }
    internal ArtStore Art { get; }

    /// <summary>The last frame's step and its drawing, in milliseconds.</summary>
    internal (double Update, double Draw) LastFrameMs => (_updateMs, _drawMs);

    public static int Run(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        using var window = new DesktopWindow(game, options, settings, trace, log);
        new HostLoop(window.Runtime, window.Player, options.Seconds, survivesFaults: true).Run(window);
        return 0;
    }

    public FrameStart BeginFrame(Runtime runtime)
    {
        _startup?.Mark("scene");
        if (_quit) return FrameStart.Halt;
        if (Raylib.WindowShouldClose()) _confirmQuit = true;
        HandleKeys(runtime, _settings, _overlay, ref _confirmQuit, ref _quit);
        var vp = Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        runtime.Input.Viewport = ScaleToScreen(vp);
        runtime.Input.Blocked = _confirmQuit;
        _vp = vp;

        bool paused = _confirmQuit || (!_options.FixedStep && !Raylib.IsWindowFocused());
        float dt = _options.FixedStep ? GameHost.FixedStep : Math.Min(Raylib.GetFrameTime(), MaxFrame);
        _frameStart = _clock.ElapsedTicks;
        return paused ? FrameStart.Pause : FrameStart.Run(dt);
    }

    public void EndFrame(Runtime runtime)
    {
        long t1 = _clock.ElapsedTicks;
        var vp = _vp;
        var graphics = Graphics;
        var overlay = _overlay;
        bool confirmQuit = _confirmQuit;
        Raylib.BeginDrawing();
        graphics.Clear(new Color(24, 28, 40, 255));
        var cam = runtime.MainCamera?.transform.position ?? Vector3.Zero;
        graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y), runtime);
        graphics.BeginClip(vp);
        graphics.Clear(new Color(250, 246, 236, 255));
        runtime.Renderers.Draw(graphics);
        _cards.Draw(graphics);
        if (overlay.Visible) overlay.DrawWorld(runtime);
        graphics.EndClip();
        if (overlay.Visible) overlay.DrawText(runtime, _updateMs, _drawMs);
        if (confirmQuit) _quit |= QuitDialog.Draw(graphics, vp, ref _confirmQuit);
        Raylib.EndDrawing();
        long t2 = _clock.ElapsedTicks;
        _startup?.FirstFrame();
        _startup = null;
        _updateMs = (t1 - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _drawMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;

        while (_shots.Count > 0 && runtime.Time >= _shots[0].Time - 1e-9)
        {
            SaveScreenshot(_shots[0].File, _log);
            _shots.RemoveAt(0);
        }
    }

    public void Dispose()
    {
        // Textures and sounds go before the window and the device they belong to.
        Runtime.Dispose();
        Graphics.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Pointer positions come in screen coordinates, which differ from render pixels on HiDPI screens.</summary>
    private static Viewport ScaleToScreen(Viewport render)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw == render.WindowWidth && sh == render.WindowHeight) return render;
        return Viewport.Fit(sw, sh);
    }

    private static void HandleKeys(Runtime runtime, IntSettings settings, DeveloperOverlay overlay, ref bool confirmQuit, ref bool quit)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
        if (confirmQuit)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Y) || Raylib.IsKeyPressed(KeyboardKey.Enter)) quit = true;
            if (Raylib.IsKeyPressed(KeyboardKey.N) || Raylib.IsKeyPressed(KeyboardKey.Escape)) confirmQuit = false;
            return;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) confirmQuit = true;
        if (Raylib.IsKeyPressed(KeyboardKey.M))
        {
            bool mute = !(runtime.Audio.MusicMuted && runtime.Audio.SoundsMuted);
            runtime.Audio.MusicMuted = mute;
            runtime.Audio.SoundsMuted = mute;
            settings.Set("MusicMuted", mute ? 1 : 0);
            settings.Set("SoundsMuted", mute ? 1 : 0);
        }
        runtime.Keys.Update(KeyboardKeys.Read());
    }

    private static void SaveScreenshot(string file, DiagnosticLog log)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, file)) log.Warning($"screenshot {file} could not be written");
        Raylib.UnloadImage(image);
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screenshot {file}"));
    }
}
