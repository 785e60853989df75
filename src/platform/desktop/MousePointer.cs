using System.Numerics;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The mouse as the game's finger (touch screens arrive as the mouse too), read once at the top of each
/// frame. Every press and release is kept in order, so a click quicker than a frame is a tap like any
/// other (see <see cref="WindowCallbackHook"/>); the host's own dialogs ask it for clicks on their buttons.
/// </summary>
internal sealed class MousePointer : IPointerSource
{
    private readonly List<(bool Down, Vector2 At)> _events = new(16);
    private readonly List<PointerSample> _frame = new(16);
    private readonly List<(Vector2 From, Vector2 To)> _clicks = new(4);
    private bool _down;
    private Vector2 _pressedAt;
    private bool _releaseNext;

    public bool IsDown => _down;

    /// <summary>Takes what the mouse did since the last frame.</summary>
    public void Poll()
    {
        _frame.Clear();
        _clicks.Clear();
        var at = Raylib.GetMousePosition();
        if (WindowCallbackHook.IsInstalled)
        {
            _events.Clear();
            WindowCallbackHook.Drain(_events);
            foreach (var (down, where) in _events) Add(down, where);
            Add(_down, at);
            return;
        }
        // Without the hook only the state at each frame is known: a click that came and went between two
        // frames is still seen from raylib's pressed flag, down this frame and up the next.
        bool held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_releaseNext)
        {
            _releaseNext = false;
            Add(held, at);
            return;
        }
        if (!held && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _releaseNext = true;
            held = true;
        }
        Add(held, at);
    }

    public void Read(List<PointerSample> into) => into.AddRange(_frame);

    /// <summary>Whether a press and its release both landed inside the rectangle this frame.</summary>
    public bool Clicked(Rectangle r)
    {
        foreach (var (from, to) in _clicks)
        {
            if (Raylib.CheckCollisionPointRec(from, r) && Raylib.CheckCollisionPointRec(to, r)) return true;
        }
        return false;
    }

    private void Add(bool down, Vector2 at)
    {
        if (down && !_down) _pressedAt = at;
        if (!down && _down) _clicks.Add((_pressedAt, at));
        _down = down;
        _frame.Add(new PointerSample(0, at, down));
    }
}
