using System.Globalization;
using DairyLine.Platform;
using DairyLine.Platform.Desktop;

namespace DairyLine.Bench;

/// <summary>
/// The game against a bare raylib window where a laptop feels it, in alternating runs, each program in a
/// process of its own, so a busy machine weighs on both alike: the line's peak resident memory beside the
/// bare window's (the first line with the art cache empty, told apart), the first frame warm and cold, the
/// processor time of a waiting station beside the bare window drawing it at sixty frames a second, and every
/// scene's steady and start frames beside the same frames drawn bare. Ends with a summary, min/median/max
/// over the runs.
/// </summary>
internal static class Alternating
{
    private const double Mb = 1024.0 * 1024.0;

    /// <summary>Seconds the bare window draws its window-sized picture before its memory is read.</summary>
    private const double BareHoldSeconds = 3;

    public static void Run(IGameDefinition game, string gamePath, int width, int height, int runs, IReadOnlyList<int> waitingScenes)
    {
        var ic = CultureInfo.InvariantCulture;
        var names = SceneNames.All(game);
        // Empty at first: the first line is a first start's.
        using var cacheFolder = new ScratchFolder("bench-cache");
        var cache = cacheFolder.Path;
        LineFigures? cold = null;
        double coldBare = 0;
        var lines = new List<LineFigures>();
        var bares = new List<double>();
        for (int run = 0; run <= runs; run++)
        {
            bool bareFirst = run % 2 == 1;
            double bare = 0;
            if (bareFirst) bare = BarePeak(width, height, cache);
            var line = LineFigures.Read(Child.Self(["--line-child", "--size", $"{width}x{height}"], cache).Stdout);
            if (!bareFirst) bare = BarePeak(width, height, cache);
            if (line == null || bare == 0)
            {
                Console.WriteLine("alternating: a line or the bare window said nothing (is there a display?)");
                return;
            }
            Console.WriteLine(string.Create(ic, $"run {run}{(run == 0 ? " (art cache empty)" : "")}: line peak {line.PeakBytes / Mb:F0} MB, bare window {bare / Mb:F0} MB"));
            if (run == 0) (cold, coldBare) = (line, bare);
            else
            {
                lines.Add(line);
                bares.Add(bare);
            }
        }
        FirstFrame.Compare(gamePath, width, height, runs);
        var (calm, hint) = Waiting.Compare(waitingScenes, names, width, height, runs, cache);

        Console.WriteLine(string.Create(ic, $"summary, min/median/max of {runs} alternating runs, game / bare raylib window at {width}x{height}:"));
        var peaks = lines.Select(l => l.PeakBytes / Mb).ToList();
        var memory = lines.Zip(bares, (l, b) => l.PeakBytes / b).ToList();
        Console.WriteLine(string.Create(ic,
            $"  memory: the line's peak resident {Stats.Spread(peaks, "F0")} MB, the bare window's {Stats.Spread(bares.Select(b => b / Mb).ToList(), "F0")} MB; ratio {Stats.Spread(memory)} (goal 1.3); the line after a first start (art cache empty, once) {cold!.PeakBytes / Mb:F0} MB, {cold.PeakBytes / coldBare:F2}"));
        Console.WriteLine(string.Create(ic, $"  first frame: art cache warm {Stats.Spread(FirstFrame.WarmRatio)} (goal 1.5), cold {Stats.Spread(FirstFrame.ColdRatio)} (goal 2)"));
        Console.WriteLine(string.Create(ic, $"    against a bare window whose first frame is its picture: warm {Stats.Spread(FirstFrame.WarmPictureRatio)}, cold {Stats.Spread(FirstFrame.ColdPictureRatio)}"));
        Console.WriteLine(string.Create(ic, $"  a waiting station's processor time, the bare window at 60 frames a second: calm {Stats.Spread(calm)}, with the show-me hand {Stats.Spread(hint)} (goal 0.6)"));
        Console.WriteLine("  scenes, p99 of the steady frames and the longest of the first " + WindowedBenchmark.SceneStartFrames + " frames, game / the same frames drawn bare:");
        foreach (var name in names)
        {
            var seen = lines.Where(l => l.Scenes.ContainsKey(name)).Select(l => l.Scenes[name]).ToList();
            if (seen.Count == 0) continue;
            Console.WriteLine(string.Create(ic,
                $"    {name}: steady {Stats.Spread(seen.Select(s => s.SteadyGame / s.SteadyBare).ToList())} ({Stats.Spread(seen.Select(s => s.SteadyGame).ToList())} ms), start {Stats.Spread(seen.Select(s => s.StartGame / s.StartBare).ToList())} ({Stats.Spread(seen.Select(s => s.StartGame).ToList(), "F1")} ms)"));
        }
        var collections = lines.Prepend(cold).Select((l, i) => $"run {i} {(l.Collections.Count == 0 ? "none" : string.Join("; ", l.Collections))}");
        Console.WriteLine("  the collector's own collections in the first pass's steady frames: " + string.Join(", ", collections));
    }

    private static double BarePeak(int width, int height, string cache)
    {
        var child = Child.Self(["--bare-window", "--size", $"{width}x{height}", "--hold", BareHoldSeconds.ToString(CultureInfo.InvariantCulture)], cache);
        var line = child.Stderr.Split('\n').FirstOrDefault(l => l.StartsWith("high-water ", StringComparison.Ordinal));
        return line == null ? 0 : double.Parse(line["high-water ".Length..], CultureInfo.InvariantCulture);
    }
}
