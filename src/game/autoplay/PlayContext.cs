using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Autoplay;

/// <summary>
/// What the built-in player can do, all through the pointer a person uses: wait, look at what is shown,
/// tap, press-drag-release, hold. Every helper is an iterator of frames, composed with foreach/yield.
/// </summary>
public sealed class PlayContext
{
    public PlayContext(Runtime runtime, ScriptedPointer pointer)
    {
        Runtime = runtime;
        Pointer = pointer;
    }

    public Runtime Runtime { get; }
    public ScriptedPointer Pointer { get; }

    /// <summary>A person takes a moment to react.</summary>
    public double ReactionSeconds { get; set; } = 0.3;

    public GameObject? Find(string name) => Runtime.Find(name);

    public bool Shown(string name) =>
        Runtime.Find(name) is { } o && o.GetComponent<SpriteRenderer>() is { } r && r.enabled;

    public bool Tappable(string name) =>
        Runtime.Find(name) is { } o && o.GetComponent<TapButton>() is { enabled: true };

    public IEnumerable<int> Wait(double seconds)
    {
        double end = Runtime.Time + seconds - 1e-9;
        while (Runtime.Time < end) yield return 0;
    }

    /// <summary>Waits until the condition holds, then a reaction time. Gives up after the timeout.</summary>
    public IEnumerable<int> WaitUntil(Func<bool> condition, double timeout = 60)
    {
        double end = Runtime.Time + timeout;
        while (!condition() && Runtime.Time < end) yield return 0;
        foreach (var f in Wait(ReactionSeconds)) yield return f;
    }

    public Vector2 ScreenOf(GameObject o) => Runtime.Input.ScreenOf(o);

    public Vector2 ScreenOfWorld(Vector3 world) => Runtime.Input.ScreenOfWorld(world);

    /// <summary>Waits until the named tap button can be tapped, then taps it.</summary>
    public IEnumerable<int> Tap(string name, double timeout = 60)
    {
        foreach (var f in WaitUntil(() => Tappable(name), timeout)) yield return f;
        var o = Runtime.Find(name);
        if (o == null) yield break;
        foreach (var f in TapAt(ScreenOf(o))) yield return f;
    }

    public IEnumerable<int> TapAt(Vector2 screen)
    {
        Pointer.MoveTo(screen);
        yield return 0;
        Pointer.Press(screen);
        yield return 0;
        yield return 0;
        Pointer.Release();
        yield return 0;
    }

    /// <summary>Taps the numbers the grown-up gate asks for, when it is asking.</summary>
    public IEnumerable<int> PassGate()
    {
        var gate = Runtime.Web.Gate;
        if (gate.State != GateState.Asking) yield break;
        foreach (var digit in gate.Expected.ToArray())
        {
            foreach (var f in TapAt(Runtime.Input.Viewport.ViewToScreen(GrownUpGate.KeyCentre(digit)))) yield return f;
        }
    }

    /// <summary>Presses on the object, carries it to the world point over the given time in small steps,
    /// and lets go (a drop on a zone usually ends the drag before that).</summary>
    public IEnumerable<int> Drag(string name, Vector3 to, double seconds = 0.8)
    {
        var o = Runtime.Find(name);
        if (o == null) yield break;
        var from = ScreenOf(o);
        Pointer.MoveTo(from);
        yield return 0;
        Pointer.Press(from);
        yield return 0;
        int frames = Math.Max(2, (int)(seconds * 60));
        var target = ScreenOfWorld(to);
        for (int i = 1; i <= frames; i++)
        {
            // A gentle arc, as a hand would carry it.
            float k = i / (float)frames;
            var p = Vector2.Lerp(from, target, k) + new Vector2(0, -MathF.Sin(k * MathF.PI) * 40f);
            Pointer.MoveTo(p);
            yield return 0;
        }
        foreach (var f in Wait(0.15)) yield return f;
        Pointer.Release();
        yield return 0;
    }

    /// <summary>Holds a finger on the object until the condition holds (or the timeout), then lifts it.</summary>
    public IEnumerable<int> Hold(string name, Func<bool> until, double timeout = 20)
    {
        var o = Runtime.Find(name);
        if (o == null) yield break;
        var at = ScreenOf(o);
        Pointer.MoveTo(at);
        yield return 0;
        Pointer.Press(at);
        double end = Runtime.Time + timeout;
        while (!until() && Runtime.Time < end) yield return 0;
        Pointer.Release();
        yield return 0;
    }
}
