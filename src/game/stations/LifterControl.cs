using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// One of the forklift's hold-to-move arrows: it drives while a finger (or its arrow key) is held on it.
/// The bound is tested before each step, so the driven object stops on the first frame that finds it past
/// the bound, at most one step beyond it; the motor keeps running there until the finger lets go.
/// A finger and the control's arrow key hold it independently: it drives while either holds it, and its
/// motor stops only once both have let go.
/// </summary>
public abstract class LifterControl : Component, IPointerHandler, IUpdatable
{
    /// <summary>True while the control is held.</summary>
    public bool move;
    /// <summary>World units per second.</summary>
    [Range(0, 100)] public float speed = 1f;

    private bool _fingerHolds;
    private bool _keyHolds;

    /// <summary>The arrow key that holds this control as a finger would.</summary>
    protected abstract HeldKeys Key { get; }
    /// <summary>Name of the object this control drives.</summary>
    protected abstract string Driven { get; }
    /// <summary>Unit direction of travel, in the driven object's own axes: one of the four axis directions.</summary>
    protected abstract Vector2 Direction { get; }
    /// <summary>The driven object's local x (left, right) or y (up, down) past which it takes no more steps.</summary>
    protected abstract float Limit { get; }
    /// <summary>How fast the tyres turn about z while driving; zero for the fork.</summary>
    protected virtual float TyreDegreesPerSecond => 0f;

    /// <summary>Whether holding this control now would still move what it drives.</summary>
    public bool CanStep => MayStep(Require(Driven).transform.localPosition);

    /// <summary>The way what it drives goes, in the world.</summary>
    public Vector3 WorldDirection => OwnAxes(Require(Driven).transform, Direction);

    /// <summary>How far what it drives may still go before its bound, in its parent's units.</summary>
    public float Reach => MathF.Max(0f, (Limit - Along(Require(Driven).transform.localPosition)) * Forward);

    /// <summary>Whether the driven object, at this local position, may take another step: the bound is
    /// inclusive, so it stops on the first frame that finds it past.</summary>
    private bool MayStep(Vector3 localPosition) => (Along(localPosition) - Limit) * Forward <= 0f;

    private float Along(Vector3 p) => Direction.X != 0f ? p.X : p.Y;

    /// <summary>+1 when travel increases the coordinate, -1 when it decreases it.</summary>
    private float Forward => Direction.X + Direction.Y;

    public void OnPointerDown()
    {
        _fingerHolds = true;
        Follow();
    }

    public void OnPointerDrag() { }

    public void OnPointerUp()
    {
        _fingerHolds = false;
        Follow();
    }

    public void Update()
    {
        FollowKey();
        if (!move) return;
        var motor = this.SoundOf("lifterSound");
        if (!motor.isPlaying) motor.Play();
        var driven = Require(Driven).transform;
        if (!MayStep(driven.localPosition)) return;
        float dt = runtime.DeltaTime;
        if (TyreDegreesPerSecond != 0f)
        {
            Require("Liftertyre1").transform.Rotate(0f, 0f, TyreDegreesPerSecond * dt);
            Require("Liftertyre2").transform.Rotate(0f, 0f, TyreDegreesPerSecond * dt);
        }
        driven.position += OwnAxes(driven, Direction) * (speed * dt);
    }

    private void FollowKey()
    {
        bool held = runtime.Keys.IsHeld(Key);
        if (held == _keyHolds) return;
        _keyHolds = held;
        Follow();
    }

    private void Follow()
    {
        bool held = _fingerHolds || _keyHolds;
        if (held == move) return;
        move = held;
        if (!held) this.SoundOf("lifterSound").Stop();
    }

    private static Vector3 OwnAxes(Transform t, Vector2 d)
    {
        float a = t.eulerAngles.Z * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(c * d.X - s * d.Y, s * d.X + c * d.Y, 0f);
    }
}
