using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The game in a native window: 16:9 in any size, with the scenes' backdrops filling the rest, F11
/// fullscreen, Ctrl+Shift+F3 the developer overlay, M mutes everything, Esc asks before closing (see
/// <see cref="DesktopInput"/>). The frame time is clamped, and the game pauses while the window is not
/// focused, so a stall or a minimised window never makes anything jump.
/// </summary>
internal sealed class DesktopWindow : IHostDriver, IDisposable
{
    private const float MaxFrame = 1f / 20f;
    /// <summary>A fixed-step run that only waits for its next screenshot draws nothing until this close to it.</summary>
    private const double FastForwardLead = 1.0;

    /// <summary>Null when a window can be opened, otherwise why not. On Linux the window is an X11 one
    /// (directly or through XWayland), so the X server named in DISPLAY must answer.</summary>
    public static string? DisplayProblem() => OperatingSystem.IsLinux() ? X11Display.Problem() : null;

    private readonly HostOptions _options;
    private readonly DiagnosticLog _log;
    private readonly RaylibAudio _audio;
    private readonly QuitSignal _quitSignal = new();
    private readonly AdCards _cards;
    private readonly DeveloperOverlay _overlay;
    private readonly DesktopInput _input;
    private readonly List<(double Time, string File)> _shots;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Action<bool> _clipToView;
    private readonly IntSettings _settings;
    private readonly WindowIcon _icon;
    private StartupClock? _startup = StartupClock.FromEnvironment();
    private readonly HintLog? _hints = HintLog.FromEnvironment();
    private readonly RedrawRule _redraw = new();
    private Viewport _vp;
    private long _frameStart, _lastBegin = -1;
    /// <summary>The first frame's step was taken while the window opened.</summary>
    private bool _firstStepTaken;
    private bool _hookTried;
    private double _updateMs, _drawMs;

    /// <summary>Opens the window and builds the game in it, as the game always runs; the benchmark opens
    /// its window through here too, so what it measures is what ships.</summary>
    public DesktopWindow(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        _options = options;
        _log = log;
        UserCache.IgnoreRelativeHome();
        _icon = new WindowIcon(game.IconArt is { } icon ? Path.Combine(game.ContentFolder, "art", icon) : null, UserCache.Folder(game.Name, "icon"));
        // Frames never wait for the disk; the last change is on it before the window goes.
        _settings = settings;
        settings.WritesInBackground = true;
        // Everything that needs no window is set up on other threads while this one opens the window: the
        // text font's glyphs, the particles' shapes, the sounds, the first scene's art (rasterised on other
        // cores) and the scene.
        // The words first, a file or two: the font holds the glyphs they need.
        var texts = GameSetup.WordsFor(game, LanguageChoice.For(options.Language));
        var font = Task.Run(() => FontFinder.Find() is { } file ? FontAtlas.Rasterise(file, texts.Codepoints) : null);
        var particles = new ParticleSprites();
        var setup = Task.Run(() =>
        {
            var art = new ArtStore(ArtCache.DefaultFolder(game.Name), log, Path.Combine(game.ContentFolder, StartArt.Folder))
            {
                PixelsPerUnit = Viewport.Fit(options.Width, options.Height).PixelsPerUnit,
            };
            var clips = new PreparedClips(game.Clips, Path.Combine(game.ContentFolder, "scenes"), log, UserCache.Folder(game.Name, "sounds"));
            var audio = new RaylibAudio(log, game.Clips.SampleRate);
            var runtime = GameSetup.Create(game, settings, trace, log, audio, reallyOpenPages: !options.PlaysByItself, seed: options.Seed ?? Environment.TickCount, clips: clips, texts: texts);
            // A scene out of range is told by the host once the window is open.
            bool startsInAScene = options.StartScene >= 0 && options.StartScene < runtime.Scenes.Count;
            var cards = new AdCards(runtime);
            StartArt.Ask(art, runtime, startsInAScene ? options.StartScene : -1, cards);
            var player = GameHost.PlayerFor(game, runtime, Scripted, options);
            // The first scene is built here too: its data read and its behaviours started, about 45 ms of work
            // that would otherwise hold up the first frame. It needs no window until it is drawn.
            if (startsInAScene)
            {
                try
                {
                    runtime.LoadSceneNow(options.StartScene);
                    // Its first step too, when no built-in player has to move before it: the behaviours'
                    // first starts and their code's first compiling (15-25 ms) then also happen while the
                    // window opens, and the first frame only draws.
                    // A fault in it ends the run: the game has not begun, so there is no play to go back from.
                    if (player == null) HostLoop.Step(runtime, GameHost.FixedStep, FaultRule.EndRun);
                }
                catch
                {
                    runtime.Dispose();
                    audio.Dispose();
                    throw;
                }
            }
            return (audio, runtime, art, cards, player, stepped: startsInAScene && player == null);
        });

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        // GLFW names the X window's class (WM_CLASS) after its title: the desktop entry's StartupWMClass is
        // the game's name, so that a taskbar matches the window to its menu entry and icon.
        Raylib.InitWindow(options.Width, options.Height, game.Name);
        // Only now: with the heap's fixed threshold set before it, each big block the window's opening and
        // the set-up threads asked for meanwhile was mapped from the system afresh, and the first frame came later.
        if (!NativeHeap.LetGoOfFreedMemory() && OperatingSystem.IsLinux()) log.Info("the C heap keeps its own settings; memory may grow from scene to scene");
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        _startup?.Mark("window");
        FontAtlas? glyphs;
        try
        {
            // GetResult, not Result: broken scene data reaches the host as itself, not wrapped.
            (_audio, Runtime, Art, _cards, Player, _firstStepTaken) = setup.GetAwaiter().GetResult();
            glyphs = font.GetAwaiter().GetResult();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        _startup?.Mark("setup");
        Graphics = new RaylibGraphics(log, Art, glyphs, particles);
        _startup?.Mark("font");

        _input = new DesktopInput(Runtime, settings);
        Runtime.Input.Source = Player != null ? Scripted : _input;
        _overlay = new DeveloperOverlay(Graphics);
        _shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        // Backdrop art fills the whole window; everything else stays inside the 16:9 view.
        _clipToView = clip =>
        {
            Graphics.EndClip();
            if (clip) Graphics.BeginClip(_vp);
        };
    }

    public Runtime Runtime { get; }
    public IAutoplayer? Player { get; }
    internal ScriptedPointer Scripted { get; } = new();
    internal RaylibGraphics Graphics { get; }
    internal ArtStore Art { get; }

    /// <summary>Sixty frames a second, drawn or not (raylib's own pacing only counts the frames it draws).</summary>
    internal FramePacer Pacer { get; } = new(1.0 / 60.0);

    /// <summary>Draws every frame, whether or not its picture is the one on screen (the benchmark times the drawing).</summary>
    internal bool DrawsEveryFrame { get; set; }

    /// <summary>Makes each frame's draw list and leaves it at that (the benchmark draws it bare instead).</summary>
    internal bool DrawsNothing { get; set; }

    /// <summary>Whether the last frame was drawn, or the picture on screen stayed for it.</summary>
    internal bool LastFrameDrawn { get; private set; }

    /// <summary>The last frame's step and its drawing, in milliseconds.</summary>
    internal (double Update, double Draw) LastFrameMs => (_updateMs, _drawMs);

    public static int Run(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        using var window = new DesktopWindow(game, options, settings, trace, log);
        if (!GameHost.StartsInAScene(game, window.Runtime, options)) return 2;
        var loop = new HostLoop(window.Runtime, window.Player, options.Seconds, survivesFaults: true) { FirstScene = options.StartScene };
        return loop.Run(window) == HostLoop.Stuck ? GameHost.Stuck(game, window.Player!.Failure!) : 0;
    }

    public FrameStart BeginFrame(Runtime runtime)
    {
        _startup?.Mark("scene");
        if (_input.Quit || _quitSignal.Requested) return FrameStart.Halt;
        _input.BeginFrame(closeAsked: Raylib.WindowShouldClose(), playing: Player == null);
        if (_input.Quit) return FrameStart.Halt;
        _overlay.Visible = _input.OverlayWanted;
        bool confirmQuit = _input.ConfirmingQuit;
        float strip = _cards.BannerStrip;
        var vp = Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), strip);
        runtime.Input.Viewport = ScaleToScreen(vp, strip);
        runtime.Input.Blocked = confirmQuit;
        _vp = vp;

        bool paused = confirmQuit || (!_options.FixedStep && !Raylib.IsWindowFocused());
        _frameStart = _clock.ElapsedTicks;
        float since = _lastBegin < 0 ? 0f : (float)((_frameStart - _lastBegin) / (double)Stopwatch.Frequency);
        _lastBegin = _frameStart;
        float dt = _options.FixedStep ? GameHost.FixedStep : Math.Min(since, MaxFrame);
        if (_firstStepTaken)
        {
            _firstStepTaken = false;
            return FrameStart.Pause;
        }
        return paused ? FrameStart.Pause : FrameStart.Run(dt);
    }

    public void EndFrame(Runtime runtime)
    {
        long t1 = _clock.ElapsedTicks;
        _hints?.AfterFrame(runtime);
        // A fixed-step run that only waits for its next screenshot skips the frames far before it: the game
        // steps the same, and a picture late in the line takes seconds instead of minutes.
        bool skipDrawing = _options.FixedStep && _shots.Count > 0 && runtime.Time < _shots[0].Time - FastForwardLead
            && (_options.Seconds == null || runtime.Time < _options.Seconds.Value);
        if (skipDrawing)
        {
            Raylib.PollInputEvents();
            HookWindowCallbacksOnce();
            return;
        }
        var vp = _vp;
        var graphics = Graphics;
        var cam = runtime.MainCamera?.transform.position ?? Vector3.Zero;
        graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y), runtime);
        graphics.Clear(new Color(24, 28, 40, 255));
        graphics.BeginClip(vp);
        graphics.Clear(new Color(250, 246, 236, 255));
        runtime.Renderers.Draw(graphics, _clipToView);
        _clipToView(false);
        SceneFade.Draw(graphics, runtime);
        _clipToView(true);
        HandOverlay.Draw(graphics, runtime);
        _cards.DrawCard(graphics);
        graphics.EndClip();
        _cards.DrawBanner(graphics);
        // What the host draws by hand over the picture is not in its list: drawn every frame while it shows.
        bool handDrawn = _overlay.Visible || runtime.Web.Gate.IsOpen || _input.ConfirmingQuit;
        var screen = new ScreenState(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.IsWindowFocused(), Art.TextureChanges);
        // A screenshot due while a scene's opening holds the picture before it (whose art is gone) waits for
        // the scene's first picture.
        bool shot = !Art.HoldsPicture && _shots.Count > 0 && runtime.Time >= _shots[0].Time - 1e-9;
        LastFrameDrawn = !DrawsNothing && !Art.HoldsPicture && _redraw.Decide(graphics.Frame, screen, DrawsEveryFrame || handDrawn || runtime.Input.Touching);
        if (LastFrameDrawn || shot)
        {
            Raylib.BeginDrawing();
            // A screenshot of a frame that is not drawn is of the picture on screen, as the player sees it.
            graphics.Issue(LastFrameDrawn ? graphics.Frame : _redraw.Shown);
        }
        if (LastFrameDrawn)
        {
            if (_overlay.Visible)
            {
                graphics.BeginClip(vp);
                _overlay.DrawWorld(runtime);
                graphics.EndClip();
                _overlay.DrawText(runtime, vp, _updateMs, _drawMs);
            }
            GateCard.Draw(graphics, vp, runtime.Web.Gate);
            if (_input.ConfirmingQuit && QuitDialog.Draw(graphics, vp, runtime.Services.Words, _input.Mouse, _input.LeaveProgress).Choice(_input.Mouse.Samples) is { } leave)
                _input.Choose(leave);
        }
        if (shot) Rlgl.DrawRenderBatchActive();
        while (shot && _shots.Count > 0 && runtime.Time >= _shots[0].Time - 1e-9)
        {
            SaveScreenshot(_shots[0].File, _log);
            _shots.RemoveAt(0);
        }
        if (LastFrameDrawn) Raylib.SwapScreenBuffer();
        if (_options.FrameDelayMs > 0) Thread.Sleep(_options.FrameDelayMs);
        long t2 = _clock.ElapsedTicks;
        if (LastFrameDrawn)
        {
            _startup?.FirstFrame(Console.Error);
            _startup = null;
        }
        double wait = Pacer.Wait(_clock.Elapsed.TotalSeconds);
        if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        // After the wait, so the next frame reads the freshest input.
        Raylib.PollInputEvents();
        HookWindowCallbacksOnce();
        _icon.SetWhenDrawn();
        _updateMs = (t1 - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _drawMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
    }

    /// <summary>After the first frame is on screen, which has nothing to click yet: finding raylib's callbacks
    /// reads the process's memory map, 6-9 ms the first frame need not wait for.</summary>
    private void HookWindowCallbacksOnce()
    {
        if (_hookTried) return;
        _hookTried = true;
        WindowCallbackHook.TryInstall(_log, recordClicks: Player == null);
        _icon.Start(_log);
    }

    public void Dispose()
    {
        // Textures and sounds go before the window and the device they belong to.
        Runtime.Dispose();
        Graphics.Dispose();
        _icon.Dispose();
        _audio.Dispose();
        _quitSignal.Dispose();
        Raylib.CloseWindow();
        _settings.Flush();
    }

    /// <summary>Pointer positions come in screen coordinates, which differ from render pixels on HiDPI screens.</summary>
    private static Viewport ScaleToScreen(Viewport render, float strip)
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw == render.WindowWidth && sh == render.WindowHeight) return render;
        return Viewport.Fit(sw, sh, strip);
    }

    /// <summary>Saves the frame; the folder was made at start-up. Says "screenshot FILE" only when it was written.</summary>
    private static void SaveScreenshot(string file, DiagnosticLog log)
    {
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (saved) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screenshot {file}"));
        else log.Warning($"screenshot {file} could not be written");
    }
}
