using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace DairyLine.Platform;

/// <summary>
/// Every sprite frame of the art folder, "collection/frame" for art/collection/frame.svg. Only the viewBox
/// is read up front, so a headless run knows each sprite's size without drawing anything. Art with words on
/// it comes in a file per language beside the English one, frame.de.svg: for a language that has its own,
/// that file is the frame; the others are not in the catalog at all.
/// </summary>
public sealed partial class SpriteCatalog
{
    private readonly Dictionary<string, SpriteAsset> _frames = new(StringComparer.Ordinal);

    public static SpriteCatalog Empty { get; } = new();

    public static SpriteCatalog FromFolder(string artFolder, string language = Translations.Fallback)
    {
        var catalog = new SpriteCatalog();
        if (!Directory.Exists(artFolder)) return catalog;
        var own = new List<(string Collection, string Frame, string File)>();
        foreach (var file in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(artFolder, file).Replace('\\', '/');
            var slash = rel.LastIndexOf('/');
            var collection = slash < 0 ? "" : rel[..slash];
            var frame = Path.GetFileNameWithoutExtension(rel);
            int dot = frame.LastIndexOf('.');
            if (dot > 0)
            {
                if (frame[(dot + 1)..] == language) own.Add((collection, frame[..dot], file));
                continue;
            }
            catalog.Add(collection, frame, file);
        }
        // After the English ones, whichever order the folder lists them in.
        foreach (var (collection, frame, file) in own) catalog.Add(collection, frame, file);
        return catalog;
    }

    private void Add(string collection, string frame, string file)
    {
        var (size, flat) = Read(file);
        _frames[collection + "/" + frame] = new SpriteAsset(collection, frame, file, size, flat);
    }

    public IEnumerable<SpriteAsset> All => _frames.Values;

    /// <summary>Every frame of one collection.</summary>
    public IEnumerable<SpriteAsset> InCollection(string collection) => _frames.Values.Where(s => s.Collection == collection);

    public SpriteAsset? Get(string key) => _frames.TryGetValue(key, out var s) ? s : null;

    /// <summary>The frame of a collection, found without putting its key together: the game switches frames
    /// while it plays.</summary>
    public SpriteAsset? Get(string collection, string frame)
    {
        int length = collection.Length + 1 + frame.Length;
        Span<char> key = length <= 256 ? stackalloc char[length] : new char[length];
        collection.CopyTo(key);
        key[collection.Length] = '/';
        frame.CopyTo(key[(collection.Length + 1)..]);
        return _frames.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(key, out var s) ? s : null;
    }

    /// <summary>The viewBox's size, and whether the file is nothing but one plain rectangle over all of it.</summary>
    private static (Vector2 Size, bool Flat) Read(string file)
    {
        using var reader = new StreamReader(file);
        var head = new char[2048];
        int n = reader.ReadBlock(head, 0, head.Length);
        var text = new string(head, 0, n);
        var m = ViewBox().Match(text);
        if (!m.Success) return (new Vector2(100, 100), false);
        var size = new Vector2(
            float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
        var flat = reader.EndOfStream && m.Groups[1].Value == "0" && m.Groups[2].Value == "0" && FlatRect().Match(text) is { Success: true } r
            && r.Groups["w"].Value == m.Groups[3].Value && r.Groups["h"].Value == m.Groups[4].Value;
        return (size, flat);
    }

    [GeneratedRegex("""^\s*<svg\b[^>]*>\s*<rect\s+(x="0"\s+y="0"\s+)?width="(?<w>[\d.]+)"\s+height="(?<h>[\d.]+)"\s+fill="#[0-9a-fA-F]{3,8}"(\s+fill-opacity="[\d.]+")?\s*/>\s*</svg>\s*$""")]
    private static partial Regex FlatRect();

    [GeneratedRegex("""viewBox\s*=\s*["']\s*([-\d.]+)[\s,]+([-\d.]+)[\s,]+([\d.]+)[\s,]+([\d.]+)""")]
    private static partial Regex ViewBox();
}
