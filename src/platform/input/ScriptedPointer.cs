using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A pointer moved by code: the headless player, tests and the built-in autoplay press, move and release
/// it. Presses and releases are handed on in the order they were made, so a press and a release between two
/// frames reach the game as a tap, as a quick click does.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Dictionary<int, (Vector2 Pos, bool Down)> _touches = new();
    private readonly List<PointerSample> _since = new(4);

    public Vector2 Position(int id = 0) => _touches.TryGetValue(id, out var t) ? t.Pos : Vector2.Zero;

    public bool IsDown(int id = 0) => _touches.TryGetValue(id, out var t) && t.Down;

    public void MoveTo(Vector2 screen, int id = 0)
    {
        bool down = IsDown(id);
        _touches[id] = (screen, down);
    }

    public void Press(Vector2 screen, int id = 0)
    {
        _touches[id] = (screen, true);
        _since.Add(new PointerSample(id, screen, true));
    }

    public void Release(int id = 0)
    {
        if (!_touches.TryGetValue(id, out var t)) return;
        _touches[id] = (t.Pos, false);
        if (t.Down) _since.Add(new PointerSample(id, t.Pos, false));
    }

    public void Read(List<PointerSample> into)
    {
        into.AddRange(_since);
        foreach (var (id, t) in _touches)
        {
            // The state now, unless the last press or release already said exactly that.
            var now = new PointerSample(id, t.Pos, t.Down);
            if (LastSince(id) != now) into.Add(now);
        }
        _since.Clear();
    }

    private PointerSample? LastSince(int id)
    {
        for (int i = _since.Count - 1; i >= 0; i--)
        {
            if (_since[i].Id == id) return _since[i];
        }
        return null;
    }
}
