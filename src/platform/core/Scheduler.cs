namespace DairyLine.Platform;

/// <summary>
/// Timed sequences and delayed calls by name. Deadlines are absolute times of the runtime clock, compared
/// inclusively (with a microsecond of slack for float waits): a step resumes on the first frame whose time
/// has reached it, and never in the frame that scheduled it. A repeating call runs once for every period
/// that has passed, so something stepped every 0.0167 s turns as fast at 20 frames a second as at 60; after
/// a stall it catches up at most <see cref="MaxCatchUp"/> periods and skips the rest, so a frozen window
/// never replays thousands of steps at once.
/// </summary>
public sealed class Scheduler
{
    private const double Slack = 1e-6;
    /// <summary>Most runs of one repeating call in one frame.</summary>
    public const int MaxCatchUp = 8;
    private readonly Runtime _runtime;
    private readonly List<Scheduled> _items = new(64);
    private readonly List<Scheduled> _due = new(32);
    private long _nextId;

    internal Scheduler(Runtime runtime) => _runtime = runtime;

    internal int Count => _items.Count;

    public Sequence Start(Component owner, IEnumerator<Wait> steps, string name)
    {
        _runtime.NoteHappened();
        var seq = new Sequence(owner, steps, name) { Id = _nextId++ };
        Resume(seq);
        if (seq.IsAlive) Enqueue(seq);
        return seq;
    }

    public DelayedCall Invoke(Component owner, string operation, float delay, float repeatSeconds)
    {
        _runtime.NoteHappened();
        var call = new DelayedCall(owner, operation, Operations.Invoker(owner, operation), _runtime.Time + Math.Max(0f, delay), repeatSeconds) { Id = _nextId++ };
        Enqueue(call);
        return call;
    }

    public void CancelCalls(Component owner)
    {
        foreach (var item in _items)
        {
            if (item is DelayedCall call && call.Owner == owner) call.Cancel();
        }
    }

    internal void DropOwner(Component owner)
    {
        foreach (var item in _items)
        {
            if (item.Owner != owner) continue;
            Drop(item);
        }
    }

    /// <summary>Ends everything whose owner did not survive a scene load.</summary>
    internal void DropDead()
    {
        foreach (var item in _items)
        {
            if (!OwnerAlive(item)) Drop(item);
        }
        Compact();
    }

    internal void RunDue()
    {
        double now = _runtime.Time;
        long frame = _runtime.Frame;
        _due.Clear();
        foreach (var item in _items)
        {
            if (item.IsAlive && item.ResumableFrom <= frame && item.Due <= now + Slack) _due.Add(item);
        }
        if (_due.Count > 1) _due.Sort();
        foreach (var item in _due)
        {
            if (!item.IsAlive) continue;
            if (!OwnerAlive(item)) { Drop(item); continue; }
            switch (item)
            {
                case Sequence seq:
                    Resume(seq);
                    seq.ResumableFrom = frame + 1;
                    break;
                case DelayedCall call:
                    Fire(call, now, frame);
                    break;
            }
        }
        _due.Clear();
        Compact();
    }

    private void Resume(Sequence seq)
    {
        seq.State = ScheduleState.Running;
        bool more;
        try
        {
            more = seq.Steps.MoveNext();
        }
        catch
        {
            seq.State = ScheduleState.Cancelled;
            seq.Steps.Dispose();
            throw;
        }
        if (seq.State == ScheduleState.Cancelled) return;
        if (!more)
        {
            seq.State = ScheduleState.Done;
            seq.Steps.Dispose();
            return;
        }
        seq.State = ScheduleState.Waiting;
        seq.Due = _runtime.Time + Math.Max(0f, seq.Steps.Current.Seconds);
    }

    private static void Fire(DelayedCall call, double now, long frame)
    {
        if (call.Repeat <= 0)
        {
            call.State = ScheduleState.Done;
            call.Action(call.Owner);
            return;
        }
        call.ResumableFrom = frame + 1;
        for (int run = 0; run < MaxCatchUp && call.IsPending && call.Due <= now + Slack; run++)
        {
            call.Due += call.Repeat;
            call.Action(call.Owner);
            if (call.Owner.removed || call.Owner.gameObject.destroyed) return;
        }
        if (call.Due <= now + Slack) call.Due += Math.Ceiling((now + Slack - call.Due) / call.Repeat) * call.Repeat;
    }

    private void Enqueue(Scheduled item)
    {
        item.ResumableFrom = _runtime.Frame + 1;
        _items.Add(item);
    }

    private static bool OwnerAlive(Scheduled item) => !item.Owner.removed && !item.Owner.gameObject.destroyed;

    private static void Drop(Scheduled item)
    {
        switch (item)
        {
            case Sequence seq: seq.Stop(); break;
            case DelayedCall call: call.Cancel(); break;
        }
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            if (_items[r].IsAlive) _items[w++] = _items[r];
        }
        if (w < _items.Count) _items.RemoveRange(w, _items.Count - w);
    }
}
