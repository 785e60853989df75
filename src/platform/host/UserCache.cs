using System.Runtime.InteropServices;

namespace DairyLine.Platform;

/// <summary>Where the game keeps what it can always make again: $XDG_CACHE_HOME or ~/.cache on Linux,
/// %LOCALAPPDATA% on Windows, ~/Library/Caches on macOS; one folder per kind of thing. A relative
/// $XDG_CACHE_HOME is ignored, as the XDG rule says (and as .NET does for $XDG_CONFIG_HOME): it would put the
/// caches wherever the game happened to be started.</summary>
public static partial class UserCache
{
    private const string HomeVariable = "XDG_CACHE_HOME";

    public static string? Folder(string gameName, string kind)
    {
        string? root;
        if (OperatingSystem.IsWindows()) root = Environment.GetEnvironmentVariable("LOCALAPPDATA");
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Home(), "Library", "Caches");
        else root = Environment.GetEnvironmentVariable(HomeVariable) is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg) ? xdg : Path.Combine(Home(), ".cache");
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, gameName, kind);

        static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
    }

    /// <summary>Takes a relative $XDG_CACHE_HOME out of the process's own environment, so that the libraries
    /// the window loads ignore it too: the GL driver keeps its shader cache there, and made it in the current
    /// folder. Called before anything else of the window starts.</summary>
    public static void IgnoreRelativeHome()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(HomeVariable) is not { Length: > 0 } xdg || Path.IsPathFullyQualified(xdg)) return;
        try
        {
            _ = unsetenv(HomeVariable);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // No C library to ask: the driver's cache may still land there; the game's own never does.
        }
    }

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
