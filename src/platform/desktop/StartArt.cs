namespace DairyLine.Platform.Desktop;

/// <summary>
/// The art a window asks for as it opens, before its first frame: the first scene's and what is drawn
/// outside the scenes (the house cards, the show-me hand), kept for good. The game carries that art already
/// rasterised for the common window sizes (<see cref="Make"/>, at build time, by this very code), so a first
/// start, or the first after the art changed, need not wait for the SVG toolkit before its first frame.
/// </summary>
internal static class StartArt
{
    /// <summary>Where in the game's content the carried art is.</summary>
    public const string Folder = "rasterised";

    /// <summary>The window sizes the game carries its first scene's art for: the window it opens in, and the
    /// most common screen it is made full-screen on.</summary>
    public static readonly (int W, int H)[] CarriedSizes = [(1280, 720), (1920, 1080)];

    /// <param name="scene">The scene the window opens in; -1 when there is none to show.</param>
    public static void Ask(ArtStore art, Runtime runtime, int scene, AdCards cards)
    {
        if (scene >= 0) art.Prepare(SceneArt.Of(runtime.Scenes.Read(scene), runtime.Services.Sprites), RasterPurpose.Scene);
        foreach (var a in cards.Art) art.Pin(new ArtNeed(a, 1f, 1f, ArtUse.Drawn));
        foreach (var n in HandOverlay.Art(runtime)) art.Pin(n);
        runtime.SceneStarted += _ => art.SceneStarted(runtime);
    }

    /// <summary>Rasterises into <paramref name="folder"/> the art a window opening at each size in the first
    /// scene asks for, as art cache files.</summary>
    public static void Make(IGameDefinition game, string folder, IEnumerable<(int W, int H)> windows, DiagnosticLog log)
    {
        Directory.CreateDirectory(folder);
        // What older art or code left is not carried.
        foreach (var old in Directory.EnumerateFiles(folder, "*.art")) File.Delete(old);
        using var settings = new ScratchFolder("first-art-settings");
        foreach (var (w, h) in windows)
        {
            using var runtime = GameSetup.Create(game, IntSettings.InFolder(settings.Path, log), TraceLog.Off, log);
            using var art = new ArtStore(folder, log, warmUp: false) { PixelsPerUnit = Viewport.Fit(w, h).PixelsPerUnit };
            Ask(art, runtime, 0, new AdCards(runtime));
            runtime.LoadSceneNow(0);
            while (!art.Idle) Thread.Sleep(10);
        }
    }
}
