using System.Diagnostics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The game measured as it ships: its own window (same flags, the house cards as its settings have them),
/// played by the built-in player on the fixed step, every frame timed; and a bare raylib window beside it
/// for the time to the first frame.
/// </summary>
public static class WindowedBenchmark
{
    /// <summary>Frames after a scene begins that count as its start.</summary>
    public const int SceneStartFrames = 60;

    /// <summary>How long the last pass lingers in the line's last scene, so that it too has over a thousand
    /// steady frames to compare.</summary>
    private const double LastSceneWatchSeconds = 14;

    /// <summary>Plays the whole line <paramref name="passes"/> times; null without a display.</summary>
    public static LineReport? PlayLine(IGameDefinition game, int width, int height, int passes, IEnumerable<int> recordedScenes)
    {
        if (DesktopWindow.DisplayProblem() != null) return null;
        var log = new DiagnosticLog(Console.Error);
        using var settingsDir = new ScratchFolder("bench-settings");
        var options = new HostOptions { Autoplay = true, FixedStep = true, Width = width, Height = height, Seed = 1 };
        using var window = new DesktopWindow(game, options, IntSettings.InFolder(settingsDir.Path, log), TraceLog.Off, log);
        // The game paces itself to 60 frames a second and draws only the frames that change the picture; the
        // benchmark wants the work every frame takes.
        window.Pacer.Period = 0;
        window.DrawsEveryFrame = true;
        var play = new RepeatedPlay(game, window.Runtime, window.Scripted, window.Player!, passes) { LastSceneWatchSeconds = LastSceneWatchSeconds };
        using var driver = new LineBenchmarkDriver(window, play, recordedScenes, SceneStartFrames);
        new HostLoop(window.Runtime, play, seconds: null).Run(driver);
        driver.Finish();
        return driver.Report;
    }

    /// <summary>A bare raylib window: opened, cleared and presented once (or, <paramref name="pictureFirst"/>,
    /// showing its picture already in that frame, as a program whose first frame is a picture draws it).
    /// Returns the moment the frame was on screen, on the clock <see cref="Stopwatch.GetTimestamp"/> reads in
    /// every process, and the resident memory once it has also drawn a window-sized picture (so its renderer
    /// is fully awake): the PNG given, else a checked pattern. Then it goes on drawing that picture at 60
    /// frames a second for <paramref name="holdSeconds"/>, as the plainest program showing it would.</summary>
    public static (long FirstFrameAt, long Rss) BareWindowFirstFrame(int width, int height, string? picture = null, double holdSeconds = 0, bool pictureFirst = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        Texture2D texture = default;
        var window = new Rectangle(0, 0, width, height);
        void Load()
        {
            var image = picture != null ? Raylib.LoadImage(picture) : Raylib.GenImageChecked(width, height, 64, 64, Color.SkyBlue, Color.White);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(250, 246, 236, 255));
            if (texture.Id != 0) Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), window, default, 0, Color.White);
            Raylib.EndDrawing();
        }
        if (pictureFirst) Load();
        Frame();
        long at = Stopwatch.GetTimestamp();
        if (!pictureFirst) Load();
        for (int i = 0; i < 3; i++) Frame();
        long rss = Memory.Resident();
        if (holdSeconds > 0)
        {
            Raylib.SetTargetFPS(60);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < holdSeconds) Frame();
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return (at, rss);
    }
}
