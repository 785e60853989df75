using System.Collections.Concurrent;
using System.Globalization;

namespace DairyLine.Game.Flow;

/// <summary>Names of numbered objects ("box" and 2 make "box2"), each put together once: stations look them
/// up as the child plays, where a new string every time would feed the collector.</summary>
public static class Numbered
{
    private static readonly ConcurrentDictionary<(string Prefix, int Number), string> s_names = new();

    public static string Name(string prefix, int number) =>
        s_names.GetOrAdd((prefix, number), static k => k.Prefix + k.Number.ToString(CultureInfo.InvariantCulture));
}
