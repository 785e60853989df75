using System.Numerics;

namespace DairyLine.Platform.Testing;

/// <summary>
/// A child let loose on the screen: presses, drags and releases with one or two fingers, half of them aimed
/// at something that can be pressed (and a third of the drags carried onto one) and half anywhere, with a
/// few frames between events and now and then a pause long enough for a sequence to move on. Seeded, so a
/// run that finds a fault can be run again.
/// </summary>
public sealed class RandomInput
{
    private readonly GameHarness _h;
    private readonly Random _random;

    public RandomInput(GameHarness harness, int seed)
    {
        _h = harness;
        _random = new Random(seed);
    }

    public long Events { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Sends this many pointer events, stepping the game between them.</summary>
    public void Run(int events)
    {
        for (int i = 0; i < events; i++)
        {
            int finger = _random.Next(10) == 0 ? 1 : 0;
            int kind = _random.Next(20);
            if (kind < 8) _h.Pointer.Press(Somewhere(), finger);
            else if (kind < 13) _h.Pointer.MoveTo(_random.Next(3) == 0 ? Somewhere() : Near(_h.Pointer.Position(finger)), finger);
            else _h.Pointer.Release(finger);
            Events++;
            int frames = _random.Next(50) == 0 ? 60 + _random.Next(180) : 1 + _random.Next(3);
            for (int f = 0; f < frames; f++) _h.Runtime.Step(GameHarness.Step);
            Frames += frames;
        }
        _h.Pointer.Release(0);
        _h.Pointer.Release(1);
        _h.Runtime.Step(GameHarness.Step);
        Frames++;
    }

    private Vector2 Somewhere()
    {
        var vp = _h.Runtime.Input.Viewport;
        var colliders = _h.Runtime.Physics.Colliders;
        if (_random.Next(2) == 0 && colliders.Count > 0)
        {
            var box = colliders[_random.Next(colliders.Count)];
            if (!box.removed && box.gameObject.activeInHierarchy) return _h.ScreenOf(box.gameObject);
        }
        // Anywhere in the window, the letterbox bars and the gate's keys included.
        return new Vector2(_random.NextSingle() * vp.WindowWidth, _random.NextSingle() * vp.WindowHeight);
    }

    private Vector2 Near(Vector2 from) =>
        from + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * (_random.Next(4) == 0 ? 600f : 60f);
}
