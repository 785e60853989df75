/*
 * Exercises the forklift controls of scene 11 and checks positions, tyre angles and the motor
 * sound. The constructor runs the harness past the intro, and xUnit builds a new instance for each
 * test, so no test sees a position left by another. A test sets a transform if it needs to, holds
 * or releases a control, steps simulated time and reads the transforms back. Horizontal controls
 * move the lifter on X, vertical ones move the carrier on Y.
 */
using System.Numerics;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public sealed class LifterControlTests : IDisposable
{
    private readonly GameHarness _h = Play.Scene(11);

    public LifterControlTests() => _h.RunFor(6.1); // the controls appear once the forklift has rolled in

    public void Dispose() => _h.Dispose();

    private Transform Lifter => _h.Get("lifter").transform;
    private Transform Carrier => _h.Get("carrier").transform;
    private SoundSource Motor => _h.Get<SoundSource>("lifterSound");

    private static float Along(Vector3 p, bool horizontal) => horizontal ? p.X : p.Y;

    /// <summary>
    /// Vector3 is a value type, so the changed copy has to be assigned back; the other two axes
    /// keep their values.
    /// </summary>
    private static void Place(Transform t, bool horizontal, float value)
    {
        var p = t.localPosition;
        t.localPosition = horizontal ? p with { X = value } : p with { Y = value };
    }

    /// <summary>
    /// Gives eight cases, four controls times two starting distances; the last value is that
    /// distance in steps inside the bound.
    /// </summary>
    public static TheoryData<string, bool, float, float, float> Bounds()
    {
        var data = new TheoryData<string, bool, float, float, float>();
        // control, drives the forklift (else the fork), bound, unit direction
        (string, bool, float, float)[] controls =
            [("leftBtn", true, -5.23f, -1f), ("rightBtn", true, 0.35f, 1f), ("upBtn", false, 1.11f, 1f), ("downBtn", false, -0.21f, -1f)];
        // Half a step inside the bound, the test passes and one more step lands half a step beyond it; standing
        // exactly on the bound still passes (the bound is inclusive), so it ends a whole step beyond.
        foreach (var (control, horizontal, bound, dir) in controls)
        {
            data.Add(control, horizontal, bound, dir, 0.5f);
            data.Add(control, horizontal, bound, dir, 0f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Bounds))]
    public void HeldControlStepsUntilAFrameFindsItPastTheBound(string control, bool horizontal, float bound, float dir, float stepsInside)
    {
        var driven = horizontal ? Lifter : Carrier;
        // Left runs at 2 units a second and the other three at 1, so one step is the speed times
        // the length of a frame.
        float speed = control == "leftBtn" ? 2f : 1f;
        float step = speed * GameHarness.Step;
        // The direction's sign makes "inside" work both ways: leftBtn with 0.5 starts at -5.23
        // plus half a step, rightBtn at 0.35 minus half a step.
        Place(driven, horizontal, bound - dir * step * stepsInside);

        _h.Press(control);
        // Far more frames than the single step expected, so a control that kept going would
        // overshoot by many steps.
        _h.Frames(30);

        float reached = Along(driven.localPosition, horizontal);
        float beyond = 1f - stepsInside;
        // Multiplied by the direction, the overshoot is positive beyond the bound: half a step
        // from the half-step start, a whole step from the bound itself, give or take a hundredth
        // of a step.
        Assert.InRange((reached - bound) * dir, step * (beyond - 0.01f), step * (beyond + 0.01f));
        Assert.True(Motor.isPlaying, "the motor runs while the control is held at the bound");
        _h.Release();
        Assert.False(Motor.isPlaying);
    }

    /// <summary>
    /// The start at -5.3 is already past the left bound of -5.23, so no step is taken and position
    /// and angle can be compared exactly.
    /// </summary>
    [Fact]
    public void HoldingLeftBeyondTheBoundMovesNothingAndTurnsNoTyreButRunsTheMotor()
    {
        Place(Lifter, true, -5.3f);
        var tyre = _h.Get("Liftertyre1").transform;
        float angle = tyre.localEulerAngles.Z;

        _h.Press("leftBtn");
        _h.RunFor(0.5);

        Assert.Equal(-5.3f, Lifter.localPosition.X);
        Assert.Equal(angle, tyre.localEulerAngles.Z);
        Assert.True(Motor.isPlaying);
        _h.Release();
        Assert.False(Motor.isPlaying);
    }

    [Fact]
    public void SlidingOffTheControlKeepsDrivingUntilTheFingerLiftsAnywhere()
    {
        float start = Lifter.localPosition.X;
        _h.Press("rightBtn");
        _h.MoveTo(_h.ScreenOf(new Vector3(0f, 2f, 0f)));
        _h.RunFor(0.5);
        float slid = Lifter.localPosition.X;
        // At 1 unit a second, half a second of driving covers about 0.5, so 0.4 leaves some slack.
        Assert.True(slid > start + 0.4f, $"still driving after sliding off: {start} -> {slid}");

        _h.Release();
        _h.RunFor(0.5);
        Assert.Equal(slid, Lifter.localPosition.X, 0.02f);
        Assert.False(Motor.isPlaying);
    }

    [Fact]
    public void ReleaseStopsTheMotorEvenWhenSomethingElseStartedIt()
    {
        // The motor is started without any control; the release that ends the tap must still
        // silence it.
        Motor.Play();
        _h.Tap("upBtn");
        Assert.False(Motor.isPlaying);
    }

    [Fact]
    public void TheForkliftGoesLeftTwiceAsFastAsRightAndTurnsItsTyresTheWayItRolls()
    {
        var tyre = _h.Get("Liftertyre2").transform;
        // Returns the signed distance covered in one second of holding, so a drive to the left
        // comes out negative.
        float Drive(string control)
        {
            float x = Lifter.localPosition.X;
            _h.Press(control);
            _h.RunFor(1.0);
            _h.Release();
            return Lifter.localPosition.X - x;
        }

        float a0 = tyre.localEulerAngles.Z;
        float right = Drive("rightBtn");
        // Taken before the left drive, which would turn the tyre back; one unit to the right is
        // about -150 degrees.
        float turnedRight = tyre.localEulerAngles.Z - a0;
        float left = Drive("leftBtn");

        Assert.Equal(1f, right, 0.05f);
        Assert.Equal(-2f, left, 0.05f);
        Assert.Equal(-150f, turnedRight, 3f);
    }

    [Fact]
    public void AnArrowKeyHoldsItsControlAsAFingerWould()
    {
        float y = Carrier.localPosition.Y;
        _h.Runtime.Keys.Update(HeldKeys.Down);
        _h.RunFor(0.5);
        Assert.True(Motor.isPlaying);
        Assert.Equal(y - 0.5f, Carrier.localPosition.Y, 0.03f);

        _h.Runtime.Keys.Update(HeldKeys.None);
        // Letting go of a key takes effect only as frames run, unlike a finger's release, which
        // the other tests check at once.
        _h.Frames(2);
        Assert.False(Motor.isPlaying);
        Assert.False(_h.Get<DairyLine.Game.Stations.MoveDown>("downBtn").move);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FingerAndKeyHoldAControlApartAndTheMotorStopsOnlyWhenBothLetGo(bool fingerFirst)
    {
        void Finger(bool down) { if (down) _h.Press("rightBtn"); else _h.Release(); }
        // Update replaces the whole set of held keys, so None lets go of the arrow.
        void Key(bool down) { _h.Runtime.Keys.Update(down ? HeldKeys.Right : HeldKeys.None); _h.Frames(); }
        Action<bool> first = fingerFirst ? Finger : Key, second = fingerFirst ? Key : Finger;

        first(true);
        second(true);
        second(false);
        float x = Lifter.localPosition.X;
        _h.RunFor(0.25);
        Assert.True(Lifter.localPosition.X > x, "still driving while the first one holds");
        Assert.True(Motor.isPlaying);

        first(false);
        // Read again after the last release, so the exact comparison below allows no further
        // movement at all.
        x = Lifter.localPosition.X;
        _h.RunFor(0.25);
        Assert.Equal(x, Lifter.localPosition.X);
        Assert.False(Motor.isPlaying);
    }
}
