using System.Runtime.InteropServices;

namespace DairyLine.Platform.Desktop;

/// <summary>Asks the X server itself whether a window can be had: raylib crashes in native code when the
/// display named in DISPLAY does not answer, beyond the reach of any exception handler.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);

    /// <summary>Null when the display in DISPLAY opens, otherwise why it does not.</summary>
    public static string? Problem()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display found (DISPLAY is unset)";
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return $"the X display DISPLAY={name} cannot be opened (no X server answers there, or it refuses this user)";
            // The connection was only a question; raylib opens its own.
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({Library}) cannot be loaded: {e.Message}";
        }
    }
}
