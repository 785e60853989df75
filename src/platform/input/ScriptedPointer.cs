using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A pointer moved by code: the headless player, tests and the built-in autoplay press, move and release it.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    private readonly Dictionary<int, (Vector2 Pos, bool Down)> _touches = new();

    public Vector2 Position(int id = 0) => _touches.TryGetValue(id, out var t) ? t.Pos : Vector2.Zero;

    public bool IsDown(int id = 0) => _touches.TryGetValue(id, out var t) && t.Down;

    public void MoveTo(Vector2 screen, int id = 0)
    {
        bool down = IsDown(id);
        _touches[id] = (screen, down);
    }

    public void Press(Vector2 screen, int id = 0) => _touches[id] = (screen, true);

    public void Release(int id = 0)
    {
        if (_touches.TryGetValue(id, out var t)) _touches[id] = (t.Pos, false);
    }

    public void Read(List<PointerSample> into)
    {
        foreach (var (id, t) in _touches) into.Add(new PointerSample(id, t.Pos, t.Down));
    }
}
