namespace DairyLine.Platform;

/// <summary>
/// The words of one language by key, from the game's table for it (lang/&lt;code&gt;.json). A key the language
/// lacks reads as its English, and one English lacks too as the key itself, so a gap shows as words, never
/// as a blank. Placeholders are written {name}.
/// </summary>
public sealed class Texts
{
    private readonly IReadOnlyDictionary<string, string> _words;
    private readonly IReadOnlyDictionary<string, string> _english;

    public Texts(string language, IReadOnlyDictionary<string, string> words, IReadOnlyDictionary<string, string> english)
    {
        Language = language;
        _words = words;
        _english = english;
    }

    /// <summary>No table at all: every key reads as itself.</summary>
    public static Texts None { get; } = new(Translations.Fallback, new Dictionary<string, string>(), new Dictionary<string, string>());

    /// <summary>The language's code, "en", "de", "pt".</summary>
    public string Language { get; }

    public string this[string key] =>
        _words.TryGetValue(key, out var w) ? w : _english.TryGetValue(key, out var e) ? e : key;

    public bool Has(string key) => _words.ContainsKey(key) || _english.ContainsKey(key);

    /// <summary>The words with each {name} replaced by its value.</summary>
    public string Format(string key, params (string Name, string Value)[] values)
    {
        var text = this[key];
        foreach (var (name, value) in values) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return text;
    }

    /// <summary>Every character these words and their English use, for a font that holds only what it must.</summary>
    public IEnumerable<int> Codepoints =>
        _words.Values.Concat(_english.Values)
            .SelectMany(w => w.EnumerateRunes())
            .Select(r => r.Value)
            .Distinct();
}
