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

    /// <summary>raylib crashes in native code without a display, beyond the reach of any exception handler.</summary>
    public static bool HasDisplay() =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(IGameDefinition game, HostOptions options, IntSettings settings, TraceLog trace, DiagnosticLog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, game.Name);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);

        var audio = new RaylibAudio(log, game.Clips.SampleRate);
        using var quitSignal = new QuitSignal();
        var graphics = new RaylibGraphics(log);
        var runtime = GameSetup.Create(game, settings, trace, log, audio, reallyOpenPages: !options.Autoplay, seed: options.Seed ?? Environment.TickCount);

        var scripted = new ScriptedPointer();
        var player = options.Autoplay ? game.CreateAutoplayer(runtime, scripted) : null;
        runtime.Input.Source = player != null ? scripted : new MousePointer();
        var overlay = new DeveloperOverlay(graphics);
        var shots = options.Screenshots.OrderBy(s => s.Time).ToList();
        bool confirmQuit = false, quit = false;
        var clock = Stopwatch.StartNew();
        double updateMs = 0, drawMs = 0;

        runtime.LoadSceneNow(0);
        while (!quit)
        {
            if (Raylib.WindowShouldClose()) confirmQuit = true;
            if (quitSignal.Requested) break;
            HandleKeys(runtime, settings, overlay, ref confirmQuit, ref quit);
            var vp = Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            runtime.Input.Viewport = ScaleToScreen(vp);
            runtime.Input.Blocked = confirmQuit;

            bool paused = confirmQuit || (!options.FixedStep && !Raylib.IsWindowFocused());
            float dt = options.FixedStep ? GameHost.FixedStep : Math.Min(Raylib.GetFrameTime(), MaxFrame);
            long t0 = clock.ElapsedTicks;
            if (!paused)
            {
                player?.BeforeFrame();
                if (player is { Finished: true }) break;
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

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 28, 40, 255));
            var cam = runtime.MainCamera?.transform.position ?? Vector3.Zero;
            graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y));
            Raylib.BeginScissorMode((int)vp.X, (int)vp.Y, (int)vp.Width, (int)vp.Height);
            Raylib.ClearBackground(new Color(250, 246, 236, 255));
            runtime.Renderers.Draw(graphics);
            AdCards.Draw(graphics, runtime);
            if (overlay.Visible) overlay.DrawWorld(runtime);
            Raylib.EndScissorMode();
            if (overlay.Visible) overlay.DrawText(runtime, updateMs, drawMs);
            if (confirmQuit) quit |= QuitDialog.Draw(graphics, vp, ref confirmQuit);
            Raylib.EndDrawing();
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
        return 0;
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
