using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// One animation of an object's position, scale or rotation. It belongs to the object it animates; several
/// may run on one object. Only the axes given are touched. The start value is read when the tween begins
/// (after its delay); a rotation then starts from the current angle read in 0..360, and a target more than
/// 180 degrees away is first moved one full turn towards it.
/// </summary>
public sealed class Tween
{
    private readonly Vector3 _target;
    private Vector3 _from;
    private Vector3 _to;
    private float _speed;
    private float _delayLeft;
    private float _elapsed;
    private bool _begun;
    private Action? _onComplete;

    internal Tween(GameObject target, TweenKind kind, bool local, Vector3 to, int axes, float seconds)
    {
        Target = target;
        Kind = kind;
        Local = local || kind == TweenKind.Scale;
        _target = to;
        Axes = axes;
        Duration = seconds;
    }

    public GameObject Target { get; }
    public TweenKind Kind { get; }
    public bool Local { get; private set; }
    public int Axes { get; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.linear;
    public LoopMode Loop { get; private set; } = LoopMode.none;
    public ScheduleState State { get; internal set; } = ScheduleState.Waiting;
    public bool Paused { get; internal set; }
    internal long CreatedFrame { get; set; }

    /// <summary>The end value actually used, after the rotation-target rule; valid once begun.</summary>
    public Vector3 EndValue => _to;

    public bool IsAlive => State is ScheduleState.Waiting or ScheduleState.Running;

    public Tween After(float delaySeconds)
    {
        Delay = delaySeconds;
        _delayLeft = delaySeconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetLoop(LoopMode loop)
    {
        Loop = loop;
        return this;
    }

    /// <summary>Replaces the duration by distance / speed, the distance measured when the tween begins.</summary>
    public Tween AtSpeed(float unitsPerSecond)
    {
        _speed = unitsPerSecond;
        return this;
    }

    public Tween OnComplete(Component receiver, string operation)
    {
        _onComplete = Operations.Bind(receiver, operation);
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Advances by dt; returns true when the tween has just run to its end.</summary>
    internal bool Advance(float dt, bool firstFrame)
    {
        if (!firstFrame)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= dt;
                if (_delayLeft > 0f) return false;
                dt = -_delayLeft;
                _delayLeft = 0f;
                Begin();
                _elapsed = dt;
            }
            else if (!_begun)
            {
                Begin();
                _elapsed = dt;
            }
            else
            {
                _elapsed += dt;
            }
        }
        else if (_delayLeft <= 0f && !_begun)
        {
            Begin();
        }
        if (!_begun) return false;
        return Apply();
    }

    internal void InvokeComplete() => _onComplete?.Invoke();

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        State = ScheduleState.Running;
        _from = Read();
        _to = _from;
        for (int axis = 0; axis < 3; axis++)
        {
            if ((Axes & (1 << axis)) == 0) continue;
            float from = Get(_from, axis);
            float to = Get(_target, axis);
            if (Kind == TweenKind.Rotate)
            {
                from = ((from % 360f) + 360f) % 360f;
                if (MathF.Abs(to - from) > 180f) to += to > from ? -360f : 360f;
                _from = Set(_from, axis, from);
            }
            _to = Set(_to, axis, to);
        }
        if (_speed > 0f)
        {
            float distance = Vector3.Distance(_from, _to);
            Duration = distance / _speed;
        }
    }

    private bool Apply()
    {
        bool finished = Loop == LoopMode.none && _elapsed >= Duration;
        float p;
        bool backwards = false;
        if (Duration <= 0f)
        {
            p = 1f;
        }
        else if (finished)
        {
            p = 1f;
        }
        else
        {
            double cycles = _elapsed / Duration;
            long whole = (long)Math.Floor(cycles);
            p = (float)(cycles - whole);
            if (Loop == LoopMode.pingPong && (whole & 1) == 1) backwards = true;
        }
        float e = Easing.Evaluate(Ease, p);
        var value = backwards ? Vector3.Lerp(_to, _from, e) : Vector3.Lerp(_from, _to, e);
        Write(value);
        return finished;
    }

    private Vector3 Read() => Kind switch
    {
        TweenKind.Move => Local ? Target.transform.localPosition : Target.transform.position,
        TweenKind.Scale => Target.transform.localScale,
        _ => Local ? Target.transform.localEulerAngles : Target.transform.eulerAngles,
    };

    private void Write(Vector3 value)
    {
        var current = Read();
        for (int axis = 0; axis < 3; axis++)
        {
            if ((Axes & (1 << axis)) != 0) current = Set(current, axis, Get(value, axis));
        }
        var t = Target.transform;
        switch (Kind)
        {
            case TweenKind.Move:
                if (Local) t.localPosition = current; else t.position = current;
                break;
            case TweenKind.Scale:
                t.localScale = current;
                break;
            default:
                if (Local) t.localEulerAngles = current; else t.eulerAngles = current;
                break;
        }
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 Set(Vector3 v, int axis, float value) => axis switch
    {
        0 => new Vector3(value, v.Y, v.Z),
        1 => new Vector3(v.X, value, v.Z),
        _ => new Vector3(v.X, v.Y, value),
    };

    public override string ToString() => $"{Kind} \"{Target.name}\" {State}";
}
