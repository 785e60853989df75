using System.Text.Json;
using System.Text.RegularExpressions;

namespace DairyLine.Platform;

/// <summary>
/// The game's tables of words, one JSON object per language in its lang/ folder, named by the language's
/// code (en.json, de.json, pt.json): each key a string. English is the table every other is checked against
/// and the one anything unknown falls back to.
/// </summary>
public sealed partial class Translations
{
    public const string Fallback = "en";

    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _tables;

    private Translations(Dictionary<string, IReadOnlyDictionary<string, string>> tables) => _tables = tables;

    /// <summary>Every language of the folder, by code.</summary>
    public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Tables => _tables;

    /// <summary>Reads every table of the folder; a table that is no object of strings is broken game data.</summary>
    public static Translations Load(string folder)
    {
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
                tables[Path.GetFileNameWithoutExtension(file)] = Read(file);
        }
        return new Translations(tables);
    }

    /// <summary>The words of the first preferred language the folder has a table for, else English; only those
    /// two tables are read.</summary>
    public static Texts Pick(string folder, IEnumerable<string> preferences)
    {
        var englishFile = Path.Combine(folder, Fallback + ".json");
        var english = File.Exists(englishFile) ? Read(englishFile) : new Dictionary<string, string>();
        foreach (var code in preferences)
        {
            // Codes are plain letters (LanguageChoice makes them so), so a code never names a path.
            if (!LanguageChoice.IsCode(code)) continue;
            if (code == Fallback) break;
            var file = Path.Combine(folder, code + ".json");
            if (File.Exists(file)) return new Texts(code, Read(file), english);
        }
        return new Texts(Fallback, english, english);
    }

    /// <summary>What is wrong with the tables: a language without a key English has, a key English does not
    /// have, words whose placeholders are not English's, a table named by no language code.</summary>
    public IReadOnlyList<string> Check()
    {
        var faults = new List<string>();
        if (!_tables.TryGetValue(Fallback, out var english))
        {
            faults.Add($"there is no {Fallback}.json, the table every other is checked against");
            return faults;
        }
        foreach (var (code, table) in _tables.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            if (!LanguageChoice.IsCode(code)) faults.Add($"{code}.json: the name is no language code (two or three small letters)");
            foreach (var key in english.Keys.Where(k => !table.ContainsKey(k)).Order(StringComparer.Ordinal))
                faults.Add($"{code}.json: \"{key}\" is missing");
            foreach (var (key, words) in table.OrderBy(t => t.Key, StringComparer.Ordinal))
            {
                if (!english.TryGetValue(key, out var original))
                {
                    faults.Add($"{code}.json: \"{key}\" is no key of {Fallback}.json");
                    continue;
                }
                if (words.Trim().Length == 0) faults.Add($"{code}.json: \"{key}\" is empty");
                var want = Placeholders(original);
                var have = Placeholders(words);
                if (!want.SetEquals(have))
                    faults.Add($"{code}.json: \"{key}\" has {Names(have)} where {Fallback}.json has {Names(want)}");
            }
        }
        return faults;
    }

    /// <summary>The {name} placeholders of some words.</summary>
    public static HashSet<string> Placeholders(string words) =>
        Placeholder().Matches(words).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);

    private static string Names(HashSet<string> names) =>
        names.Count == 0 ? "no placeholder" : string.Join(", ", names.Order(StringComparer.Ordinal).Select(n => "{" + n + "}"));

    private static Dictionary<string, string> Read(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new SceneDataException($"{file}: must be an object in {{ }}.");
            var words = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new SceneDataException($"{file}: \"{p.Name}\" must be words in quotes.");
                words[p.Name] = p.Value.GetString()!;
            }
            return words;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{file}: cannot be read: {e.Message}", e);
        }
    }

    [GeneratedRegex(@"\{([A-Za-z][A-Za-z0-9]*)\}")]
    private static partial Regex Placeholder();
}
