/*
 * Prints a finished line report to the console, working out the maxima, sums and averages as it
 * goes and taking the 99th percentiles from Stats. The order runs from the visits of each pass,
 * through the last pass's bare replays, the ratio scenes and the resizes, to allocations and
 * memory. Print only reads the report. Figures with decimals are formatted in the invariant
 * culture, so the text is the same whatever the machine's locale. The highest pass must hold a
 * visit that is not the run's first, because its number is read from last[0].
 */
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
        // Pass counts from 0 and is printed plus one, so key 0 reads "pass 1"; groups come in the
        // order their passes first appear among the visits.
        foreach (var pass in report.Visits.GroupBy(v => v.Pass))
        {
            var starts = string.Join(", ", pass.Select(v => string.Create(ic, $"{v.Name} {v.StartMaxMs:F0}")));
            var steady = string.Join(", ", pass.Select(v => string.Create(ic, $"{v.Name} {v.SteadyMaxMs:F0}")));
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest frame at scene start (ms): {starts}"));
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest frame after the start (ms): {steady}"));
            // MaxBy gives null only for an empty sequence and a group holds at least one visit,
            // hence the "!"; on a tie the earlier visit is named.
            var worst = pass.MaxBy(v => v.StartMaxMs)!;
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest scene start {worst.StartMaxMs:F1} ms in {worst.Name} ({worst.StartMaxSplit}); the run's first frame is timed apart"));
            var worstAfter = pass.MaxBy(v => v.SteadyMaxMs)!;
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} longest frame after a start {worstAfter.SteadyMaxMs:F1} ms in {worstAfter.Name} ({worstAfter.SteadyMaxSplit})"));
            // The texture figure belongs to the visit with the most memory; another visit may have
            // held more textures.
            var fullest = pass.MaxBy(v => v.Rss)!;
            Console.WriteLine(string.Create(ic, $"pass {pass.Key + 1} most memory a second into a scene: {fullest.Rss / Mb:F0} MB in {fullest.Name} ({fullest.TextureBytes / Mb:F0} MB of sprite textures)"));
        }
        // Keeps the highest pass only: of passes 0, 1 and 2, the visits of 2. The run's first
        // visit is dropped, which matters when there is a single pass, since the last pass is then
        // also the first.
        var last = report.Visits.Where(v => v.Pass == report.Visits.Max(x => x.Pass) && !v.FirstOfRun).ToList();
        Console.WriteLine("pass " + (last[0].Pass + 1) + ", every frame also drawn bare: scene starts, the game's longest frame / that frame bare / the longest bare start frame (ms): "
            + string.Join(", ", last.Select(v => string.Create(ic, $"{v.Name} {v.StartMaxMs:F0}/{v.StartMaxBareMs:F0}/{v.BareStartMaxMs:F0}"))));
        // Visits without a steady frame are left out here, as they have no longest frame to
        // compare.
        Console.WriteLine("pass " + (last[0].Pass + 1) + ", after the starts: the game's longest frame / that frame bare (ms): "
            + string.Join(", ", last.Where(v => v.SteadyFrames > 0).Select(v => string.Create(ic, $"{v.Name} {v.SteadyMaxMs:F0}/{v.SteadyMaxBareMs:F0}"))));
        foreach (var r in report.Ratios)
        {
            // The ratio compares the two 99th percentiles, not the means: 6 ms for the game
            // against 4 ms bare prints 1.500.
            double gameP99 = Stats.P99(r.GameMs), bareP99 = Stats.P99(r.BareMs);
            Console.WriteLine(string.Create(ic,
                $"scene {r.Name} game mean {r.GameMs.Average():F3} p99 {gameP99:F3} bare mean {r.BareMs.Average():F3} p99 {bareP99:F3} ratio {gameP99 / bareP99:F3}"));
        }
        foreach (var r in report.Resizes)
            Console.WriteLine(string.Create(ic, $"resize to {r.Width}x{r.Height} in {r.Scene}: longest frame of the next two seconds {r.LongestMs:F1} ms, {r.AllocatedBytes / 1024.0:F1} KB allocated in them"));
        var alloc = report.SteadyAllocations;
        // Counts frames rather than bytes, to be read beside the average: a single frame of 4000 B
        // among 1000 averages 4.0 B, yet only 1 frame allocated.
        int allocating = alloc.Count(a => a > 0);
        Console.WriteLine(string.Create(ic,
            $"allocations: {alloc.Count} steady frames, {alloc.Average():F1} bytes per frame on average, {allocating} frames allocated anything (largest {(alloc.Count > 0 ? alloc.Max() : 0)} B)"));
        var quiet = report.QuietAllocations;
        Console.WriteLine(string.Create(ic,
            $"  of them {quiet.Count} frames in which nothing happened, in the game or to its art: {quiet.Count(a => a > 0)} allocated anything, {quiet.Sum()} B in all"));
        // Each collection adds its own bracket after the count, so with none the count stands
        // alone.
        Console.WriteLine(string.Create(ic,
            $"  collections in steady frames: {report.SteadyCollections.Count} by the collector of its own accord{string.Concat(report.SteadyCollections.Select(c => string.Create(ic, $" (pass {c.Pass + 1} {c.Scene} frame {c.FrameInScene}, generation {c.Generation})")))}, {report.SteadyArtCollections} by the art store for the scene before's garbage"));
        // The first pass also meets each piece of code for the first time (its compiling, the runtime's own tables).
        Console.WriteLine("  by pass: " + string.Join(", ", report.Visits.GroupBy(v => v.Pass).Select(p => string.Create(ic,
            $"{p.Key + 1} {p.Sum(x => x.AllocatedSteady) / (double)Math.Max(1, p.Sum(x => x.SteadyFrames)):F1} B"))) + " per steady frame");
        // Bytes and frames are summed before dividing, so longer visits weigh more, and Math.Max
        // keeps a scene without steady frames from dividing by zero. Visits that allocated nothing
        // are filtered out first and their frames do not dilute the figure: 600 B in one visit of
        // 300 frames prints 2.0 B, even if two more visits stayed at zero.
        foreach (var v in report.Visits.Where(v => v.AllocatedSteady > 0).GroupBy(v => v.Name))
            Console.WriteLine(string.Create(ic, $"  {v.Key}: {v.Sum(x => x.AllocatedSteady) / (double)Math.Max(1, v.Sum(x => x.SteadyFrames)):F1} B per steady frame"));
        // One index reads both lists, so EndRss needs an entry for each one in PeakRss.
        for (int i = 0; i < report.PeakRss.Count; i++)
            Console.WriteLine(string.Create(ic, $"rss pass {i + 1}: peak {report.PeakRss[i] / Mb:F0} MB, at its end {report.EndRss[i] / Mb:F0} MB"));
    }
}
