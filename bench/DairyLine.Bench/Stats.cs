/*
 * Picks order statistics from measured values by rank, without interpolating between neighbours;
 * P99, Median and Spread all rest on Quantile.
 */
namespace DairyLine.Bench;

internal static class Stats
{
    public static double P99(IReadOnlyList<double> values) => Quantile(values, 0.99);

    public static double Median(IReadOnlyList<double> values) => Quantile(values, 0.5);

    public static double Quantile(IReadOnlyList<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        // Sorts a copy, so the caller's list keeps its order.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // The rank is rounded down and capped at the last item, so q = 1 stays in range. Four
        // values at 0.5 give index 2, the upper middle; 3000 at 0.99 give index 2970.
        return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
    }

    /// <summary>"min/median/max".</summary>
    public static string Spread(IReadOnlyList<double> values, string format = "F2") =>
        values.Count == 0 ? "-" : string.Join("/", values.Min().ToString(format, System.Globalization.CultureInfo.InvariantCulture),
            Median(values).ToString(format, System.Globalization.CultureInfo.InvariantCulture),
            values.Max().ToString(format, System.Globalization.CultureInfo.InvariantCulture));
}
