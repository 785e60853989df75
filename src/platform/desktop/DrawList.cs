namespace DairyLine.Platform.Desktop;

/// <summary>One frame's raylib calls, in order: made by the game's drawing, then issued (see
/// <see cref="RaylibGraphics.Issue"/>), or held back when the picture on screen is already this one (see
/// <see cref="RedrawRule"/>); the benchmark issues the same frame again by hand. Adding never allocates once
/// the list has grown to a frame's size.</summary>
internal sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[512];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    /// <summary>Makes this list the same frame as <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        if (_items.Length < other.Count) _items = new DrawCommand[other._items.Length];
        Array.Copy(other._items, _items, other.Count);
        Count = other.Count;
    }
}
