using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// Routes pointers to objects. A press goes to the topmost object under the pointer that has an enabled
/// collider and something listening (panels above the world, then sorting order, then scene order); that
/// object then gets a drag every frame and the release wherever the pointer is lifted; a release over the
/// same object, or one where the finger did not move, is also a tap. With multi-touch off, only the first finger down produces events.
/// While the grown-up gate is open, presses and releases go to it alone.
/// </summary>
public sealed class PointerInput
{
    private readonly Runtime _runtime;
    private readonly List<PointerSample> _samples = new(4);
    // Given room at once: the first finger of a run would otherwise make the table in a frame where nothing
    // else allocates.
    private readonly Dictionary<int, TouchState> _touches = new(4);
    private readonly List<int> _ids = new(4);
    private int _primary = -1;

    internal PointerInput(Runtime runtime) => _runtime = runtime;

    public IPointerSource? Source { get; set; }
    public Viewport Viewport { get; set; } = Viewport.Fit(1280, 720);

    /// <summary>When false, fingers after the first produce no events. Off is for the rest of the run.</summary>
    public bool multiTouchEnabled { get; set; } = true;

    /// <summary>Input is ignored while the host shows a dialog of its own.</summary>
    public bool Blocked { get; set; }

    /// <summary>Screen position of the pointer that produced the current event (or the last one seen).</summary>
    public Vector2 PointerScreen { get; private set; }

    /// <summary>The object a finger is held on, if any (the first finger's).</summary>
    public GameObject? Held
    {
        get
        {
            foreach (var (_, t) in _touches)
            {
                if (t.Pressed != null) return t.Pressed;
            }
            return null;
        }
    }

    internal void Reset()
    {
        LastTapped = null;
        _touches.Clear();
        _primary = -1;
    }

    /// <summary>A finger was on the game in the last frame: held, or put down or lifted since the frame before.</summary>
    public bool Touching { get; private set; }

    internal void Dispatch()
    {
        _samples.Clear();
        Source?.Read(_samples);
        bool touching = false;
        foreach (var (_, t) in _touches) touching |= t.Down;
        foreach (var s in _samples)
        {
            touching |= s.Down;
            Handle(s);
        }
        Touching = touching;
        // Fingers that vanished without a release report are released where they were last seen.
        _ids.Clear();
        foreach (var (id, t) in _touches)
        {
            if (!Seen(id) && t.Down) _ids.Add(id);
        }
        foreach (var id in _ids) Handle(new PointerSample(id, _touches[id].Last, false));
    }

    private bool Seen(int id)
    {
        foreach (var s in _samples)
        {
            if (s.Id == id) return true;
        }
        return false;
    }

    private void Handle(PointerSample s)
    {
        _touches.TryGetValue(s.Id, out var t);
        bool wasDown = t.Down;
        t.Last = s.Screen;
        if (s.Down && !wasDown)
        {
            t.Down = true;
            if (!multiTouchEnabled && _primary >= 0 && _primary != s.Id)
            {
                t.Ignored = true;
            }
            else
            {
                _primary = s.Id;
                t.Ignored = false;
                _runtime.Coach.NotePress();
                PointerScreen = s.Screen;
                t.PressedAt = s.Screen;
                // The grown-up gate, while open, takes every press; nothing below it is reached.
                t.OnGate = !Blocked && _runtime.Web.Gate.IsOpen;
                if (t.OnGate) _runtime.Web.Gate.Press(Viewport.ScreenToView(s.Screen));
                t.Pressed = Blocked || t.OnGate ? null : Press(s.Screen);
            }
        }
        else if (s.Down && wasDown)
        {
            if (!t.Ignored && t.Pressed != null)
            {
                PointerScreen = s.Screen;
                Send(t.Pressed, PointerPhase.Drag);
            }
        }
        else if (!s.Down && wasDown)
        {
            t.Down = false;
            if (!t.Ignored)
            {
                PointerScreen = s.Screen;
                var pressed = t.Pressed;
                t.Pressed = null;
                if (t.OnGate) _runtime.Web.Gate.Release(Viewport.ScreenToView(s.Screen));
                if (pressed != null && !pressed.destroyed) Release(pressed, s.Screen, Vector2.Distance(s.Screen, t.PressedAt) <= StillFinger);
            }
            if (_primary == s.Id) _primary = -1;
            t.Ignored = false;
        }
        _touches[s.Id] = t;
    }

    private GameObject? Press(Vector2 screen)
    {
        var v = Viewport.ScreenToView(screen);
        if (_runtime.Ads.Overlay.CardShown && _runtime.Ads.PressOnCard(v.X, v.Y)) return null;
        var target = HitTest(screen);
        if (target == null) return null;
        _runtime.Trace.Write(_runtime, "press", target.name);
        _runtime.NoteHappened();
        Send(target, PointerPhase.Down);
        return target;
    }

    private void Release(GameObject pressed, Vector2 screen, bool fingerStayed)
    {
        _runtime.Trace.Write(_runtime, "release", pressed.name);
        _runtime.NoteHappened();
        Send(pressed, PointerPhase.Up);
        // A finger that stayed put taps the button it pressed even if the button bounced away under it.
        if (!pressed.destroyed && pressed.activeInHierarchy && (fingerStayed || HitTest(screen) == pressed))
        {
            bool traced = false;
            foreach (var c in _runtime.Snapshot(pressed.components))
            {
                if (!c.started || !c.isActiveAndEnabled || c is not ITappable tap) continue;
                if (!traced)
                {
                    _runtime.Trace.Write(_runtime, "tap", pressed.name);
                    traced = true;
                    Answer(pressed);
                }
                tap.OnTap();
            }
        }
    }

    /// <summary>The object tapped last and when, for its squash.</summary>
    public GameObject? LastTapped { get; private set; }
    public double LastTapTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Every tap that reaches something is answered at once: a soft sound (the game's "tapSound"
    /// setting) and a short squash of what was tapped (drawn, not moved).</summary>
    private void Answer(GameObject tapped)
    {
        LastTapped = tapped;
        LastTapTime = _runtime.Time;
        _runtime.Audio.PlayUi(_runtime.App.Text("tapSound"));
    }

    private enum PointerPhase { Down, Drag, Up }

    private void Send(GameObject o, PointerPhase phase)
    {
        foreach (var c in _runtime.Snapshot(o.components))
        {
            if (!c.started || !c.isActiveAndEnabled || c is not IPointerHandler h) continue;
            switch (phase)
            {
                case PointerPhase.Down: h.OnPointerDown(); break;
                case PointerPhase.Drag: h.OnPointerDrag(); break;
                default: h.OnPointerUp(); break;
            }
        }
    }

    /// <summary>Screen point of a world point, through the main camera.</summary>
    public Vector2 ScreenOfWorld(Vector3 world)
    {
        var cam = _runtime.MainCamera?.transform.position ?? Vector3.Zero;
        return Viewport.ViewToScreen(new Vector2(world.X - cam.X, world.Y - cam.Y));
    }

    /// <summary>Where a finger goes to press an object: its collider's centre (or its position), on a panel
    /// in view units, otherwise in the world.</summary>
    public Vector2 ScreenOf(GameObject o)
    {
        var box = o.GetComponent<BoxCollider2D>();
        var p = box != null ? box.Center : new Vector2(o.transform.position.X, o.transform.position.Y);
        return Panel.Of(o) != null ? Viewport.ViewToScreen(p) : ScreenOfWorld(new Vector3(p, 0));
    }

    /// <summary>The object a press at this screen point would reach, or null. Only what is seen can be
    /// pressed: a point in the letterbox bars reaches nothing, not even an object parked out of view there.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        if (!Viewport.Contains(screen)) return null;
        var view = Viewport.ScreenToView(screen);
        var cam = _runtime.MainCamera;
        var camPos = cam != null && !cam.removed ? cam.transform.position : Vector3.Zero;
        var world = new Vector2(view.X + camPos.X, view.Y + camPos.Y);
        bool modal = Panel.AnyModalOpen(_runtime);

        GameObject? best = null;
        (int Layer, int Order, int Scene) bestRank = (int.MinValue, int.MinValue, int.MinValue);
        foreach (var box in _runtime.Physics.Colliders)
        {
            if (box.removed || !box.isActiveAndEnabled) continue;
            // A collider on an object that does not listen is a tap area of the nearest ancestor that does.
            var o = Listener(box.gameObject);
            if (o == null) continue;
            var panel = Panel.Of(o);
            if (modal && panel == null) continue;
            var at = panel != null ? view : world;
            if (!box.Contains(at) && !OnItsWay(box, o, at)) continue;
            var drawable = box.gameObject.GetComponent<IDrawable>() ?? o.GetComponent<IDrawable>();
            var rank = (panel != null ? 1 + panel.sortingOrder : 0, drawable?.SortingOrder ?? 0, box.gameObject.sceneOrder);
            if (rank.CompareTo(bestRank) > 0)
            {
                best = o;
                bestRank = rank;
            }
        }
        return best;
    }

    /// <summary>Steps along a moving button's way at which it is tested, in world units.</summary>
    private const float WayStep = 0.2f;

    /// <summary>A button that takes taps while it flies in counts a press anywhere along its way: where it
    /// was a moment ago, which a child saw and aimed at, or where it is going.</summary>
    private static bool OnItsWay(BoxCollider2D box, GameObject o, Vector2 at)
    {
        if (o.attachedTweens.Count == 0 || !TakesTaps(o)) return false;
        var now = o.transform.position;
        var here = new Vector2(now.X, now.Y);
        foreach (var t in o.attachedTweens)
        {
            if (!t.WorldTravel(out var from, out var to)) continue;
            int steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(from, to) / WayStep), 1, 256);
            for (int i = 0; i <= steps; i++)
            {
                // The button drawn at that point of its way covers this press where it covers the press moved back.
                var shift = Vector2.Lerp(from, to, i / (float)steps) - here;
                if (box.Contains(at - shift)) return true;
            }
        }
        return false;
    }

    private static bool TakesTaps(GameObject o)
    {
        foreach (var c in o.components)
        {
            if (!c.removed && c.enabled && c is ITappable) return true;
        }
        return false;
    }

    private static GameObject? Listener(GameObject o)
    {
        for (var t = o.transform; t != null; t = t.parent)
        {
            if (Listens(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    private static bool Listens(GameObject o)
    {
        foreach (var c in o.components)
        {
            if (!c.removed && c.enabled && c is IPointerHandler or ITappable) return true;
        }
        return false;
    }

    /// <summary>Pixels a finger may wander and still count as not having moved.</summary>
    private const float StillFinger = 12f;

    private struct TouchState
    {
        public Vector2 PressedAt;
        public bool Down;
        public bool Ignored;
        public bool OnGate;
        public Vector2 Last;
        public GameObject? Pressed;
    }
}
