namespace DairyLine.Platform.Desktop;

/// <summary>The short names the benchmark gives the scenes.</summary>
public static class SceneNames
{
    /// <summary>"scenes/04_Road.json" is "road".</summary>
    public static string Of(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file).TrimStart('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '_');
        return name.Length == 0 ? file : char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>Every scene's, in the line's order.</summary>
    public static List<string> All(IGameDefinition game)
    {
        var scenes = SceneCatalog.FromFolder(Path.Combine(game.ContentFolder, "scenes"));
        return Enumerable.Range(0, scenes.Count).Select(i => Of(scenes.FileName(i))).ToList();
    }
}
