using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// One animation of an object's position, scale or rotation. It belongs to the object it animates; several
/// may run on one object. Only the axes given are touched. The start value is read when the tween begins
/// (after its delay); a rotation then starts from the current angle read in 0..360, and a target more than
/// 180 degrees away is first moved one full turn towards it.
/// </summary>
/// <remarks>
/// A handle: what it points at is used again for a later tween once this one has run to its end. A handle
/// kept past that reads as ended (<see cref="ScheduleState.Done"/>, not alive) and its setters do nothing,
/// so it can never pause, stop or change another tween. A cancelled tween is never used again, so its
/// handle keeps reading as cancelled.
/// </remarks>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? _state;
    private readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    /// <summary>The state while this handle is still its tween's, else null.</summary>
    internal TweenState? Live => _state != null && _state.Generation == _generation ? _state : null;

    private TweenState Current => Live ?? throw new InvalidOperationException("This tween has ended and what it was is now another tween's.");

    public GameObject Target => Current.Target;
    public TweenKind Kind => Current.Kind;
    public bool Local => Current.Local;
    public int Axes => Current.Axes;
    public float Duration => Current.Duration;
    public float Delay => Current.Delay;
    public Ease Ease => Current.Ease;
    public LoopMode Loop => Current.Loop;

    /// <summary>Only a tween that ran to its end is used again, so a stale handle's tween is done.</summary>
    public ScheduleState State => Live?.State ?? ScheduleState.Done;

    public bool Paused => Live?.Paused ?? false;

    /// <summary>The end value actually used, after the rotation-target rule; valid once begun.</summary>
    public Vector3 EndValue => Current.EndValue;

    public bool IsAlive => Live?.IsAlive ?? false;

    public Tween After(float delaySeconds)
    {
        Live?.SetDelay(delaySeconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    public Tween SetLoop(LoopMode loop)
    {
        if (Live is { } s) s.Loop = loop;
        return this;
    }

    /// <summary>Replaces the duration by distance / speed, the distance measured when the tween begins.</summary>
    public Tween AtSpeed(float unitsPerSecond)
    {
        Live?.SetSpeed(unitsPerSecond);
        return this;
    }

    public Tween OnComplete(Component receiver, string operation)
    {
        var call = Operations.Invoker(receiver, operation);
        Live?.SetComplete(receiver, call);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        Live?.SetComplete(action);
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_state, other._state) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_state, _generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    public override string ToString() => Live is { } s ? $"{s.Kind} \"{s.Target.name}\" {s.State}" : $"tween {State}";
}
