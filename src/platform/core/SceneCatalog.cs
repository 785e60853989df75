/*
 * Turns a scene index into parsed JSON, reading each file on first use and keeping the result. The
 * index is the position in the name list, so reordering "scenes.json" changes which scene a given
 * number loads. FromJson fills the cache in advance, so Read serves those scenes without touching
 * the disk.
 */
using System.Text.Json;

namespace DairyLine.Platform;

/// <summary>The scene list: the data files of the scenes, in the order of their index.</summary>
public sealed class SceneCatalog
{
    private readonly string _folder;
    private readonly string[] _files;
    /// <summary>
    /// The parsed documents are kept undisposed, since the JsonElement in a SceneData can be read
    /// only while its document lives.
    /// </summary>
    private readonly Dictionary<int, SceneData> _cache = new();

    public SceneCatalog(string folder, IReadOnlyList<string> files)
    {
        _folder = folder;
        _files = files.ToArray();
    }

    /// <summary>Reads the list from a JSON array of file names in the folder's "scenes.json".</summary>
    public static SceneCatalog FromFolder(string folder)
    {
        var listFile = Path.Combine(folder, "scenes.json");
        string[]? files;
        try
        {
            files = JsonSerializer.Deserialize<string[]>(File.ReadAllText(listFile));
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"{listFile}: cannot be read as the list of scene files: {e.Message}", e);
        }
        // The JSON text null deserializes to a null array, so it is refused here along with [] and
        // a list such as ["a.json", ""].
        if (files == null || files.Length == 0 || files.Any(string.IsNullOrEmpty))
            throw new SceneDataException($"{listFile}: must be a list of scene file names.");
        return new SceneCatalog(folder, files);
    }

    /// <summary>Scenes given as JSON text, for tests and tools.</summary>
    public static SceneCatalog FromJson(params string[] scenes)
    {
        var catalog = new SceneCatalog("", scenes.Select((_, i) => $"scene{i}.json").ToArray());
        for (int i = 0; i < scenes.Length; i++)
        {
            var doc = JsonDocument.Parse(scenes[i], new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            catalog._cache[i] = new SceneData($"scenes/scene{i}.json", doc.RootElement);
        }
        return catalog;
    }

    public int Count => _files.Length;

    public string FileName(int index) => _files[index];

    public SceneData Read(int index)
    {
        if (_cache.TryGetValue(index, out var cached)) return cached;
        // An index outside 0 to Count - 1 throws IndexOutOfRangeException here, not
        // SceneDataException; LoadScene checks the range before it gets this far.
        var name = _files[index];
        var path = Path.Combine(_folder, name);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            throw new SceneDataException($"scenes/{name}: cannot be read: {e.Message}", e);
        }
        var data = new SceneData($"scenes/{name}", doc.RootElement);
        // Reached only after a successful parse, so a file that failed is read again on the next
        // call.
        _cache[index] = data;
        return data;
    }
}

/// <summary>
/// File is the label used in messages, with "scenes/" in front whatever the folder is; it is not
/// the path that was opened.
/// </summary>
public sealed record SceneData(string File, JsonElement Root);
