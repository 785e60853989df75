namespace DairyLine.Platform.Desktop;

/// <summary>One frame's raylib calls as the game issued them, kept so the benchmark can issue the same
/// frame again by hand. Adding never allocates once the list has grown to a frame's size.</summary>
internal sealed class DrawList : IDrawRecorder
{
    private DrawCommand[] _items = new DrawCommand[4096];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }
}
