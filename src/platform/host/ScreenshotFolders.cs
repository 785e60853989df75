namespace DairyLine.Platform;

/// <summary>Makes the folders the screenshots go to before a window opens, so a folder that cannot be made
/// is said at once rather than after minutes of play.</summary>
internal static class ScreenshotFolders
{
    /// <summary>Null when every folder exists or was made, otherwise what went wrong with which one.</summary>
    public static string? Problem(HostOptions options)
    {
        foreach (var (_, file) in options.Screenshots)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (string.IsNullOrEmpty(dir)) continue;
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"cannot make the folder \"{dir}\" for {file}: {e.Message.TrimEnd('.')}.";
            }
        }
        return null;
    }
}
