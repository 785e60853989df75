/*
 * Opens a window, steps and draws the built runtime through 60 unrecorded frames and then the
 * counted ones, and returns each counted frame's update and draw milliseconds with the mean bytes
 * allocated per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Desktop;

/// <summary>Steps and draws a runtime in a real window on the fixed step, timing update and draw per frame.</summary>
public static class WindowedBenchmark
{
    public static (double[] UpdateMs, double[] DrawMs, double BytesPerFrame)? Run(Func<Runtime> build, int frames, int width = 1280, int height = 720)
    {
        // Asked before InitWindow, since raylib crashes natively on a display that does not
        // answer; the caller gets null instead.
        if (DesktopWindow.DisplayProblem() != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "benchmark");
        // Zero lifts raylib's frame cap, whose wait inside EndDrawing would otherwise count as
        // draw time.
        Raylib.SetTargetFPS(0);
        var log = new DiagnosticLog();
        var graphics = new RaylibGraphics(log);
        var runtime = build();
        var update = new double[frames];
        var draw = new double[frames];
        var clock = Stopwatch.StartNew();
        long allocatedBefore = 0;
        // Frames -60 to -1 run in full but go unrecorded, keeping JIT compilation and first-use
        // work out of the figures.
        for (int i = -60; i < frames; i++)
        {
            if (i == 0) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = clock.ElapsedTicks;
            runtime.Step(GameHost.FixedStep);
            long t1 = clock.ElapsedTicks;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 246, 236, 255));
            var vp = Viewport.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var cam = runtime.MainCamera?.transform.position ?? Vector3.Zero;
            graphics.BeginFrame(vp, new Vector2(cam.X, cam.Y));
            runtime.Renderers.Draw(graphics);
            Raylib.EndDrawing();
            long t2 = clock.ElapsedTicks;
            if (i < 0) continue;
            // Stopwatch ticks, not TimeSpan ticks: at a Frequency of 10,000,000, 25,000 ticks give
            // 2.5 ms.
            update[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            draw[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
        }
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
        runtime.Dispose();
        // Released before CloseWindow, which destroys the OpenGL context.
        graphics.Dispose();
        Raylib.CloseWindow();
        return (update, draw, perFrame);
    }
}
