using System.Numerics;

namespace DairyLine.Platform;

/// <summary>The taps of --tap T=X,Y, each made at its simulated time through the pointer a finger uses: a
/// picture of what a tap opens (the privacy notice over the menu) comes out the same in every run, which real
/// clicks into a window, landing whenever the window happens to be at, cannot give.</summary>
public sealed class TimedTaps : IAutoplayer
{
    private readonly Runtime _runtime;
    private readonly MovePlayer _mover;
    private readonly Queue<(double Time, Vector2 At)> _due;
    private IEnumerator<int>? _tap;

    /// <param name="taps">Times in simulated seconds; points in view units from the middle of the view, y up.</param>
    public TimedTaps(Runtime runtime, ScriptedPointer finger, IEnumerable<(double Time, Vector2 At)> taps)
    {
        _runtime = runtime;
        _mover = new MovePlayer(runtime, finger);
        _due = new Queue<(double, Vector2)>(taps.OrderBy(t => t.Time));
    }

    public void BeforeFrame()
    {
        if (_tap != null)
        {
            if (_tap.MoveNext()) return;
            _tap.Dispose();
            _tap = null;
        }
        if (_due.Count == 0 || _runtime.Time < _due.Peek().Time - 1e-9) return;
        // Placed in this frame's window, so the same point is tapped at any window size.
        _tap = _mover.TapAt(_runtime.Input.Viewport.ViewToScreen(_due.Dequeue().At)).GetEnumerator();
        _tap.MoveNext();
    }

    /// <summary>Never: taps end no run, --seconds does.</summary>
    public bool Finished => false;

    public string? Failure => null;
}
