/*
 * Plays scene 9 and checks the butter-packing station, where a conveyor brings slices in, stops,
 * and offers btn1. A tap puts a box in the slice's place, destroys the slice, stamps the box and
 * moves the row on, until the eighth box enables the next button and leaves the conveyor running.
 * The conveyor has no single flag, so its state is read from the tweens of the railing and the
 * rollers together with the chain sound. Each test has to wait until btn1 is offered before it
 * taps.
 */
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class ButterPackingTests
{
    private const int Scene = 9;

    private static bool Offered(GameHarness h) => h.Get<TapButton>("btn1").enabled;

    private static List<GameObject> Rollers(GameHarness h) => h.Get<ButterPacking>("ButterPacking").rollers;

    /// <summary>True when every tween on the object is paused; false when any runs.</summary>
    private static bool Paused(GameHarness h, GameObject o) => h.Runtime.Tweens.Of(o).All(t => t.Paused);

    /// <summary>
    /// An object without tweens counts as paused, because All is true for an empty sequence. A test
    /// that depends on a tween being there has to check HasTween too.
    /// </summary>
    private static bool ConveyorStopped(GameHarness h) =>
        Paused(h, h.Get("railing")) && Rollers(h).All(r => Paused(h, r)) && !h.Get<SoundSource>("chainSound").isPlaying;

    /// <summary>
    /// This is not the opposite of ConveyorStopped. With some parts paused and others moving both
    /// are false, so a half-stopped conveyor fails whichever one is asserted.
    /// </summary>
    private static bool ConveyorRunning(GameHarness h) =>
        h.Runtime.Tweens.Of(h.Get("railing")).All(t => !t.Paused) && Rollers(h).All(r => h.Runtime.Tweens.Of(r).All(t => !t.Paused))
        && h.Get<SoundSource>("chainSound").isPlaying;

    [Fact]
    public void TheFirstSliceRidesInForFiveSecondsThenTheConveyorStopsAndTheControlIsOffered()
    {
        using var h = Play.Scene(Scene);
        Assert.False(Offered(h));
        Assert.True(ConveyorRunning(h));
        Assert.DoesNotContain(h.TraceLines("ad"), l => l.Contains("showVideo", StringComparison.Ordinal));
        // Checks at 4.95 s and 5.05 s enclose the five-second ride, so the control can come
        // neither early nor late by more than that.
        h.RunFor(4.95);
        Assert.False(Offered(h));
        Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
        h.RunFor(0.1);
        Assert.True(Offered(h));
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.True(ConveyorStopped(h));
        Assert.Equal(5.39f, h.Get("slices").transform.localPosition.X, 3);
        Assert.Equal(-1.05f, h.Get("boxes").transform.localPosition.Y, 3);
    }

    [Fact]
    public void EachTapPacksTheNextSliceIntoTheNextBoxAndOffersTheControlAgainAfterTwoPointEightSeconds()
    {
        using var h = Play.Scene(Scene);
        var station = h.Get<ButterPacking>("ButterPacking");
        // The first ride takes 5 s, so a limit of 6 s is enough. The later waits are shorter
        // because the loop has already run 1.85 s of each interval.
        h.RunUntil(() => Offered(h), 6);
        for (int n = 0; n < 8; n++)
        {
            var slice = h.Get("slice" + n);
            var box = h.Get("box" + n);
            // Taken before the tap, because the slice is destroyed and the row moves on. It then
            // serves as the fixed packing place for both the box and the following slice.
            var sliceWorld = slice.transform.position;
            h.Tap("btn1");
            double tapped = h.Time;
            Assert.False(Offered(h));

            h.RunFor(1.15);
            // The box has taken the slice's place, still in front of it until the slice goes.
            Assert.Same(h.Get("slices").transform, box.transform.parent);
            // Equal local positions only mean the same place because the box now has the slices'
            // row as its parent, which the line above establishes. The world position is compared
            // too, to show that the row has not moved yet.
            Assert.Equal(slice.transform.localPosition, box.transform.localPosition);
            Assert.Equal(sliceWorld.X, box.transform.position.X, 3);
            h.RunFor(0.5);
            Assert.True(slice.destroyed);
            Assert.Equal(2, box.GetComponent<SpriteRenderer>()!.sortingOrder);
            // At 1.65 s the slice is gone but the stamp has not sounded, so the count is still
            // that of the boxes before. By 1.85 s it has gone up by one, which fixes the order:
            // slice removed first, box stamped after.
            Assert.Equal(n, h.TraceLines("sound").Count(l => l.EndsWith("play stampingSound", StringComparison.Ordinal)));
            h.RunFor(0.2);
            Assert.Equal(n + 1, h.TraceLines("sound").Count(l => l.EndsWith("play stampingSound", StringComparison.Ordinal)));

            // After slices 0 to 6 the control comes back 2.8 s after the tap. Slice 7 is the last,
            // so the next button is awaited instead, and it comes at 3.1 s.
            if (n < 7)
            {
                Assert.True(h.RunUntil(() => Offered(h), 2));
                Assert.InRange(h.Time - tapped, 2.8 - 0.02, 2.8 + 0.02);
                Assert.True(ConveyorStopped(h));
                Assert.Equal(n + 1, station.SliceCount);
                // The next box waits where this one was offered, the next slice where this one was packed.
                Assert.Equal(sliceWorld.X, h.Get("slice" + (n + 1)).transform.position.X, 2);
            }
            else
            {
                Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 2));
                Assert.InRange(h.Time - tapped, 3.1 - 0.02, 3.1 + 0.02);
            }
        }
        Assert.Equal(8, station.SliceCount);
        Assert.Equal(28.9f, h.Get("slices").transform.localPosition.X, 3);
    }

    [Fact]
    public void AfterTheEighthBoxTheConveyorIsNeverStoppedAgain()
    {
        using var h = Play.Scene(Scene);
        for (int n = 0; n < 8; n++)
        {
            Assert.True(h.RunUntil(() => Offered(h), 6));
            h.Tap("btn1");
        }
        var roller = h.Get("roller1").transform;
        // From here 13 s run in all, far longer than the 2.8 s after which an ordinary tap would
        // have the conveyor stopped again.
        h.RunFor(3);
        Assert.True(ConveyorRunning(h));
        float before = roller.localEulerAngles.Z;
        h.RunFor(10);
        Assert.True(ConveyorRunning(h));
        // The angle is compared as well as the tween state, so the roller has to have really
        // turned.
        Assert.NotEqual(before, roller.localEulerAngles.Z);
        Assert.False(Offered(h));
        Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
    }

    [Fact]
    public void AQuickDoubleTapPacksOneSlice()
    {
        using var h = Play.Scene(Scene);
        h.RunUntil(() => Offered(h), 6);
        h.Tap("btn1");
        h.Tap("btn1");
        // Three seconds cover the whole 2.8 s of one packing, so a second one started by the extra
        // tap would have shown in the count, in slice1 or in the stamping sound.
        h.RunFor(3);
        Assert.Equal(1, h.Get<ButterPacking>("ButterPacking").SliceCount);
        Assert.False(h.Get("slice1").destroyed);
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play stampingSound", StringComparison.Ordinal));
    }

    [Fact]
    public void ARollerWithoutATweenIsPassedOverAndTheOthersStillStopAndGo()
    {
        using var h = Play.Scene(Scene);
        var still = h.Get("roller3");
        // Done before the first stop, so the station meets a roller with nothing to pause and
        // later nothing to resume.
        h.Runtime.Tweens.RemoveAll(still);
        h.RunUntil(() => Offered(h), 6);
        // HasTween is needed here, because a roller that had lost its tween would otherwise pass
        // as paused.
        Assert.True(Rollers(h).Where(r => r != still).All(r => h.Runtime.Tweens.HasTween(r) && Paused(h, r)));
        h.Tap("btn1");
        h.RunFor(2);
        Assert.True(Rollers(h).Where(r => r != still).All(r => h.Runtime.Tweens.Of(r).All(t => !t.Paused)));
        // Stopping and starting must not give the bare roller a new tween.
        Assert.False(h.Runtime.Tweens.HasTween(still));
    }

    [Fact]
    public void RollersTurnClockwiseAQuarterTurnAtATime()
    {
        using var h = Play.Scene(Scene);
        var roller = h.Get("roller5").transform;
        var angles = new List<float>();
        // Sampled frame by frame, since a longer step could jump over a restart and hide the
        // direction of the turn.
        for (int i = 0; i < 40; i++)
        {
            h.Frames(1);
            angles.Add(roller.localEulerAngles.Z);
        }
        // Within each quarter turn the angle only falls; the restart at the end jumps back by 90.
        var steps = angles.Zip(angles.Skip(1), (a, b) => b - a).ToList();
        // A restart adds 90 degrees less whatever the roller turns in that frame: with 5 degrees a
        // frame the step would be 85. Hence the range from 80 to 90 for the steps that go up.
        Assert.All(steps, d => Assert.True(d < 0f || d is > 80f and <= 90f, $"step {d}"));
        // At least one restart must fall within the 39 steps, or the test would say nothing about
        // the quarter turn. More than two would mean the roller turns too fast.
        Assert.InRange(steps.Count(d => d > 0f), 1, 2);
    }
}
