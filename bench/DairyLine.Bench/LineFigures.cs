/*
 * Reads a line child's output back into figures, picking lines by their first word and passing
 * over others, so words and field order must match what LineChild prints.
 */
using System.Globalization;

namespace DairyLine.Bench;

/// <summary>What one <see cref="LineChild"/> said: bytes, milliseconds.</summary>
internal sealed record LineFigures(long PeakBytes, List<string> Collections, Dictionary<string, (double SteadyGame, double SteadyBare, double StartGame, double StartBare)> Scenes)
{
    /// <summary>
    /// Null when no line-peak was read, as when the child found no display; Alternating then stops.
    /// </summary>
    public static LineFigures? Read(string stdout)
    {
        long peak = 0;
        var collections = new List<string>();
        var scenes = new Dictionary<string, (double, double, double, double)>();
        foreach (var line in stdout.Split('\n'))
        {
            var f = line.Trim().Split(' ');
            switch (f[0])
            {
                case "line-peak":
                    peak = long.Parse(f[1], CultureInfo.InvariantCulture);
                    break;
                case "line-collection":
                    collections.Add($"{f[1]} frame {f[2]}, generation {f[3]}");
                    break;
                case "line-scene":
                    // Fields are split at single spaces, so a scene name containing one would
                    // shift these four numbers and fail the parse.
                    var n = f[2..].Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                    scenes[f[1]] = (n[0], n[1], n[2], n[3]);
                    break;
            }
        }
        return peak == 0 ? null : new LineFigures(peak, collections, scenes);
    }
}
