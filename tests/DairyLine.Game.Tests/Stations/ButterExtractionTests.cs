/*
 * Plays scene 7, where milk is filled, churned and drained twice before the butter is let out, by
 * tapping its four buttons through the test harness. The station runs as a chain in which
 * finishing one step enables the button for the next, so the tests follow which buttons are
 * enabled and how high the milk and butter layers stand. TapWhenReady carries most of them along
 * by waiting for a button before tapping it, while a direct tap is used to show that a disabled
 * button does nothing.
 */
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class ButterExtractionTests
{
    private const int Scene = 7;
    /// <summary>
    /// The tolerance of 0.025 s allows an event to be seen one frame late, but not two.
    /// </summary>
    private const double OneFrame = 1.5 / 60;
    private static readonly string[] Buttons = { "btn1", "btn2", "btn3", "btn4" };

    [Fact]
    public void TwoCyclesOfFillChurnAndDrainThenTheButterGoesOut()
    {
        using var h = Play.Scene(Scene);
        Assert.Equal(new[] { "btn1" }, Enabled(h));
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.Equal(0f, Milk(h));
        Assert.Equal(0f, Butter(h));

        // (milk after the drain, butter after the churn, button the drain hands on to)
        var cycles = new[] { (0.3f, 0.5f, "btn1"), (0f, 1f, "btn4") };
        // The second pass starts with 0.3 of milk and 0.5 of butter left over, yet must fill to 1
        // again and churn the butter up to 1.
        foreach (var (drained, churned, then) in cycles)
        {
            double tapped = TapWhenReady(h, "btn1");
            // No button is enabled while the tank fills, so waiting for a count of one finds the
            // end of the filling whichever button opens; the name is checked afterwards.
            Assert.True(h.RunUntil(() => Enabled(h).Length == 1, 7));
            Assert.Equal(tapped + 5.6, h.Time, OneFrame);
            Assert.Equal(new[] { "btn2" }, Enabled(h));
            Assert.True(h.Get<SpriteRenderer>("indicat2").enabled);
            h.RunFor(1);
            Assert.Equal(1f, Milk(h));

            double started = TapWhenReady(h, "btn2");
            Assert.True(h.Get<SpriteAnimator>("milkLayer").isPlaying);
            Assert.True(h.RunUntil(() => Enabled(h).Length == 1, 5));
            Assert.Equal(started + 4, h.Time, OneFrame);
            // Two more frames let the butter layer reach its final height, which is compared
            // exactly.
            h.Frames(2);
            Assert.Equal(churned, Butter(h));

            // The same button starts and stops the motor, and only stopping it opens the drain.
            TapWhenReady(h, "btn2");
            Assert.False(h.Get<SpriteAnimator>("milkLayer").isPlaying);
            Assert.Equal(new[] { "btn3" }, Enabled(h));

            TapWhenReady(h, "btn3");
            // The next button opens as soon as the drain is tapped, while the milk level is looked
            // at 3.1 s later.
            Assert.Equal(new[] { then }, Enabled(h));
            Assert.True(h.Get<SpriteRenderer>(then.Replace("btn", "indicat")).enabled);
            h.RunFor(3.1);
            Assert.Equal(drained, Milk(h));
            Assert.Equal(0f, Degrees(h.Get("btn3").transform.localEulerAngles.Z));
        }

        double outTap = TapWhenReady(h, "btn4");
        Assert.Empty(Enabled(h));
        h.RunFor(1);
        Assert.True(h.Get<ParticleEmitter>("butterStream").isEmitting);
        // This brings the time to just over 4 s after the tap, when the butter is gone and the
        // stream has stopped; the next button follows at 5 s.
        h.RunFor(3.05);
        Assert.Equal(0f, Butter(h));
        Assert.False(h.Get<ParticleEmitter>("butterStream").isEmitting);
        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 2));
        Assert.Equal(outTap + 5, h.Time, OneFrame);
        h.Frames();
        Assert.Equal(0f, Degrees(h.Get("btn4").transform.localEulerAngles.Z));
        Assert.False(h.Get<SoundSource>("butterSound").isPlaying);
        // Looking back a frame and a half from now still takes in the moment the station finished.
        var celebration = h.Trace.Lines.Where(l => GameHarness.TimeOf(l) >= h.Time - OneFrame).ToList();
        Assert.Contains(celebration, l => l.EndsWith("particles play taskParticles"));
        Assert.Contains(celebration, l => l.EndsWith("sound play finalSound"));
    }

    [Fact]
    public void AtMostOneValveCanBeTappedAtAnyMomentAndNoneWhileTheTankWorks()
    {
        using var h = Play.Scene(Scene);
        int taps = 0;
        // Tap whatever is enabled, as fast as a finger can, and look at every frame.
        while (!h.Get<TapButton>("next").enabled && h.Time < 80)
        {
            var enabled = Enabled(h);
            Assert.True(enabled.Length <= 1, $"t={h.Time:F3}: {string.Join(", ", enabled)} enabled together");
            if (enabled.Length == 1)
            {
                var button = enabled[0];
                h.Tap(button);
                // A button must go dead with its own tap, or a quick second tap would run the step
                // twice.
                Assert.DoesNotContain(button, Enabled(h));
                taps++;
            }
            else
            {
                h.Frames();
            }
        }
        // Each of the two cycles takes four taps (fill, motor on, motor off, drain), and letting
        // the butter out is the ninth.
        Assert.Equal(9, taps);
        Assert.True(h.Get<TapButton>("next").enabled);
    }

    [Theory]
    [InlineData(4.0)]
    [InlineData(5.27)]
    [InlineData(9.9)]
    public void StoppingTheMotorLeavesTheCoverExactlyUnrotated(double runFor)
    {
        using var h = Play.Scene(Scene);
        StartMotor(h);
        var cover = h.Get("machineCover");
        // Stopping two frames short leaves room for the tap. In the 4.0 case the button is not yet
        // enabled here, and TapWhenReady waits out the rest.
        h.RunFor(runFor - 2.0 / 60);
        Assert.NotEqual(0f, cover.transform.localEulerAngles.Z);
        TapWhenReady(h, "btn2");
        // No tolerance and no Degrees: the angle must be reset to 0 itself, wherever in its turn
        // the cover was caught.
        Assert.Equal(0f, cover.transform.localEulerAngles.Z);
        h.RunFor(1);
        Assert.Equal(0f, cover.transform.localEulerAngles.Z);
        Assert.Empty(h.Runtime.Tweens.Of(cover));
        Assert.False(h.Get<SoundSource>("motorSound").isPlaying);
    }

    [Fact]
    public void TheChurnAddsHalfALayerToTheButterFoundWhenTheMotorStarts()
    {
        using var h = Play.Scene(Scene);
        TapWhenReady(h, "btn1");
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn2").enabled, 7));
        // Left over from some earlier churn: the new one builds on it.
        h.Get("butterLayer").transform.localScale = new System.Numerics.Vector3(1f, 0.25f, 0f);
        TapWhenReady(h, "btn2");
        h.RunFor(4.1);
        // 0.25 + 0.5 gives 0.75; a churn that rose to a fixed height would end elsewhere.
        Assert.Equal(0.75f, Butter(h));
    }

    [Fact]
    public void TheMotorCannotBeStoppedBeforeFourSeconds()
    {
        using var h = Play.Scene(Scene);
        StartMotor(h);
        h.RunFor(2);
        // Halfway through the 4 s both taps must be ignored. They go straight to Tap because
        // TapWhenReady would wait until the button opened.
        h.Tap("btn2");
        h.Tap("btn3");
        Assert.True(h.Get<SoundSource>("motorSound").isPlaying);
        Assert.Single(h.Runtime.Tweens.Of(h.Get("machineCover")));
        Assert.Empty(Enabled(h));
    }

    /// <summary>
    /// Needs a fresh scene and returns right after the motor's tap, so callers count the running
    /// time from there.
    /// </summary>
    private static void StartMotor(GameHarness h)
    {
        TapWhenReady(h, "btn1");
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn2").enabled, 7));
        TapWhenReady(h, "btn2");
    }

    /// <summary>Waits until the button takes taps, taps it, and returns the time of the tap.</summary>
    private static double TapWhenReady(GameHarness h, string button)
    {
        // Ten seconds is well above the longest wait, the 5.6 s filling, so running out means the
        // chain has stalled.
        Assert.True(h.RunUntil(() => h.Get<TapButton>(button).enabled, 10), $"{button} never became tappable");
        h.Tap(button);
        return h.Time;
    }

    /// <summary>
    /// The result keeps the order of Buttons, and an empty array means the station is busy or
    /// finished.
    /// </summary>
    private static string[] Enabled(GameHarness h) => Buttons.Where(b => h.Get<TapButton>(b).enabled).ToArray();

    /// <summary>
    /// The fill level is the layer's vertical scale, from 0 for empty to 1 for full.
    /// </summary>
    private static float Milk(GameHarness h) => h.Get("milkLayer").transform.localScale.Y;

    private static float Butter(GameHarness h) => h.Get("butterLayer").transform.localScale.Y;

    /// <summary>
    /// Makes a whole turn in either direction count as 0, so a button that has spun back to its
    /// place compares equal to one that never moved.
    /// </summary>
    private static float Degrees(float z) => ((z % 360f) + 360f) % 360f;

}
