using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// What one tween is and how far it has run; <see cref="Tween"/> is the handle the game holds. A state
/// that ran to its end is used again for a later tween, so starting one makes nothing new once the game has
/// played a while; its generation tells the old handles apart from the new one.
/// </summary>
internal sealed class TweenState
{
    private Vector3 _target;
    private Vector3 _from;
    private Vector3 _to;
    private float _speed;
    private float _delayLeft;
    private float _elapsed;
    private bool _begun;
    private Action? _onComplete;
    private Component? _receiver;
    private Action<Component>? _operation;

    public GameObject Target { get; private set; } = null!;
    public TweenKind Kind { get; private set; }
    public bool Local { get; private set; }
    public int Axes { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; set; }
    public LoopMode Loop { get; set; }
    public ScheduleState State { get; set; }
    public bool Paused { get; set; }
    public long CreatedFrame { get; private set; }
    public int Generation { get; private set; }

    /// <summary>The end value actually used, after the rotation-target rule; valid once begun.</summary>
    public Vector3 EndValue => _to;

    public bool IsAlive => State is ScheduleState.Waiting or ScheduleState.Running;

    /// <summary>Makes this state a new tween.</summary>
    public void Reset(GameObject target, TweenKind kind, bool local, Vector3 to, int axes, float seconds, long frame)
    {
        Target = target;
        Kind = kind;
        Local = local || kind == TweenKind.Scale;
        _target = to;
        Axes = axes;
        Duration = seconds;
        CreatedFrame = frame;
        _from = _to = Vector3.Zero;
        _speed = _delayLeft = _elapsed = 0f;
        _begun = false;
        _onComplete = null;
        _receiver = null;
        _operation = null;
        Delay = 0f;
        Ease = Ease.linear;
        Loop = LoopMode.none;
        State = ScheduleState.Waiting;
        Paused = false;
    }

    /// <summary>
    /// Ends this state's tween for good: every handle to it goes stale, and the object and completion are let
    /// go, so a state waiting for reuse keeps no scene alive.
    /// </summary>
    public void Retire()
    {
        Generation++;
        Target = null!;
        _onComplete = null;
        _receiver = null;
        _operation = null;
    }

    public void SetDelay(float seconds)
    {
        Delay = seconds;
        _delayLeft = seconds;
    }

    /// <summary>Replaces the duration by distance / speed, the distance measured when the tween begins.</summary>
    public void SetSpeed(float unitsPerSecond) => _speed = unitsPerSecond;

    public void SetComplete(Action? action) => (_onComplete, _receiver, _operation) = (action, null, null);

    /// <summary>Completes with a component's operation.</summary>
    public void SetComplete(Component receiver, Action<Component> operation) => (_onComplete, _receiver, _operation) = (null, receiver, operation);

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

    /// <summary>For a running move that will end by itself: the world points it goes from and to (from where
    /// the object stands now, if it has not begun). The axes it leaves alone follow the object as it is.</summary>
    internal bool WorldTravel(out Vector2 from, out Vector2 to)
    {
        from = to = default;
        if (Kind != TweenKind.Move || Paused || Loop != LoopMode.none || !IsAlive) return false;
        var now = Read();
        Vector3 start = now, end = now;
        for (int axis = 0; axis < 3; axis++)
        {
            if ((Axes & (1 << axis)) == 0) continue;
            if (_begun) start = Set(start, axis, Get(_from, axis));
            end = Set(end, axis, Get(_begun ? _to : _target, axis));
        }
        from = ToWorld(start);
        to = ToWorld(end);
        return true;
    }

    private Vector2 ToWorld(Vector3 p)
    {
        var xy = new Vector2(p.X, p.Y);
        return Local && Target.transform.parent is { } parent ? Vector2.Transform(xy, parent.WorldMatrix) : xy;
    }

    internal void InvokeComplete()
    {
        if (_operation != null) _operation(_receiver!);
        else _onComplete?.Invoke();
    }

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
}
