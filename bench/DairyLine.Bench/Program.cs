using System.Diagnostics;
using System.Globalization;
using System.Text;
using DairyLine.Bench;
using DairyLine.Game;
using DairyLine.Game.Effects;
using DairyLine.Platform;
using DairyLine.Platform.Desktop;

// Headless: a busy scene (60 sprites of the game's art, 3 emitters always emitting, 20 looping tweens)
// stepped on the fixed step: update time, frames per second, bytes allocated per frame.
// Windowed (under a display): the game in its own window, played by the built-in player over the whole
// line (--passes, default 3: the first with the art cache cold, the last with the bare replays), every frame timed; in the four heaviest
// scenes each steady frame is issued again through bare raylib calls and timed beside the game's. Then the
// time to the first frame of the game beside a bare raylib window's, in alternating runs.
// --bare-window opens only the bare window (the bench starts itself that way).
const int Sprites = 60, Frames = 3000, Warmup = 600;
int[] HeavyScenes = [4, 8, 9, 12];

var size = Arguments.Size(args, "--size", (1280, 720));
if (Arguments.Has(args, "--bare-window"))
{
    var hold = double.Parse(Arguments.Value(args, "--hold") ?? "0", CultureInfo.InvariantCulture);
    var (at, rss) = WindowedBenchmark.BareWindowFirstFrame(size.W, size.H, holdSeconds: hold, pictureFirst: Arguments.Has(args, "--picture-first"));
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first-frame {at} rss {rss >> 20} MB"));
    Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"high-water {Memory.HighWater()}"));
    return 0;
}
int passes = Arguments.Int(args, "--passes", 3);

var game = new DairyLineGame();
if (Arguments.Has(args, "--line-child")) return LineChild.Run(game, size.W, size.H);
if (Arguments.Value(args, "--waiting") is { } waitingScene)
{
    var figures = WaitingStation.Measure(game, int.Parse(waitingScene, CultureInfo.InvariantCulture), size.W, size.H, Arguments.Value(args, "--as") == "bare", everyFrame: Arguments.Value(args, "--as") == "every-frame");
    Console.WriteLine(figures == null ? "waiting none" : string.Create(CultureInfo.InvariantCulture,
        $"waiting {figures.CalmSeconds} {figures.CalmCpuMs} {figures.CalmDrawn} {figures.CalmFrames} {figures.HintSeconds} {figures.HintCpuMs} {figures.HintDrawn} {figures.HintFrames}"));
    return 0;
}
if (Arguments.Has(args, "--alternating"))
{
    var waitingScenes = (Arguments.Value(args, "--waiting-scenes") ?? "2,9").Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToList();
    Alternating.Run(game, Arguments.Value(args, "--game") ?? FirstFrame.GameNextToRepository(), size.W, size.H, Arguments.Int(args, "--runs", 3), waitingScenes);
    return 0;
}
var registry = new ComponentRegistry();
game.AddComponents(registry);
var sprites = SpriteCatalog.FromFolder(Path.Combine(game.ContentFolder, "art"));
var scene = BusyScene();

var headless = Build();
for (int i = 0; i < Warmup; i++) headless.Step(GameHost.FixedStep);
var times = new double[Frames];
long before = GC.GetAllocatedBytesForCurrentThread();
var clock = Stopwatch.StartNew();
for (int i = 0; i < Frames; i++)
{
    long t0 = clock.ElapsedTicks;
    headless.Step(GameHost.FixedStep);
    times[i] = (clock.ElapsedTicks - t0) * 1000.0 / Stopwatch.Frequency;
}
double wall = clock.Elapsed.TotalSeconds;
long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"headless: update mean {times.Average():F4} ms, p99 {Stats.P99(times):F4} ms per frame; {Frames / wall:F0} frames per second = {Frames / wall / 60.0:F0} simulated seconds per second; {allocated / (double)Frames:F1} bytes allocated per frame; {headless.Tweens.Count} tweens"));
headless.Dispose();

if (!Arguments.Has(args, "--no-line"))
{
    // The first pass starts with an empty art cache (and renderer's shader cache), unless one is given.
    var givenCache = Arguments.Value(args, "--art-cache");
    using var emptyCache = givenCache == null ? new ScratchFolder("bench-cache") : null;
    var cache = givenCache ?? emptyCache!.Path;
    Environment.SetEnvironmentVariable("XDG_CACHE_HOME", cache);
    Environment.SetEnvironmentVariable("LOCALAPPDATA", cache);
    var line = WindowedBenchmark.PlayLine(game, size.W, size.H, passes, HeavyScenes);
    if (line == null)
    {
        Console.WriteLine("windowed: no display (run under xvfb-run for the windowed figures)");
        return 0;
    }
    LinePrinter.Print(line, size.W, size.H);
}
if (!Arguments.Has(args, "--no-first-frame")) FirstFrame.Compare(Arguments.Value(args, "--game") ?? FirstFrame.GameNextToRepository(), size.W, size.H, Arguments.Int(args, "--first-frame-runs", 3));
return 0;

Runtime Build()
{
    var services = new RuntimeServices { Components = registry, Sprites = sprites, App = AppSettings.FromPairs(("houseAds", false)) };
    var runtime = new Runtime(services, SceneCatalog.FromJson(scene));
    runtime.LoadSceneNow(0);
    for (int i = 0; i < 20; i++)
    {
        var o = runtime.Find("s" + i)!;
        if (i % 2 == 0) o.AddComponent<ScaleBtnEffect>();
        else o.AddComponent<ButtonEffect>();
    }
    for (int i = 0; i < 3; i++) runtime.Find("e" + i)!.GetComponent<ParticleEmitter>()!.Play();
    return runtime;
}

static string BusyScene()
{
    var objects = new StringBuilder();
    for (int i = 0; i < Sprites; i++)
    {
        float x = -7.5f + (i % 12) * 1.36f, y = -4f + (i / 12) * 1.9f;
        objects.Append(CultureInfo.InvariantCulture, $$"""{ "name": "s{{i}}", "position": [{{x}}, {{y}}], "scale": [0.55, 0.55], "components": [ { "type": "SpriteRenderer", "sprite": "common/next", "sortingOrder": {{i % 5}} }, { "type": "BoxCollider2D", "size": [1, 1] } ] },""");
    }
    for (int i = 0; i < 3; i++)
        objects.Append(CultureInfo.InvariantCulture, $$"""{ "name": "e{{i}}", "position": [{{i * 4 - 4}}, 0], "components": [ { "type": "ParticleEmitter", "rate": 40, "burst": 30, "lifetime": 1.5, "shape": "star" } ] },""");
    return $$"""{ "controller": "Camera2D", "objects": [ {{objects}} { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] }, { "name": "bg", "components": [ { "type": "SpriteRenderer", "sprite": "menu/bg", "sortingOrder": -10 } ] } ] }""";
}
