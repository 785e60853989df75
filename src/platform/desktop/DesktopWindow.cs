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
internal static class DesktopWindow
{
    private const float MaxFrame = 1f / 20f;
    private const double FastForwardLead = 1.0;

    /// <summary>Null when a window can be opened, otherwise why not. On Linux the window is an X11 one
    /// (directly or through XWayland), so the X server named in DISPLAY must answer.</summary>
    public static string? DisplayProblem() => OperatingSystem.IsLinux() ? X11Display.Problem() : null;

    public static int Run(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, game.Name);
        Raylib.SetWindowMinSize(HostOptions.MinWidth, HostOptions.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var audio = new RaylibAudio(log, game.Clips.SampleRate);
        using var quitSignal = new QuitSignal();
        var graphics = new RaylibGraphics(log);
        var runtime = GameSetup.Create(game, settings, trace, log, audio, reallyOpenPages: !options.Autoplay, seed: options.Seed ?? Environment.TickCount);

        var scripted = new ScriptedPointer();
        var player = options.Autoplay ? game.CreateAutoplayer(runtime, scripted, options.Patient) : null;
        var input = new DesktopInput(runtime, settings);
        if (player == null) MouseButtonHook.TryInstall(log);
        runtime.Input.Source = player != null ? scripted : input;
        var overlay = new DeveloperOverlay(graphics);
        var shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        int exitCode = 0;
        var clock = Stopwatch.StartNew();
        double updateMs = 0, drawMs = 0;

        // Backdrop art fills the whole window; everything else stays inside the 16:9 view.
        var view = Viewport.Fit(options.Width, options.Height);
        Action<bool> clipToView = clip =>
        {
            Raylib.EndScissorMode();
            if (clip) Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        };

        if (!GameHost.StartsInAScene(game, runtime, options))
        {
            Raylib.CloseWindow();
            return 2;
        }
        runtime.LoadSceneNow(options.StartScene);
        while (!input.Quit)
        {
            input.BeginFrame(closeAsked: Raylib.WindowShouldClose(), playing: player == null);
            overlay.Visible = input.OverlayWanted;
            bool confirmQuit = input.ConfirmingQuit;
            if (quitSignal.Requested) break;
            float strip = AdCards.BannerStrip(runtime);
            var vp = Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), strip);
            runtime.Input.Viewport = ScaleToScreen(vp, strip);
            runtime.Input.Blocked = confirmQuit;

            bool paused = confirmQuit || (!options.FixedStep && !Raylib.IsWindowFocused());
            float dt = options.FixedStep ? GameHost.FixedStep : Math.Min(Raylib.GetFrameTime(), MaxFrame);
            long t0 = clock.ElapsedTicks;
            if (!paused)
            {
                player?.BeforeFrame();
                if (player is { Finished: true }) break;
                if (player?.Failure is { } failure)
                {
                    exitCode = GameHost.Stuck(game, failure);
                    break;
                }
                try
                {
                    runtime.Step(dt);
                }
                catch (Exception e) when (e is not SceneDataException)
                {
                    // A fault in one behaviour must not take the child's game down with it.
                    log.Warning($"frame {runtime.Frame} failed: {e}");
                }
            }
            long t1 = clock.ElapsedTicks;

            // A fixed-step run that only waits for its next screenshot skips the frames far before it:
            // the game steps the same, and a picture late in the line takes seconds instead of minutes.
            if (options.FixedStep && shots.Count > 0 && runtime.Time < shots[0].Time - FastForwardLead
                && (options.Seconds == null || runtime.Time < options.Seconds.Value))
            {
                Raylib.PollInputEvents();
                continue;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 40, 255));
            var cam = runtime.MainCamera?.transform.position ?? Vector3.Zero;
            graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y));
            view = vp;
            Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
            Raylib.ClearBackground(new Color(250, 246, 236, 255));
            runtime.Renderers.Draw(graphics, clipToView);
            clipToView(true);
            HandOverlay.Draw(graphics, runtime);
            AdCards.DrawCard(graphics, runtime);
            if (overlay.Visible) overlay.DrawWorld(runtime);
            Raylib.EndScissorMode();
            AdCards.DrawBanner(graphics, runtime);
            if (overlay.Visible) overlay.DrawText(runtime, vp, updateMs, drawMs);
            GateCard.Draw(graphics, vp, runtime.Web.Gate);
            if (confirmQuit && QuitDialog.Draw(graphics, vp, game.Words, input.Mouse, input.LeaveProgress) is { } leave) input.Choose(leave);
            Raylib.EndDrawing();
            if (options.FrameDelayMs > 0) Thread.Sleep(options.FrameDelayMs);
            long t2 = clock.ElapsedTicks;
            updateMs = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            drawMs = (t2 - t1) * 1000.0 / Stopwatch.Frequency;

            while (shots.Count > 0 && runtime.Time >= shots[0].Time - 1e-9)
            {
                SaveScreenshot(shots[0].File, log);
                shots.RemoveAt(0);
            }
            if (options.Seconds != null && runtime.Time >= options.Seconds.Value - 1e-9) break;
        }
        // Textures and sounds go before the window and the device they belong to.
        runtime.Dispose();
        graphics.Dispose();
        audio.Dispose();
        Raylib.CloseWindow();
        return exitCode;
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
