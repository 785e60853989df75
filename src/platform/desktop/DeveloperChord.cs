namespace DairyLine.Platform.Desktop;

/// <summary>The developer overlay's key: Ctrl+Shift+F3, a chord no child mashing keys plays by chance; F3
/// alone, or with only one of the two, does nothing.</summary>
internal static class DeveloperChord
{
    public static bool Toggles(bool f3Pressed, bool ctrlDown, bool shiftDown) => f3Pressed && ctrlDown && shiftDown;
}
