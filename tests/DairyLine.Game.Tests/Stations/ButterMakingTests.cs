/*
 * Plays scene 8 through the game harness and checks the butter-making station from outside, by
 * tapping its controls, running simulated time and reading component state and the trace. The
 * station works as a cycle: btn1 fills the layer, btn2 slices it, btn3 lifts the needle and leads
 * back to btn1. After the second cycle the next button is enabled instead. Each test starts its
 * own harness, so no state passes between them, and the tests have to tap the controls in turn and
 * wait out the gap after each one, because a control that is not enabled ignores the tap.
 */
using DairyLine.Game.Effects;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class ButterMakingTests
{
    private const int Scene = 8;
    private static readonly string[] Controls = { "btn1", "btn2", "btn3" };

    private static bool Tappable(GameHarness h, string name) => h.Get<TapButton>(name).enabled;

    /// <summary>
    /// Returns the names in the order of Controls, so comparing the result with a one-element array
    /// proves both that this control is offered and that the other two are not.
    /// </summary>
    private static string[] TappableControls(GameHarness h) => Controls.Where(c => Tappable(h, c)).ToArray();

    /// <summary>
    /// The layer's height is its vertical scale: 0 is empty and 1 is full.
    /// </summary>
    private static float Layer(GameHarness h) => h.Get("butterLayer").transform.localScale.Y;


    [Fact]
    public void TheSceneOpensWithTheVideoCardAnEmptyLayerAndOnlyTheFirstControlOffered()
    {
        using var h = Play.Scene(Scene);
        // Takes the earliest trace line that is either an ad or a sound, so the assertion below
        // also fails if any sound is played before the video card is asked for.
        var first = h.Trace.Lines.First(l => l.Contains(" ad ", StringComparison.Ordinal) || l.Contains(" sound ", StringComparison.Ordinal));
        Assert.EndsWith("ad showVideo not-ready", first);
        Assert.Equal(0f, Layer(h));
        Assert.Equal(new[] { "btn1" }, TappableControls(h));
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.False(h.Get<SpriteRenderer>("indicat2").enabled);
        Assert.False(h.Get<TapButton>("next").enabled);

        // Out of turn, a control does nothing at all.
        h.Tap("btn3");
        // BtnCount holds the number of the control whose turn it is, so it has to stay 1 after
        // both taps.
        h.Tap("btn2");
        Assert.Equal(1, h.Get<ButterMaking>("ButterMaking").BtnCount);
        Assert.Equal(new[] { "btn1" }, TappableControls(h));
    }

    [Fact]
    public void TwoCyclesFillSliceAndLiftWithTheGapsBetweenControls()
    {
        using var h = Play.Scene(Scene);
        var station = h.Get<ButterMaking>("ButterMaking");
        // After each control: how long nothing is tappable, and which control comes next.
        var gaps = new (string Tap, double Locked, string Next)[]
        {
            ("btn1", 4.0, "btn2"), ("btn2", 9.4, "btn3"), ("btn3", 1.0, "btn1"),
            ("btn1", 4.0, "btn2"), ("btn2", 9.4, "btn3"),
        };
        // The list ends before the second btn3, because that tap offers no further control and
        // would make the wait below time out. It is tapped separately after the loop.
        foreach (var (tap, locked, next) in gaps)
        {
            h.Tap(tap);
            double tapped = h.Time;
            Assert.True(h.RunUntil(() => TappableControls(h).Length > 0, 12), $"nothing offered after {tap}");
            // Simulated time moves in frames, so the gap is only accurate to about a frame. The
            // 0.02 s either way allows for that.
            Assert.InRange(h.Time - tapped, locked - 0.02, locked + 0.02);
            Assert.Equal(new[] { next }, TappableControls(h));
            // The hint shares its digit with the control: for "btn2" the last character gives
            // "indicat2".
            Assert.True(h.Get<SpriteRenderer>("indicat" + next[^1]).enabled);
        }
        // SliceCount names the next slice rather than the number cut. It starts at 1, and four
        // slices a cycle take it to 5 and then 9. ProcessCount likewise already reads 2 during the
        // second cycle, since it goes up when btn3 is tapped.
        Assert.Equal(9, station.SliceCount);
        Assert.Equal(2, station.ProcessCount);

        h.Tap("btn3");
        // The two runs straddle the one-second mark: at 0.95 s the button must still be off, at
        // 1.05 s it must be on.
        h.RunFor(0.95);
        Assert.False(h.Get<TapButton>("next").enabled);
        h.RunFor(0.1);
        Assert.True(h.Get<TapButton>("next").enabled);
        h.RunFor(5);
        // Five more seconds give a wrongly started third cycle time to show. The turn stays at
        // btn3 and no control comes back.
        Assert.Equal(3, station.BtnCount);
        Assert.Empty(TappableControls(h));
        Assert.Equal(2, h.Plays("butterSound"));
        Assert.All(Enumerable.Range(1, 8), i => Assert.Equal(7.98f, h.Get("Slice" + i).transform.position.X, 3));
    }

    [Fact]
    public void SlicesLeaveTwoSecondsApartWhileTheLayerEmpties()
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        h.RunFor(4.1);
        Assert.Equal(1f, Layer(h));
        // One start position serves for all eight slices, which works because they wait at the
        // same X. A slice starting elsewhere would be recorded as having left on the first frame
        // and break the key check below.
        var startX = h.Get("Slice1").transform.position.X;
        h.Tap("btn2");
        double tapped = h.Time;

        var leaves = new Dictionary<int, double>();
        // The condition is used as a per-frame probe: it notes the first frame on which each slice
        // is off its start, and ends the run by returning true once 9.5 s have passed.
        h.RunUntil(() =>
        {
            // All eight are watched although one cycle cuts four, so that a slice of the second
            // cycle leaving early would show up as an extra key.
            for (int i = 1; i <= 8; i++)
            {
                if (!leaves.ContainsKey(i) && h.Get("Slice" + i).transform.position.X != startX) leaves[i] = h.Time - tapped;
            }
            return h.Time - tapped > 9.5;
        }, 10);

        Assert.Equal(new[] { 1, 2, 3, 4 }, leaves.Keys.Order());
        // Slice i leaves at 1.3 + 2(i - 1) seconds after the tap: 1.3, 3.3, 5.3 and 7.3. The
        // window opens only upwards, because a move is seen on the frame after it is due, not
        // before.
        for (int i = 1; i <= 4; i++) Assert.InRange(leaves[i], 1.3 + 2 * (i - 1), 1.3 + 2 * (i - 1) + 0.04);
        Assert.Equal(0f, Layer(h));
        // The first slice has arrived; the last one set off 1.8 s ago and is still on its way.
        Assert.Equal(7.98f, h.Get("Slice1").transform.position.X, 3);
        // The lower bound shows that the slice has left, the upper one that it is still short of
        // the 7.98 where slices stop.
        Assert.InRange(h.Get("Slice4").transform.position.X, startX + 0.1f, 7.9f);
    }

    [Fact]
    public void ButterStopsPouringEachTimeTheLayerIsFull()
    {
        using var h = Play.Scene(Scene);
        var pour = h.Get<ParticleEmitter>("butterParticles");
        // The second round proves that the pouring starts again after it has been stopped, and
        // stops again at the next full layer.
        for (int cycle = 0; cycle < 2; cycle++)
        {
            Assert.True(h.RunUntil(() => Tappable(h, "btn1"), 12));
            h.Tap("btn1");
            Assert.True(pour.isEmitting);
            // Filling takes 4 s. At 3.9 s the layer must be nearly but not quite full and still
            // pouring; 0.15 s later, at 4.05 s, it must be exactly full and the emitter stopped.
            h.RunFor(3.9);
            Assert.True(pour.isEmitting);
            Assert.InRange(Layer(h), 0.9f, 0.999f);
            h.RunFor(0.15);
            Assert.Equal(1f, Layer(h));
            Assert.False(pour.isEmitting);

            // Started again while the layer stays full, it is stopped on the very next frame.
            pour.Play();
            h.Frames(1);
            Assert.False(pour.isEmitting);

            Assert.True(h.RunUntil(() => Tappable(h, "btn2"), 1));
            h.Tap("btn2");
            Assert.True(h.RunUntil(() => Tappable(h, "btn3"), 10));
            // In the first round this brings btn1 back, which the wait at the top of the loop
            // relies on.
            h.Tap("btn3");
        }
    }

    [Fact]
    public void AQuickDoubleTapActsOnce()
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        h.Tap("btn1");
        // Each wait is just longer than the gap after the control before it, 4.0 s and 9.4 s, so
        // the next pair of taps meets an enabled control.
        h.RunFor(4.1);
        h.Tap("btn2");
        h.Tap("btn2");
        h.RunFor(9.5);
        h.Tap("btn3");
        h.Tap("btn3");
        var station = h.Get<ButterMaking>("ButterMaking");
        Assert.Equal(1, h.Plays("butterSound"));
        Assert.Equal(5, station.SliceCount);
        // A second btn3 tap getting through would have raised ProcessCount to 3. The turn goes
        // back to btn1 in the tap itself, before the one-second gap is over.
        Assert.Equal(2, station.ProcessCount);
        Assert.Equal(1, station.BtnCount);
        // The trace is counted as well, to show that the second tap was not even passed on by the
        // button.
        Assert.Equal(1, h.TraceLines("tap").Count(l => l.EndsWith("tap btn3", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheWheelTurnsBackAndTheNeedleSwingsOnlyWhileSlicing()
    {
        using var h = Play.Scene(Scene);
        var wheel = h.Get("btn1").transform;
        var needle = h.Get("needle");
        h.Tap("btn1");
        h.RunFor(1.05);
        // -500 from 0 is taken one turn closer: a 140 degree turn.
        Assert.Equal(-140f, wheel.localEulerAngles.Z, 2);
        h.RunFor(3);
        // The remainder makes a full turn count as 0, since the wheel may come to rest at a
        // multiple of 360.
        Assert.Equal(0f, wheel.localEulerAngles.Z % 360f, 2);

        h.Tap("btn2");
        h.RunFor(0.15);
        // The needle first goes down to 0 degrees; the swing effect is only looked for afterwards.
        Assert.Equal(0f, needle.transform.localEulerAngles.Z, 2);
        h.RunFor(0.5);
        Assert.NotNull(needle.GetComponent<ButtonEffect>());
        // The swing stays within 5 degrees either side. The extra 0.01 is for float rounding.
        Assert.InRange(needle.transform.eulerAngles.Z, -5.01f, 5.01f);

        h.RunFor(9);
        h.Tap("btn3");
        // The effect has to be gone as soon as the tap returns, before any time runs, or it would
        // work against the lifting turn that follows.
        Assert.Null(needle.GetComponent<ButtonEffect>());
        h.RunFor(0.55);
        Assert.Equal(117.4f, needle.transform.localEulerAngles.Z % 360f, 2);
        Assert.False(h.Runtime.Tweens.HasTween(needle));

        // The second cycle turns the needle down from where it was lifted, in 0.1 s.
        h.RunFor(1);
        h.Tap("btn1");
        h.RunFor(4.1);
        h.Tap("btn2");
        // Read just after the 0.1 s turn should have ended, so a slower turn from 117.4 degrees
        // would still be on its way and fail.
        h.RunFor(0.12);
        Assert.Equal(0f, needle.transform.localEulerAngles.Z % 360f, 2);
    }
}
