using System.Drawing;
using System.Numerics;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// What the left button did since the last frame, as the game's finger sees it: every press and release in
/// the order they came, then where the pointer is now, held or not; and the clicks (a press and its release)
/// the host's own dialogs ask about. Told either each event (<see cref="FromEvents"/>) or, when the events
/// cannot be had, the button's state once a frame (<see cref="FromState"/>). Knows nothing of the window.
/// </summary>
internal sealed class MouseSamples
{
    private readonly List<PointerSample> _frame = new(16);
    private readonly List<(Vector2 From, Vector2 To)> _clicks = new(4);
    private Vector2 _pressedAt;
    private bool _releaseNext;

    public bool IsDown { get; private set; }

    /// <summary>This frame's samples, oldest first; the last is where the pointer is now.</summary>
    public IReadOnlyList<PointerSample> Frame => _frame;

    /// <summary>Each event since the last frame, then the pointer where it is now, still held if it was.</summary>
    public void FromEvents(IReadOnlyList<(bool Down, Vector2 At)> events, Vector2 now)
    {
        BeginFrame();
        foreach (var (down, where) in events) Add(down, where);
        Add(IsDown, now);
    }

    /// <summary>The button's state as of this frame, and whether it went down since the last one. A click
    /// that came and went between two frames is down this frame and up the next.</summary>
    public void FromState(bool held, bool pressedSinceLastFrame, Vector2 now)
    {
        BeginFrame();
        if (_releaseNext)
        {
            _releaseNext = false;
            Add(held, now);
            return;
        }
        if (!held && pressedSinceLastFrame)
        {
            _releaseNext = true;
            held = true;
        }
        Add(held, now);
    }

    /// <summary>Whether a press and its release both landed inside the rectangle this frame.</summary>
    public bool Clicked(RectangleF r)
    {
        foreach (var (from, to) in _clicks)
        {
            if (r.Contains(from.X, from.Y) && r.Contains(to.X, to.Y)) return true;
        }
        return false;
    }

    private void BeginFrame()
    {
        _frame.Clear();
        _clicks.Clear();
    }

    private void Add(bool down, Vector2 at)
    {
        if (down && !IsDown) _pressedAt = at;
        if (!down && IsDown) _clicks.Add((_pressedAt, at));
        IsDown = down;
        _frame.Add(new PointerSample(0, at, down));
    }
}
