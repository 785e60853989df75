using System.Diagnostics;
using System.Globalization;
using DairyLine.Platform;

namespace DairyLine.Bench;

/// <summary>
/// Time from starting a program to its first frame on screen: the game (art cache warm, and cold) beside a
/// bare raylib window, in alternating runs; the art cache warm counts from the third start on a cache, the
/// second being timed apart. Each program reports the moment its frame was presented on the
/// clock all processes share; the time counts from just before it was started.
/// </summary>
internal static class FirstFrame
{
    public static void Compare(string game, int width, int height, int runs)
    {
        var ic = CultureInfo.InvariantCulture;
        if (!File.Exists(game))
        {
            Console.WriteLine($"first frame: the game is not built at {game} (give --game PATH)");
            return;
        }
        using var warmFolder = new ScratchFolder("bench-cache");
        var warmCache = warmFolder.Path;
        Game(game, width, height, warmCache);
        // The second start ever on a machine is timed apart: with Mesa's software renderer its first frame
        // still compiles a kind of draw that the first start's frames did not leave in the shader cache.
        double secondBare = Bare(width, height, warmCache);
        double second = Game(game, width, height, warmCache);
        var bare = new List<double>();
        var bareCold = new List<double>();
        var picture = new List<double>();
        var pictureCold = new List<double>();
        var warm = new List<double>();
        var cold = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            bare.Add(Bare(width, height, warmCache));
            warm.Add(Game(game, width, height, warmCache));
            picture.Add(Bare(width, height, warmCache, pictureFirst: true));
            // A first start after installing, each program's: no art or sounds kept, and the software
            // renderer's shader cache as empty as everything else under the cache folder.
            using (var coldBare = new ScratchFolder("bench-cache")) bareCold.Add(Bare(width, height, coldBare.Path));
            using (var coldBare = new ScratchFolder("bench-cache")) pictureCold.Add(Bare(width, height, coldBare.Path, pictureFirst: true));
            using var coldCache = new ScratchFolder("bench-cache");
            cold.Add(Game(game, width, height, coldCache.Path));
        }
        WarmRatio = warm.Zip(bare, (g, b) => g / b).ToList();
        ColdRatio = cold.Zip(bareCold, (g, b) => g / b).ToList();
        WarmPictureRatio = warm.Zip(picture, (g, b) => g / b).ToList();
        ColdPictureRatio = cold.Zip(pictureCold, (g, b) => g / b).ToList();
        Console.WriteLine(string.Create(ic, $"first frame (ms, min/median/max of {runs}): bare window {Stats.Spread(bare, "F0")}, its first start {Stats.Spread(bareCold, "F0")}; game, art cache warm {Stats.Spread(warm, "F0")}, cold (its first start) {Stats.Spread(cold, "F0")}"));
        Console.WriteLine(string.Create(ic, $"first frame ratio game / bare: warm {Stats.Spread(WarmRatio)}, cold {Stats.Spread(ColdRatio)} (each against the bare window's own first start)"));
        // The software renderer compiles a kind of draw the first time it is drawn, some 70 ms with its shader
        // cache empty: a bare window that only clears its first frame leaves that to its second.
        Console.WriteLine(string.Create(ic, $"first frame of a bare window that draws its window-sized picture in it (ms): {Stats.Spread(picture, "F0")}, its first start {Stats.Spread(pictureCold, "F0")}; game / it: warm {Stats.Spread(WarmPictureRatio)}, cold {Stats.Spread(ColdPictureRatio)}"));
        Console.WriteLine(string.Create(ic, $"first frame of the second start ever: {second:F0} ms, {second / secondBare:F2} × the bare window's just before it ({secondBare:F0} ms)"));
    }

    /// <summary>The game as built in this repository, found from the benchmark's own folder.</summary>
    public static string GameNextToRepository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "DairyLine.slnx"))) dir = dir.Parent;
        var config = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        return dir == null ? "DairyLine.dll" : Path.Combine(dir.FullName, "src", "desktop", "bin", config, "net10.0", "DairyLine.dll");
    }

    private static double Game(string game, int width, int height, string cache)
    {
        using var settings = new ScratchFolder("bench-settings");
        // Started as a player starts it: no built-in player, just the menu, for a few frames.
        var args = new List<string> { "--fixed-step", "--seconds", "0.05", "--settings-dir", settings.Path, "--size", $"{width}x{height}" };
        return Run(game, args, cache);
    }

    /// <summary>The runs' ratios, for the summary.</summary>
    public static List<double> WarmRatio { get; private set; } = new();
    public static List<double> ColdRatio { get; private set; } = new();
    public static List<double> WarmPictureRatio { get; private set; } = new();
    public static List<double> ColdPictureRatio { get; private set; } = new();

    private static double Bare(int width, int height, string? cache = null, bool pictureFirst = false) =>
        Run(Path.Combine(AppContext.BaseDirectory, "DairyLine.Bench.dll"), ["--bare-window", "--size", $"{width}x{height}", .. (pictureFirst ? ["--picture-first"] : Array.Empty<string>())], cache);

    private static double Run(string program, List<string> args, string? cache)
    {
        long before = Stopwatch.GetTimestamp();
        var err = Child.Run(program, args, cache, new Dictionary<string, string> { ["REPORT_FIRST_FRAME"] = "1" }).Stderr;
        var line = err.Split('\n').FirstOrDefault(l => l.StartsWith("first-frame ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{program} reported no first frame:\n{err}");
        var fields = line.Split(' ', 3);
        long at = long.Parse(fields[1], CultureInfo.InvariantCulture);
        double ms = (at - before) * 1000.0 / Stopwatch.Frequency;
        if (fields.Length > 2) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Path.GetFileName(program)} {ms:F0} ms, {fields[2].Trim()}"));
        return ms;
    }
}
