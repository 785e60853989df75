using System.Globalization;

namespace DairyLine.Bench;

/// <summary>
/// The processor time of a station waiting for the child's touch, the game as it ships beside the same
/// station's frames drawn bare at sixty frames a second, each in a process of its own, in alternating runs
/// (see WaitingStation): calm (after a touch, until the show-me hand comes back) and while the hand shows.
/// </summary>
internal static class Waiting
{
    public static (List<double> Calm, List<double> Hint) Compare(IReadOnlyList<int> scenes, IReadOnlyList<string> names, int width, int height, int runs, string cache)
    {
        var ic = CultureInfo.InvariantCulture;
        var allCalm = new List<double>();
        var allHint = new List<double>();
        foreach (int scene in scenes)
        {
            var calm = new List<double>();
            var hint = new List<double>();
            var drawnCalm = new List<double>();
            var drawnHint = new List<double>();
            var gameMs = new List<double>();
            var bareMs = new List<double>();
            for (int run = 0; run < runs; run++)
            {
                // Each run starts with the other one, so neither always meets the machine as the other left it.
                var first = Measure(scene, width, height, run % 2 == 1, cache);
                var second = Measure(scene, width, height, run % 2 == 0, cache);
                if (first == null || second == null) break;
                var (game, bare) = run % 2 == 0 ? (first, second) : (second, first);
                calm.Add(game.CalmCpuMs / game.CalmSeconds / (bare.CalmCpuMs / bare.CalmSeconds));
                hint.Add(game.HintCpuMs / game.HintSeconds / (bare.HintCpuMs / bare.HintSeconds));
                drawnCalm.Add(game.CalmDrawn / (double)game.CalmFrames);
                drawnHint.Add(game.HintDrawn / (double)game.HintFrames);
                gameMs.Add(game.CalmCpuMs / game.CalmSeconds / 10.0);
                bareMs.Add(bare.CalmCpuMs / bare.CalmSeconds / 10.0);
            }
            if (calm.Count == 0)
            {
                Console.WriteLine($"waiting {names[scene]}: the station never waited for a move");
                continue;
            }
            allCalm.AddRange(calm);
            allHint.AddRange(hint);
            Console.WriteLine(string.Create(ic,
                $"waiting {names[scene]}, calm: game {Stats.Spread(gameMs, "F0")} % of a core, bare at 60 frames a second {Stats.Spread(bareMs, "F0")} %; ratio {Stats.Spread(calm)}; frames drawn {Stats.Spread(drawnCalm)}"));
            Console.WriteLine(string.Create(ic,
                $"waiting {names[scene]}, with the show-me hand: ratio {Stats.Spread(hint)}; frames drawn {Stats.Spread(drawnHint)}"));
        }
        return (allCalm, allHint);
    }

    private static Platform.Desktop.WaitingFigures? Measure(int scene, int width, int height, bool bare, string cache)
    {
        var child = Child.Self(["--waiting", scene.ToString(CultureInfo.InvariantCulture), "--as", bare ? "bare" : "game", "--size", $"{width}x{height}"], cache);
        var line = child.Stdout.Split('\n').FirstOrDefault(l => l.StartsWith("waiting ", StringComparison.Ordinal));
        if (line == null || line.Trim() == "waiting none") return null;
        var f = line.Split(' ').Skip(1).Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Platform.Desktop.WaitingFigures(f[0], f[1], (int)f[2], (int)f[3], f[4], f[5], (int)f[6], (int)f[7]);
    }
}
