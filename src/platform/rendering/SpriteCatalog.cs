using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace DairyLine.Platform;

/// <summary>
/// Every sprite frame of the art folder, "collection/frame" for art/collection/frame.svg. Only the viewBox
/// is read up front, so a headless run knows each sprite's size without drawing anything.
/// </summary>
public sealed partial class SpriteCatalog
{
    private readonly Dictionary<string, SpriteAsset> _frames = new(StringComparer.Ordinal);

    public static SpriteCatalog Empty { get; } = new();

    public static SpriteCatalog FromFolder(string artFolder)
    {
        var catalog = new SpriteCatalog();
        if (!Directory.Exists(artFolder)) return catalog;
        foreach (var file in Directory.EnumerateFiles(artFolder, "*.svg", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(artFolder, file).Replace('\\', '/');
            var slash = rel.LastIndexOf('/');
            var collection = slash < 0 ? "" : rel[..slash];
            var frame = Path.GetFileNameWithoutExtension(rel);
            catalog._frames[collection + "/" + frame] = new SpriteAsset(collection, frame, file, ReadSize(file));
        }
        return catalog;
    }

    public IEnumerable<SpriteAsset> All => _frames.Values;

    /// <summary>Every frame of one collection.</summary>
    public IEnumerable<SpriteAsset> InCollection(string collection) => _frames.Values.Where(s => s.Collection == collection);

    public SpriteAsset? Get(string key) => _frames.TryGetValue(key, out var s) ? s : null;

    public SpriteAsset? Get(string collection, string frame) => Get(collection + "/" + frame);

    private static Vector2 ReadSize(string file)
    {
        using var reader = new StreamReader(file);
        var head = new char[2048];
        int n = reader.ReadBlock(head, 0, head.Length);
        var m = ViewBox().Match(new string(head, 0, n));
        if (!m.Success) return new Vector2(100, 100);
        return new Vector2(
            float.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture),
            float.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex("""viewBox\s*=\s*["']\s*([-\d.]+)[\s,]+([-\d.]+)[\s,]+([\d.]+)[\s,]+([\d.]+)""")]
    private static partial Regex ViewBox();
}
