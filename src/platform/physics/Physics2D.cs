using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Overlaps between 2D box colliders, once a frame. A pair where at least one collider is a trigger enters
/// when it starts to overlap — also when a collider is enabled, activated or moved into the other — and
/// exits when it stops, or when either side is disabled, deactivated, removed or destroyed; both sides are
/// told. Movement between two frames is swept, so a finger fast enough to jump over a zone still enters it.
/// </summary>
public sealed class Physics2D
{
    private readonly Runtime _runtime;
    private readonly List<BoxCollider2D> _colliders = new(64);
    private readonly Dictionary<int, BoxCollider2D> _byId = new();
    private HashSet<long> _current = new();
    private HashSet<long> _next = new();
    private readonly List<long> _enters = new(8);
    private readonly List<long> _exits = new(8);
    private readonly List<int> _forget = new(16);
    private Vector2[] _quads = new Vector2[64 * 4];
    private bool[] _live = new bool[64];
    private int _nextId = 1;

    internal Physics2D(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<BoxCollider2D> Colliders => _colliders;

    internal void Add(BoxCollider2D box)
    {
        box.id = _nextId++;
        box.hasLast = false;
        _colliders.Add(box);
        _byId[box.id] = box;
    }

    internal void Remove(BoxCollider2D box) => _colliders.Remove(box);

    internal void Step()
    {
        int n = _colliders.Count;
        if (_live.Length < n)
        {
            _live = new bool[n * 2];
            _quads = new Vector2[n * 8];
        }
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            _live[i] = !c.removed && c.isActiveAndEnabled && Panel.Of(c.gameObject) == null;
            if (_live[i]) c.Corners(_quads.AsSpan(i * 4, 4));
        }

        _next.Clear();
        for (int i = 0; i < n; i++)
        {
            if (!_live[i]) continue;
            var a = _colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                if (!_live[j]) continue;
                var b = _colliders[j];
                if (!a.isTrigger && !b.isTrigger) continue;
                long key = Key(a.id, b.id);
                if (Touching(i, j, a, b, alreadyIn: _current.Contains(key))) _next.Add(key);
            }
        }

        _enters.Clear();
        _exits.Clear();
        foreach (var k in _current)
        {
            if (!_next.Contains(k)) _exits.Add(k);
        }
        foreach (var k in _next)
        {
            if (!_current.Contains(k)) _enters.Add(k);
        }
        (_current, _next) = (_next, _current);

        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (_live[i]) { c.lastCenter = c.Center; c.hasLast = true; }
            else c.hasLast = false;
        }

        if (_exits.Count > 1) _exits.Sort();
        if (_enters.Count > 1) _enters.Sort();
        foreach (var k in _exits) Dispatch(k, enter: false);
        foreach (var k in _enters) Dispatch(k, enter: true);
        ForgetDead();
    }

    private bool Touching(int i, int j, BoxCollider2D a, BoxCollider2D b, bool alreadyIn)
    {
        var qa = _quads.AsSpan(i * 4, 4);
        var qb = _quads.AsSpan(j * 4, 4);
        if (Overlap.Quads(qa, qb)) return true;
        if (alreadyIn || !a.hasLast || !b.hasLast) return false;

        // Sweep: slide a back along its motion relative to b and look for an overlap on the way.
        var rel = (a.Center - a.lastCenter) - (b.Center - b.lastCenter);
        float step = MathF.Max(0.01f, MathF.Min(MinEdge(qa), MinEdge(qb)) / 2f);
        float dist = rel.Length();
        if (dist <= step) return false;
        int samples = Math.Min(256, (int)MathF.Ceiling(dist / step));
        Span<Vector2> moved = stackalloc Vector2[4];
        for (int s = 1; s < samples; s++)
        {
            var back = -rel * (1f - s / (float)samples);
            for (int k = 0; k < 4; k++) moved[k] = qa[k] + back;
            if (Overlap.Quads(moved, qb)) return true;
        }
        return false;
    }

    private static float MinEdge(ReadOnlySpan<Vector2> q) =>
        MathF.Min(Vector2.Distance(q[0], q[1]), Vector2.Distance(q[1], q[2]));

    private void Dispatch(long key, bool enter)
    {
        _runtime.NoteHappened();
        var a = _byId[(int)(key >> 32)];
        var b = _byId[(int)(key & 0xffffffff)];
        Tell(a, b, enter);
        Tell(b, a, enter);
    }

    private void Tell(BoxCollider2D receiver, BoxCollider2D other, bool enter)
    {
        var o = receiver.gameObject;
        if (o.destroyed) return;
        bool traced = false;
        foreach (var c in _runtime.Snapshot(o.components))
        {
            if (!c.started || !c.isActiveAndEnabled || c is not ITriggerHandler h) continue;
            if (enter)
            {
                if (!traced) { _runtime.Trace.Write(_runtime, "trigger", o.name, other.gameObject.name); traced = true; }
                h.OnTriggerEnter2D(other);
            }
            else
            {
                h.OnTriggerExit2D(other);
            }
        }
    }

    private void ForgetDead()
    {
        if (_byId.Count == _colliders.Count) return;
        // Ids of colliders that are gone and in no pair any more can be forgotten.
        _forget.Clear();
        foreach (var (id, box) in _byId)
        {
            if (!box.removed && !box.gameObject.destroyed) continue;
            bool inPair = false;
            foreach (var k in _current)
            {
                if ((int)(k >> 32) == id || (int)(k & 0xffffffff) == id) { inPair = true; break; }
            }
            if (!inPair) _forget.Add(id);
        }
        foreach (var id in _forget) _byId.Remove(id);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
