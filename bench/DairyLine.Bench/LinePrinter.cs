using System.Globalization;
using DairyLine.Platform.Desktop;

namespace DairyLine.Bench;

internal static class LinePrinter
{
    private const double Mb = 1024.0 * 1024.0;

    public static void Print(LineReport report, int width, int height)
    {
        var ic = CultureInfo.InvariantCulture;
        Console.WriteLine($"windowed {width}x{height}, the game's own window, built-in player on the fixed step:");
        foreach (var pass in report.Visits.GroupBy(v => v.Pass))
        {
            var starts = string.Join(", ", pass.Select(v => string.Create(ic, $"{v.Name} {v.StartMaxMs:F0}")));
            var steady = string.Join(", ", pass.Select(v => string.Create(ic, $"{v.Name} {v.SteadyMaxMs:F0}")));
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest frame at scene start (ms): {starts}"));
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest frame after the start (ms): {steady}"));
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest scene start {pass.Max(v => v.StartMaxMs):F1} ms ({pass.MaxBy(v => v.StartMaxMs)!.Name}); the run's first frame is timed apart"));
            var fullest = pass.MaxBy(v => v.Rss)!;
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} most memory a second into a scene: {fullest.Rss / Mb:F0} MB in {fullest.Name} ({fullest.TextureBytes / Mb:F0} MB of sprite textures)"));
        }
        foreach (var r in report.Ratios)
        {
            double gameP99 = Stats.P99(r.GameMs), bareP99 = Stats.P99(r.BareMs);
            Console.WriteLine(string.Create(ic,
                $"scene {r.Name} game mean {r.GameMs.Average():F3} p99 {gameP99:F3} bare mean {r.BareMs.Average():F3} p99 {bareP99:F3} ratio {gameP99 / bareP99:F3}"));
        }
        var alloc = report.SteadyAllocations;
        int allocating = alloc.Count(a => a > 0);
        Console.WriteLine(string.Create(ic,
            $"allocations: {alloc.Count} steady frames, {alloc.Average():F1} bytes per frame on average, {allocating} frames allocated anything (largest {(alloc.Count > 0 ? alloc.Max() : 0)} B)"));
        foreach (var v in report.Visits.Where(v => v.AllocatedSteady > 0).GroupBy(v => v.Name))
            Console.WriteLine(string.Create(ic, $"  {v.Key}: {v.Sum(x => x.AllocatedSteady) / (double)Math.Max(1, v.Sum(x => x.SteadyFrames)):F1} B per steady frame"));
        for (int i = 0; i < report.PeakRss.Count; i++)
            Console.WriteLine(string.Create(ic, $"rss pass {i + 1}: peak {report.PeakRss[i] / Mb:F0} MB, at its end {report.EndRss[i] / Mb:F0} MB"));
    }
}
