using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Runs every tween of the game. Rules where tweens meet on one object: several may run at once, each
/// writing only its own axes, later ones last; pause and resume act on all tweens of that object (not its
/// children); removing "the" tween of an object stops the oldest one still attached and leaves the object
/// where it is. A tween that has run to its end is detached, so it never counts as the oldest.
/// A new tween reads its start in the tweens step of the frame it is made and moves from the next frame on;
/// one of zero length with no delay lands in that same step, before anything is drawn.
/// A tween that ran to its end is kept for the next one to start, so steady play makes no garbage for them.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "A service of the runtime: callers reach every member through it (Tweens.Pause), static or not.")]
public sealed class Tweener
{
    private const int X = 1, Y = 2, Z = 4;
    private readonly Runtime _runtime;
    private readonly List<TweenState> _active = new(64);
    private readonly Stack<TweenState> _spare = new(64);
    /// <summary>Most tweens running at once so far.</summary>
    private int _peak;

    internal Tweener(Runtime runtime) => _runtime = runtime;

    public int Count => _active.Count;

    public Tween Move(GameObject o, float? x = null, float? y = null, float? z = null, float seconds = 0f) =>
        Add(o, TweenKind.Move, local: false, x, y, z, seconds);

    public Tween MoveLocal(GameObject o, float? x = null, float? y = null, float? z = null, float seconds = 0f) =>
        Add(o, TweenKind.Move, local: true, x, y, z, seconds);

    public Tween Scale(GameObject o, float? x = null, float? y = null, float? z = null, float seconds = 0f) =>
        Add(o, TweenKind.Scale, local: true, x, y, z, seconds);

    public Tween Rotate(GameObject o, float? x = null, float? y = null, float? z = null, float seconds = 0f) =>
        Add(o, TweenKind.Rotate, local: false, x, y, z, seconds);

    public Tween RotateLocal(GameObject o, float? x = null, float? y = null, float? z = null, float seconds = 0f) =>
        Add(o, TweenKind.Rotate, local: true, x, y, z, seconds);

    /// <summary>Tweens still attached to the object, oldest first: a new list, for checks and tools.</summary>
    public IReadOnlyList<Tween> Of(GameObject o) => o.attachedTweens.ConvertAll(static s => new Tween(s));

    public bool HasTween(GameObject o) => o.attachedTweens.Count > 0;

    /// <summary>True while the object has a tween that will end by itself: running, not paused, not looping.</summary>
    public bool HasEndingTween(GameObject o)
    {
        foreach (var t in o.attachedTweens)
        {
            if (!t.Paused && t.Loop == LoopMode.none) return true;
        }
        return false;
    }

    /// <summary>The tweens running now, for the host's own tools.</summary>
    internal List<TweenState> Running => _active;

    public void Pause(GameObject o)
    {
        foreach (var t in o.attachedTweens) t.Paused = true;
    }

    public void Resume(GameObject o)
    {
        foreach (var t in o.attachedTweens) t.Paused = false;
    }

    /// <summary>Stops and discards the oldest tween still attached to the object; false when it has none.</summary>
    public bool RemoveOldest(GameObject o)
    {
        if (o.attachedTweens.Count == 0) return false;
        Cancel(o.attachedTweens[0]);
        return true;
    }

    public void RemoveAll(GameObject o)
    {
        while (o.attachedTweens.Count > 0) Cancel(o.attachedTweens[0]);
    }

    public void Cancel(Tween t)
    {
        if (t.Live is { } s) Cancel(s);
    }

    private static void Cancel(TweenState t)
    {
        if (!t.IsAlive) return;
        t.State = ScheduleState.Cancelled;
        t.Target.attachedTweens.Remove(t);
    }

    internal void Update(float dt)
    {
        long frame = _runtime.Frame;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsAlive) continue;
            if (t.Target.destroyed) { Cancel(t); continue; }
            if (t.Paused) continue;
            if (t.Advance(dt, firstFrame: t.CreatedFrame == frame)) Complete(t);
        }
        Compact();
    }

    /// <summary>Ends the tweens of objects that did not survive a scene load.</summary>
    internal void DropDead()
    {
        foreach (var t in _active)
        {
            if (t.Target.destroyed) Cancel(t);
        }
        Compact();
        // Tweens stopped with their scene are not used again: their places are made anew now, while the next
        // scene loads, so that its tweens find them ready rather than making garbage in play.
        while (_spare.Count + _active.Count < _peak) _spare.Push(new TweenState());
    }

    /// <summary>
    /// Drops ended tweens from the running list. Those that ran to their end are kept for reuse; a cancelled
    /// one is not, so its handle goes on reading as cancelled.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.IsAlive)
            {
                _active[w++] = t;
            }
            else if (t.State == ScheduleState.Done)
            {
                t.Retire();
                _spare.Push(t);
            }
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    private Tween Add(GameObject o, TweenKind kind, bool local, float? x, float? y, float? z, float seconds)
    {
        int axes = (x.HasValue ? X : 0) | (y.HasValue ? Y : 0) | (z.HasValue ? Z : 0);
        if (axes == 0) throw new ArgumentException($"A {kind} tween of \"{o.name}\" needs at least one axis.");
        var t = _spare.Count > 0 ? _spare.Pop() : new TweenState();
        t.Reset(o, kind, local, new Vector3(x ?? 0, y ?? 0, z ?? 0), axes, seconds, _runtime.Frame);
        o.attachedTweens.Add(t);
        _active.Add(t);
        _peak = Math.Max(_peak, _active.Count);
        _runtime.NoteHappened();
        return new Tween(t);
    }

    private static void Complete(TweenState t)
    {
        t.State = ScheduleState.Done;
        t.Target.attachedTweens.Remove(t);
        t.InvokeComplete();
    }
}
