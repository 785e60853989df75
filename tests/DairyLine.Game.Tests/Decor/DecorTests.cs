/*
 * Runs single scenes of the game without a window and checks that decoration follows the stations:
 * churn, tub and gauge sprites, the mascot, the pot's outline, the loading bar, the truck, the
 * pips and the wait rings. Each test takes a fresh harness from Play.Scene, causes something
 * through an emitter, a transform or the pointer, steps frames, then reads the components.
 * Decoration reacts only as frames are stepped, so a step stands between cause and check.
 * FilledPipsDrawn reads what is drawn instead of a component's state, and PlayUntil lets the
 * built-in player carry a scene to the moment under test.
 */
using System.Numerics;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Decor;
using DairyLine.Game.Flow;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Decor;

/// <summary>The decoration that answers what the stations do, seen through the particles they start.</summary>
public sealed class DecorTests
{
    [Fact]
    public void EachPourEmptiesItsChurnAndFillsAQuarterOfTheTanksGauge()
    {
        // The test plays and stops the emitters itself, so the decoration is checked without
        // carrying any churn to the machine.
        using var h = Play.Scene(5);
        h.Frames();
        var level = h.Get("tankLevel");
        Assert.Equal(0f, level.transform.localScale.Y);
        for (int n = 0; n < 4; n++)
        {
            var pour = h.Get<ParticleEmitter>("pour" + n);
            Assert.Equal("vessel", h.Get<SpriteRenderer>("vessel" + n).Frame);
            pour.Play();
            h.RunFor(4);
            Assert.Equal("vesselOpen", h.Get<SpriteRenderer>("vessel" + n).Frame);
            pour.Stop();
            // One frame after the stop is enough for the churn to show empty; without it the
            // sprite from the pour would still be read.
            h.Frames();
            Assert.Equal("vesselEmpty", h.Get<SpriteRenderer>("vessel" + n).Frame);
            // Pours add up: the gauge reads 0.25 after the first (n = 0) and 1 after the fourth (n
            // = 3), give or take 0.02.
            Assert.Equal((n + 1) / 4f, level.transform.localScale.Y, 0.02f);
        }
        // Full stays full.
        h.Get<ParticleEmitter>("pour0").Play();
        // A fifth pour has no tolerance in its check, so the gauge has to stop at exactly 1 and
        // not run past it.
        h.RunFor(2);
        Assert.Equal(1f, level.transform.localScale.Y);
    }

    [Fact]
    public void TheButterTubFillsOnlyOnceTheButterHasPoured()
    {
        using var h = Play.Scene(7);
        // The stream runs while the butter layer drains, as it does after churning.
        var butter = h.Get("butterLayer").transform;
        h.Frames();
        butter.localScale = new Vector3(1f, 1f, 0f);
        // The height falls by a thirtieth a frame, from 1 to 1/30 at f = 29, and the tub must stay
        // unfilled on each of those frames.
        for (int f = 0; f < 30; f++)
        {
            butter.localScale = new Vector3(1f, 1f - f / 30f, 0f);
            h.Frames();
            Assert.Equal("tub", h.Get<SpriteRenderer>("tub").Frame);
        }
        // The test never plays the stream, only shrinks the layer, so the stream has to be started
        // by the scene itself.
        Assert.True(h.Get<ParticleEmitter>("butterStream").isEmitting);
        // The layer is left at 1/30, not at zero: the tub fills because the draining has stopped,
        // and two frames are given for that to be noticed.
        h.Frames(2);
        Assert.Equal("tubFull", h.Get<SpriteRenderer>("tub").Frame);
    }

    [Theory]
    [InlineData(6, "taskParticles")]
    [InlineData(7, "finalParticles")]
    [InlineData(10, "taskParticles")]
    public void TheFriendCheersWhenACelebrationStartsAndGoesBackToWaiting(int scene, string emitter)
    {
        using var h = Play.Scene(scene);
        h.RunFor(0.5);
        var mascot = h.Get<SpriteRenderer>("mascot");
        // The lowest float lets the first height replace it, even a negative one. The top of a
        // second's bobbing is kept, so the cheer is measured against the bob's peak and not a
        // chance moment in it.
        float rest = float.MinValue;
        for (int f = 0; f < 60; f++)
        {
            h.Frames();
            rest = Math.Max(rest, mascot.transform.localPosition.Y);
            Assert.Equal("idle", mascot.Frame);
        }
        h.Get<ParticleEmitter>(emitter).Play();
        h.Frames(2);
        Assert.Equal("cheer", mascot.Frame);
        float highest = float.MinValue;
        // The jump has to peak within this half second, since only the highest frame counts.
        for (int f = 0; f < 30; f++)
        {
            h.Frames();
            highest = Math.Max(highest, mascot.transform.localPosition.Y);
        }
        Assert.True(highest > rest + 0.3f, $"a cheer jumps: highest {highest}, waiting bob up to {rest}");
        h.RunFor(1);
        Assert.Equal("idle", mascot.Frame);
    }

    [Fact]
    public void TheStoveShowsWhereThePotGoesOnlyWhileThePotIsHeld()
    {
        using var h = Play.Scene(6);
        var ghost = h.Get<SpriteRenderer>("stoveGhost");
        var pot = h.Get("cylinder2");
        // The pot is placed and made draggable by hand, which spares the test from playing the
        // scene up to the step where it can be carried.
        pot.transform.position = new Vector3(3.5f, 1.9f, 0f);
        pot.AddComponent<DairyLine.Game.Flow.Drag>();
        h.Frames(2);
        Assert.False(ghost.enabled);
        h.Press("cylinder2");
        h.Frames(2);
        Assert.True(ghost.enabled);
        h.Release();
        h.Frames(2);
        Assert.False(ghost.enabled);
    }

    [Fact]
    public void EachPieceOfTheLoadingBarSwellsAsItIsShownAndSettlesAtItsOwnSize()
    {
        using var h = Play.Scene(1);
        var pieces = h.Get<DairyLine.Game.Flow.Loading>("LoadingController").Childrens;
        var largest = new float[pieces.Length];
        // The loop ends early if the loading screen hands over to the next scene; the pieces array
        // is held here, so it can still be read afterwards.
        while (h.Runtime.CurrentSceneIndex == 1 && h.Time < 2.05)
        {
            h.Frames();
            // The swell is brief, so each piece's peak is gathered frame by frame; a single look
            // at the end would miss it.
            for (int i = 0; i < pieces.Length; i++) largest[i] = Math.Max(largest[i], pieces[i].localScale.Y);
        }
        // A piece must overshoot full size by at least 5% and at most 35%.
        Assert.All(largest, k => Assert.InRange(k, 1.05f, 1.35f));
        // What the loading screen set is what is left: full size, nothing still swollen.
        Assert.All(pieces, t => Assert.Equal(new Vector3(1f, 1f, 0f), t.localScale));
    }

    [Fact]
    public void ADrivingTrucksBodyBobsWhileItsWheelsStayOnTheRoadAndItsDriveGoesOn()
    {
        using var h = Play.Scene(4);
        var truck = h.Get("truck").transform;
        var wheel = h.Get("tyre1").transform;
        // Starting heights are read after one frame, once the scene has begun to run.
        h.Frames();
        float wheelY = wheel.position.Y, restY = truck.position.Y, startX = truck.position.X;
        float low = float.MaxValue, high = float.MinValue;
        for (int f = 0; f < 60; f++)
        {
            h.Frames();
            low = Math.Min(low, truck.position.Y);
            high = Math.Max(high, truck.position.Y);
            // World height is compared, so a wheel that was carried along by the bobbing body
            // would fail here.
            Assert.Equal(wheelY, wheel.position.Y, 1e-4f);
        }
        Assert.True(high - low > 0.05f, $"the body bobs: from {low} to {high}");
        // The bob has to swing around the starting height, or at least touch it, and not lift or
        // sink the truck as a whole.
        Assert.InRange(restY, low, high);
        // Ten units in ten seconds, as the drive says: a second of it is 1.65 units along.
        Assert.Equal(startX + 1.65f, truck.position.X, 0.05f);
    }

    /// <summary>How many of the pips a frame draws filled, read from what is drawn.</summary>
    private static int FilledPipsDrawn(GameHarness h, string pips, string doneFrame)
    {
        // A new recorder for each call keeps one frame's sprites out of the next count. Only this
        // component is drawn and no time is stepped, so counting does not disturb the run.
        var g = new RecordingGraphics();
        h.Get<CountPips>(pips).Draw(g, false);
        return g.Sprites.Count(s => s.Sprite.Frame == doneFrame);
    }

    [Fact]
    public void ButterPackingsPipsFillOneByOneAsTheBoxesAreWrapped()
    {
        using var h = Play.Scene(9);
        var station = (ButterPacking)h.Runtime.Controller!;
        h.RunFor(5.1);
        Assert.Equal(0, FilledPipsDrawn(h, "wrapPips", "boxDone"));
        for (int n = 1; n <= 8; n++)
        {
            // Each box waits for its button to be enabled again, because the station offers the
            // next one only after some time.
            Assert.True(h.RunUntil(() => h.Get<TapButton>("btn1").enabled, 5), $"box {n} was never offered");
            h.Tap("btn1");
            // The tap has already stepped two frames; the counter may take longer to move, so the
            // wait is on the counter and not on a fixed time.
            Assert.True(h.RunUntil(() => station.SliceCount == n, 5));
            h.Frames(1);
            // Drawn the moment the counter moves, and as many as it says, never more.
            Assert.Equal(n, FilledPipsDrawn(h, "wrapPips", "boxDone"));
            Assert.Equal(station.Done, h.Get<CountPips>("wrapPips").Filled);
        }
        Assert.Equal(8, h.Get<CountPips>("wrapPips").count);
    }

    /// <summary>Plays the scene with the built-in player, a frame at a time, until the test says stop.</summary>
    private static void PlayUntil(GameHarness h, Func<bool> done, double seconds, Action? everyFrame = null)
    {
        // The player shares the harness's pointer, so a test must not move that pointer while this
        // loop runs.
        var player = new Autoplayer(h.Runtime, h.Pointer);
        double end = h.Time + seconds;
        while (!done() && h.Time < end)
        {
            // The player acts before the step, so its input is there for that frame; everyFrame
            // then sees the state after it.
            player.BeforeFrame();
            h.Frames();
            everyFrame?.Invoke();
        }
        // Asked again after the loop, so a goal reached on the very last frame passes and a
        // timeout fails.
        Assert.True(done(), "the scene never got there");
    }

    [Fact]
    public void UnloadingsPipsFollowItsCounterThroughBothRoundsOfChurns()
    {
        using var h = Play.Scene(5);
        var station = (Unloading)h.Runtime.Controller!;
        int before = 0, lastDrawn = 0;
        var shown = new List<int>();
        PlayUntil(h, () => h.Get<TapButton>("next").enabled, 90, () =>
        {
            int drawn = FilledPipsDrawn(h, "churnPips", "churnDone");
            // A counter moved by a timed step is seen by the pips in the next frame; emptied for a new round,
            // they go out one after the other.
            bool emptying = station.Done < drawn && drawn <= lastDrawn;
            // When Done drops from 4 to 0, drawn counts of 4, 3, 2, 1, 0 all pass as emptying. A
            // count that rises again while Done is 0 fails, since it exceeds lastDrawn.
            Assert.True(drawn == station.Done || drawn == before || emptying, $"{drawn} pips drawn for {station.Done} done");
            before = station.Done;
            lastDrawn = drawn;
            // Only changes are kept, so 4, 4, 3 is stored as 4, 3 and the list does not depend on
            // how long each count stays.
            if (shown.Count == 0 || shown[^1] != drawn) shown.Add(drawn);
        });
        // Four onto the rack, all four emptied one by one for the pours, and four poured.
        Assert.Equal([0, 1, 2, 3, 4, 3, 2, 1, 0, 1, 2, 3, 4], shown);
    }

    [Fact]
    public void WhileTheMilkHeatsTheRingFillsAndTheFriendWatchesTheGaugeUntilTheScrewdriverComes()
    {
        using var h = Play.Scene(6);
        var ring = h.Get<WaitRing>("heatRing");
        var mascot = h.Get("mascot");
        h.Frames(2);
        Assert.Equal(0f, ring.State.Shown);
        h.Tap("btn1");
        double tapped = h.Time;
        float last = -1f;
        // Both are needed to end the wait: the screwdriver can be dragged and the coach has a move
        // ready.
        while (h.Get("screwDriver").GetComponent<Drag>() == null || h.Runtime.Coach.Ready == null)
        {
            h.Frames();
            // Starting last at -1 lets the first frame pass whatever the fill; from then on it may
            // only hold or grow.
            Assert.True(ring.State.Fill >= last, "the ring never goes back while the milk heats");
            last = ring.State.Fill;
            // The first second and everything from ten on are left out, so the ring's appearing
            // and leaving are not judged.
            if (h.Time - tapped is > 1 and < 10)
            {
                Assert.Equal(1f, ring.State.Shown);
                // Turned towards the gauge, up and to its right, and leaning in.
                Assert.False(h.Get<SpriteRenderer>("mascot").flipX);
                // A lean to the right is a negative angle here, so the check relies on signed
                // degrees and not on 0 to 360.
                Assert.True(mascot.transform.localEulerAngles.Z < -4f, $"leaning {mascot.transform.localEulerAngles.Z} at {h.Time - tapped:0.0} s");
            }
            // Keeps a scene that never offers the screwdriver from looping for ever.
            Assert.True(h.Time - tapped < 15, "the screwdriver never came");
        }
        Assert.InRange(last, 0.95f, 1f);
        h.RunFor(0.5);
        Assert.Equal(0f, ring.State.Shown);
        Assert.Equal(0f, mascot.transform.localEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void WhileAChurnPoursTheOnesWaitingOnTheRackRestDimmedAndTheRingFills()
    {
        using var h = Play.Scene(5);
        var ring = h.Get<WaitRing>("pourRing");
        PlayUntil(h, () => h.Get<ParticleEmitter>("pour1").isEmitting, 90);
        // The player is no longer called, so nothing touches the pointer while the pour runs on.
        h.RunFor(2);
        Assert.Equal(1f, ring.State.Shown);
        // If the ring fills evenly, this range after two seconds means a wait of about 2.9 to 4
        // seconds.
        Assert.InRange(ring.State.Fill, 0.5f, 0.7f);
        // The one at the machine pours bright; the others, on the rack, rest dimmer, the poured one too.
        Assert.Equal(Rgba.White, h.Get<SpriteRenderer>("vessel1").color);
        foreach (var waiting in new[] { "vessel0", "vessel2", "vessel3" }) Assert.True(h.Get<SpriteRenderer>(waiting).color.r < 0.9f, waiting);
        Assert.Equal("vesselEmpty", h.Get<SpriteRenderer>("vessel0").Frame);
        // No move meanwhile, so no hand: it waits with the child.
        Assert.Null(h.Runtime.Coach.Ready);
        Assert.False(h.Runtime.Coach.Showing);
        // Gaining a Drag is the sign that the next churn may be carried; the ring and the dimming
        // then get 0.4 s to clear.
        Assert.True(h.RunUntil(() => h.Get("vessel2").GetComponent<Drag>() != null, 5));
        h.RunFor(0.4);
        Assert.Equal(0f, ring.State.Shown);
        Assert.Equal(Rgba.White, h.Get<SpriteRenderer>("vessel2").color);
        Assert.Equal("vesselEmpty", h.Get<SpriteRenderer>("vessel1").Frame);
    }
}
