using System.Text.Json.Nodes;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Support;

/// <summary>
/// The game's real content with one scene file edited: the scenes are copied to a fresh folder, the art and
/// the words and the settings are linked, and the edit works on the scene's JSON, finding objects by name at any depth.
/// </summary>
public sealed class EditedContent : IDisposable
{
    private static readonly string Original = new DairyLineGame().ContentFolder;

    private EditedContent(string folder) => Folder = folder;

    public string Folder { get; }

    public static EditedContent With(int scene, Action<JsonObject> edit)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dairyline-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "art"), Path.Combine(Original, "art"));
        Directory.CreateSymbolicLink(Path.Combine(folder, "lang"), Path.Combine(Original, "lang"));
        File.Copy(Path.Combine(Original, "appsettings.json"), Path.Combine(folder, "appsettings.json"));
        foreach (var file in Directory.GetFiles(Path.Combine(Original, "scenes")))
            File.Copy(file, Path.Combine(folder, "scenes", Path.GetFileName(file)));
        var path = Directory.GetFiles(Path.Combine(folder, "scenes"), $"{scene:00}_*.json").Single();
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
        return new EditedContent(folder);
    }

    public GameHarness Harness() =>
        GameHarness.For(new DairyLineGame { ContentFolder = Folder }, adjust: app => app.With("houseAds", false));

    /// <summary>The object of that name, wherever it sits in the scene.</summary>
    public static JsonObject ObjectNamed(JsonObject scene, string name) =>
        Objects(scene["objects"]!.AsArray()).FirstOrDefault(o => (string?)o["name"] == name)
        ?? throw new InvalidOperationException($"no object \"{name}\" in the scene");

    /// <summary>The first component of that type on the named object.</summary>
    public static JsonObject Component(JsonObject scene, string name, string type) =>
        ObjectNamed(scene, name)["components"]!.AsArray().Select(c => c!.AsObject()).First(c => (string?)c["type"] == type);

    public static void RemoveComponent(JsonObject scene, string name, string type)
    {
        var list = ObjectNamed(scene, name)["components"]!.AsArray();
        list.Remove(list.First(c => (string?)c!["type"] == type));
    }

    private static IEnumerable<JsonObject> Objects(JsonArray list)
    {
        foreach (var node in list)
        {
            var o = node!.AsObject();
            yield return o;
            if (o["children"] is JsonArray children)
            {
                foreach (var c in Objects(children)) yield return c;
            }
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
