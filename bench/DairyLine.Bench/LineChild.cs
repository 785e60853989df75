using System.Globalization;
using DairyLine.Platform;
using DairyLine.Platform.Desktop;

namespace DairyLine.Bench;

/// <summary>
/// One line in a process of its own, for <see cref="Alternating"/>: the first pass as the game plays it (its
/// peak resident memory, the collections that fell in its steady frames), the second with every frame drawn
/// again bare (each scene's steady and start frames beside the same frames bare). Said on standard output
/// one figure a line, and read back by <see cref="LineFigures.Read"/>.
/// </summary>
internal static class LineChild
{
    public static int Run(IGameDefinition game, int width, int height)
    {
        int scenes = SceneNames.All(game).Count;
        var report = WindowedBenchmark.PlayLine(game, width, height, passes: 2, Enumerable.Range(0, scenes));
        if (report == null) return 3;
        var ic = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(ic, $"line-peak {report.PeakRss[0]}"));
        foreach (var c in report.SteadyCollections.Where(c => c.Pass == 0))
            Console.WriteLine(string.Create(ic, $"line-collection {c.Scene} {c.FrameInScene} {c.Generation}"));
        var last = report.Visits.Where(v => v.Pass == 1 && v.Frames > WindowedBenchmark.SceneStartFrames).ToList();
        foreach (var ratio in report.Ratios.GroupBy(r => r.Name).Select(g => g.MaxBy(r => r.GameMs.Count)!))
        {
            var visit = last.FirstOrDefault(v => v.Name == ratio.Name);
            if (visit == null || ratio.GameMs.Count == 0) continue;
            Console.WriteLine(string.Create(ic,
                $"line-scene {ratio.Name} {Stats.P99(ratio.GameMs)} {Stats.P99(ratio.BareMs)} {visit.StartMaxMs} {visit.BareStartMaxMs}"));
        }
        return 0;
    }
}
