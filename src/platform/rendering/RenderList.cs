namespace DairyLine.Platform;

/// <summary>Everything drawable in the scene, drawn in order: world first, then panels; within each, by
/// sorting order and then by scene order.</summary>
public sealed class RenderList
{
    private readonly List<IDrawable> _all = new(128);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private Entry[] _frame = new Entry[128];

    internal void Add(IDrawable d)
    {
        _all.Add(d);
        if (d is ParticleEmitter p) _emitters.Add(p);
    }

    internal void Remove(IDrawable d)
    {
        _all.Remove(d);
        if (d is ParticleEmitter p) _emitters.Remove(p);
    }

    public int Count => _all.Count;

    internal void UpdateParticles(float dt)
    {
        foreach (var e in _emitters) e.Simulate(dt);
    }

    /// <summary>Draws the visible drawables; returns how many were drawn. <paramref name="clipToView"/>, when
    /// given, is told each time the clip must change: true for drawables kept inside the 16:9 view, false
    /// for backdrop art that may fill the margins and for whatever hangs from an object
    /// <see cref="ShownInMargins"/>. Drawing starts clipped.</summary>
    public int Draw(IGraphics g, Action<bool>? clipToView = null)
    {
        if (_frame.Length < _all.Count) _frame = new Entry[_all.Count * 2];
        int n = 0;
        foreach (var d in _all)
        {
            if (!d.IsVisible) continue;
            var panel = Panel.Of(d.gameObject);
            bool margins = clipToView != null && (d.FillsMargins || ShownInMargins.Covers(d.gameObject));
            _frame[n++] = new Entry(d, panel != null ? 1 + panel.sortingOrder : 0, d.SortingOrder, d.gameObject.sceneOrder, margins);
        }
        // Sorting through IComparable keeps the sort free of a per-call comparison delegate.
        Array.Sort(_frame, 0, n);
        bool clipped = true;
        for (int i = 0; i < n; i++)
        {
            var e = _frame[i];
            if (e.InMargins == clipped)
            {
                clipped = !clipped;
                clipToView!(clipped);
            }
            e.Drawable.Draw(g, e.Layer > 0);
            _frame[i] = default;
        }
        if (!clipped) clipToView!(true);
        return n;
    }

    private readonly record struct Entry(IDrawable Drawable, int Layer, int Order, int Scene, bool InMargins) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            return c != 0 ? c : Scene.CompareTo(other.Scene);
        }
    }
}
