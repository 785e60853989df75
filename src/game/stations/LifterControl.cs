using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// One of the forklift's hold-to-move arrows: it drives while a finger (or its arrow key) is held on it.
/// The bound is tested before each step, so the driven object stops on the first frame that finds it past
/// the bound, at most one step beyond it; the motor keeps running there until the finger lets go.
/// </summary>
public abstract class LifterControl : Component, IPointerHandler, IUpdatable
{
    /// <summary>True while the control is held.</summary>
    public bool move;
    /// <summary>World units per second.</summary>
    public float speed = 1f;

    private bool _keyWasHeld;

    /// <summary>The arrow key that holds this control as a finger would.</summary>
    protected abstract HeldKeys Key { get; }
    /// <summary>Name of the object this control drives.</summary>
    protected abstract string Driven { get; }
    /// <summary>Unit direction of travel, in the driven object's own axes.</summary>
    protected abstract Vector2 Direction { get; }
    /// <summary>Whether the driven object, at this local position, may take another step.</summary>
    protected abstract bool MayStep(Vector3 localPosition);
    /// <summary>How fast the tyres turn about z while driving; zero for the fork.</summary>
    protected virtual float TyreDegreesPerSecond => 0f;

    public void OnPointerDown() => Hold();

    public void OnPointerDrag() { }

    public void OnPointerUp() => LetGo();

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

    private void Hold() => move = true;

    private void LetGo()
    {
        this.SoundOf("lifterSound").Stop();
        move = false;
    }

    // A key going down or up is a finger going down or up on this control, nothing more.
    private void FollowKey()
    {
        bool held = runtime.Keys.IsHeld(Key);
        if (held && !_keyWasHeld) Hold();
        else if (!held && _keyWasHeld) LetGo();
        _keyWasHeld = held;
    }

    private static Vector3 OwnAxes(Transform t, Vector2 d)
    {
        float a = t.eulerAngles.Z * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector3(c * d.X - s * d.Y, s * d.X + c * d.Y, 0f);
    }
}
