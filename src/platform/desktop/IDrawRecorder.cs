namespace DairyLine.Platform.Desktop;

/// <summary>Hears every raylib call <see cref="RaylibGraphics"/> makes, as it makes it; the benchmark keeps
/// them to issue the same frame again by hand.</summary>
internal interface IDrawRecorder
{
    void Add(in DrawCommand command);
}
