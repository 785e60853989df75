namespace DairyLine.Platform;

/// <summary>Where the game keeps what it can always make again: $XDG_CACHE_HOME or ~/.cache on Linux,
/// %LOCALAPPDATA% on Windows, ~/Library/Caches on macOS; one folder per kind of thing.</summary>
public static class UserCache
{
    public static string? Folder(string gameName, string kind)
    {
        string? root;
        if (OperatingSystem.IsWindows()) root = Environment.GetEnvironmentVariable("LOCALAPPDATA");
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Home(), "Library", "Caches");
        else root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg ? xdg : Path.Combine(Home(), ".cache");
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, gameName, kind);

        static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }
}
