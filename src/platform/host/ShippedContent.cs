namespace DairyLine.Platform;

/// <summary>Where the game's content folder ships: beside the program, except in a macOS application bundle,
/// where the program is in Contents/MacOS and everything that is not code in Contents/Resources.</summary>
public static class ShippedContent
{
    public static string Folder(string programFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(programFolder);
        if (Path.GetFileName(folder) == "MacOS" && Path.GetFileName(Path.GetDirectoryName(folder)) == "Contents")
            return Path.Combine(Path.GetDirectoryName(folder)!, "Resources", "content");
        return Path.Combine(folder, "content");
    }
}
