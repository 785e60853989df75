/*
 * Reads command-line options written as a name followed by its value in the next argument. Int and
 * Size take their fallback only when Value gives null, so text that does not parse throws instead.
 */
using System.Globalization;

namespace DairyLine.Bench;

internal static class Arguments
{
    public static bool Has(string[] args, string name) => args.Contains(name);

    public static string? Value(string[] args, string name)
    {
        // The first occurrence counts, and a name standing last has no value after it, so it gives
        // null.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    public static int Int(string[] args, string name, int fallback) =>
        Value(args, name) is { } v ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    public static (int W, int H) Size(string[] args, string name, (int, int) fallback)
    {
        if (Value(args, name) is not { } v) return fallback;
        var wh = v.Split('x');
        return (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
    }
}
