namespace DairyLine.Platform.Desktop;

/// <summary>What besides the drawing itself tells a picture from the one on screen: the window's size in
/// pixels and its focus, and how many textures the art store has made and freed.</summary>
internal readonly record struct ScreenState(int Width, int Height, bool Focused, long TextureChanges);
