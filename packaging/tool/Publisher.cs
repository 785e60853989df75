using System.Text.Json;

namespace DairyLine.Packaging;

/// <summary>The addresses whoever publishes the packages fills in (packaging/publisher.json): the home page,
/// the bug tracker, the help page, where the screenshots are put up, and who to write to. They reach the
/// software-centre metadata, the package's control and copyright files, and nothing the game opens.</summary>
public sealed class Publisher
{
    private readonly Dictionary<string, string> _values;

    private Publisher(Dictionary<string, string> values) => _values = values;

    public static Publisher Read(string path)
    {
        var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path}: not a JSON object");
        return new Publisher(values);
    }

    public string this[string key] => _values.TryGetValue(key, out var v) && v.Length > 0
        ? v
        : throw new InvalidDataException($"the publisher's settings have no \"{key}\"");

    public string Maintainer => $"{this["contactName"]} <{this["contactEmail"]}>";

    /// <summary>Every @key@ in <paramref name="text"/> replaced by its value.</summary>
    public string Fill(string text)
    {
        foreach (var (key, value) in _values) text = text.Replace("@" + key + "@", value, StringComparison.Ordinal);
        return text;
    }
}
