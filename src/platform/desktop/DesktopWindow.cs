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
    private readonly DeveloperOverlay _overlay;
    private readonly List<(double Time, string File)> _shots;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private bool _confirmQuit, _quit, _presented;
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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, game.Name);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        _audio = new RaylibAudio();
        if (!_audio.IsReady) log.Warning("no sound device; the game plays silently");
        Graphics = new RaylibGraphics(log);
        Runtime = GameSetup.Create(game, settings, trace, log, _audio, reallyOpenPages: !options.Autoplay, seed: options.Seed ?? Environment.TickCount);

        Player = options.Autoplay ? game.CreateAutoplayer(Runtime, Scripted) : null;
        Runtime.Input.Source = Player != null ? Scripted : new MousePointer();
        _overlay = new DeveloperOverlay(Graphics);
        _shots = options.Screenshots.OrderBy(s => s.Time).ToList();
    }

    public Runtime Runtime { get; }
    public IAutoplayer? Player { get; }
    internal ScriptedPointer Scripted { get; } = new();
    internal RaylibGraphics Graphics { get; }

    public static int Run(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        using var window = new DesktopWindow(game, options, settings, trace, log);
        new HostLoop(window.Runtime, window.Player, options.Seconds, survivesFaults: true).Run(window);
        return 0;
    }

    public FrameStart BeginFrame(Runtime runtime)
    {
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
        graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y));
        graphics.BeginClip(vp);
        graphics.Clear(new Color(250, 246, 236, 255));
        runtime.Renderers.Draw(graphics);
        AdCards.Draw(graphics, runtime);
        if (overlay.Visible) overlay.DrawWorld(runtime);
        graphics.EndClip();
        if (overlay.Visible) overlay.DrawText(runtime, _updateMs, _drawMs);
        if (confirmQuit) _quit |= QuitDialog.Draw(graphics, vp, ref _confirmQuit);
        Raylib.EndDrawing();
        long t2 = _clock.ElapsedTicks;
        if (!_presented) ReportFirstFrame();
        _updateMs = (t1 - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _drawMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;

        while (_shots.Count > 0 && runtime.Time >= _shots[0].Time - 1e-9)
        {
            SaveScreenshot(_shots[0].File, _log);
            _shots.RemoveAt(0);
        }
    }

    /// <summary>With REPORT_FIRST_FRAME set, says when the first frame was on screen, on the clock every
    /// process reads alike, so a benchmark can time it from the moment it started the program.</summary>
    private void ReportFirstFrame()
    {
        _presented = true;
        if (Environment.GetEnvironmentVariable("REPORT_FIRST_FRAME") != null)
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {Stopwatch.GetTimestamp()}"));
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
