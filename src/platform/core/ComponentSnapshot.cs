namespace DairyLine.Platform;

/// <summary>
/// The one way the runtime walks a list of components to call them: over a copy taken when the walk begins,
/// skipping any that was removed meanwhile. So a callback may add and remove components freely: one it adds
/// is first called by the next walk, one it removes is not called again. The copies come from a small pool,
/// so a walk allocates nothing.
/// </summary>
public ref struct ComponentSnapshot
{
    private readonly SnapshotPool _pool;
    private readonly Component[] _items;
    private readonly int _count;
    private int _index;

    internal ComponentSnapshot(SnapshotPool pool, List<Component> source)
    {
        _pool = pool;
        _count = source.Count;
        _items = pool.Rent(_count);
        source.CopyTo(_items);
        _index = -1;
    }

    public readonly ComponentSnapshot GetEnumerator() => this;

    public readonly Component Current => _items[_index];

    public bool MoveNext()
    {
        while (++_index < _count)
        {
            if (!_items[_index].removed) return true;
        }
        return false;
    }

    public readonly void Dispose() => _pool.Return(_items, _count);
}

/// <summary>Arrays for <see cref="ComponentSnapshot"/>, one per walk under way (walks nest when a callback
/// causes another dispatch).</summary>
internal sealed class SnapshotPool
{
    private readonly Stack<Component[]> _free = new();

    public Component[] Rent(int count)
    {
        while (_free.Count > 0)
        {
            var a = _free.Pop();
            if (a.Length >= count) return a;
        }
        return new Component[Math.Max(8, count * 2)];
    }

    public void Return(Component[] items, int count)
    {
        Array.Clear(items, 0, count);
        _free.Push(items);
    }
}
