using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>The game's own settings file: web addresses, store prefix, package identifier, advertising identifiers.</summary>
public sealed class AppSettings
{
    private readonly Dictionary<string, JsonElement> _values;
    /// <summary>The text values, decoded once: the show-me hand reads its art's names every frame it shows,
    /// and each read of the JSON makes a new string.</summary>
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    private AppSettings(Dictionary<string, JsonElement> values)
    {
        _values = values;
        foreach (var (key, value) in values)
        {
            if (value.ValueKind == JsonValueKind.String) _texts[key] = value.GetString()!;
        }
    }

    public static AppSettings Empty { get; } = new(new Dictionary<string, JsonElement>());

    /// <summary>Reads the file; one that is not a JSON object is a fault of the game's data, named with its path.</summary>
    public static AppSettings Load(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new SceneDataException($"{path}: must be an object in {{ }}.");
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
            return new AppSettings(values);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{path}: cannot be read: {e.Message}", e);
        }
    }

    public static AppSettings FromPairs(params (string Key, object Value)[] pairs)
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (k, v) in pairs) values[k] = JsonSerializer.SerializeToElement(v);
        return new AppSettings(values);
    }

    public string Text(string key) => _texts.TryGetValue(key, out var v) ? v : "";

    public bool Flag(string key, bool fallback = false) =>
        _values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public AppSettings With(string key, object value)
    {
        var copy = new Dictionary<string, JsonElement>(_values, StringComparer.Ordinal) { [key] = JsonSerializer.SerializeToElement(value) };
        return new AppSettings(copy);
    }
}
