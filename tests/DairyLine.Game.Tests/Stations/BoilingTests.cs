/*
 * Plays scene 6, the boiling station, through the test harness by tapping knobs, carrying the
 * screwdriver and the vessel, and letting scene time run. Results are read from the scene's
 * components and from the trace, whose time-stamped lines show when sounds, particles and triggers
 * happened. One long test walks the station from first tap to celebration, and the shorter ones
 * cover early drops, missed drops and repeated taps. Steps depend on the ones before them, so
 * ReachVesselSwap brings a fresh scene to the point where the vessel can be carried.
 */
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class BoilingTests
{
    private const int Scene = 6;
    /// <summary>
    /// This is 0.025 s, so an event may be seen one frame of a sixtieth off, but not two.
    /// </summary>
    private const double OneFrame = 1.5 / 60;
    /// <summary>
    /// These are the points where things are let go, not where they come to rest: the screwdriver
    /// dropped here settles at y -0.69.
    /// </summary>
    private static readonly Vector3 Screw = new(3.49f, 0.1f, 0f);
    private static readonly Vector3 Stove = new(3.8f, -1.6f, 0f);
    private static readonly Vector3 Away = new(0f, 2.5f, 0f);

    [Fact]
    public void TheWholeStationWithItsTimings()
    {
        using var h = Play.Scene(Scene);
        Assert.True(h.Get<TapButton>("btn1").enabled);
        Assert.False(h.Get<TapButton>("btn2").enabled);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.Equal(0f, h.Get("bar").transform.localScale.Y);

        h.Tap("btn1");
        // Taken straight after the tap, this is the zero point for the timings of the first boil.
        double gas = h.Time;
        Assert.False(h.Get<TapButton>("btn1").enabled);
        Assert.Equal(gas, h.When("sound play fireSound"), OneFrame);
        // Running just past 8 s puts both the start and the stop of the fire particles in the
        // trace before they are looked up.
        h.RunFor(8.1);
        Assert.Equal(gas + 1, h.When("particles play fireParticles"), OneFrame);
        Assert.Equal(gas + 8, h.When("particles stop fireParticles"), OneFrame);
        Assert.Equal(0f, Degrees(h.Get("needle").transform.eulerAngles.Z), 0.01f);
        Assert.Equal(0.5f, h.Get("bar").transform.localScale.Y);

        Assert.Equal(gas + 11, Carrying.WaitCarriable(h, "screwDriver"), OneFrame);
        h.RunFor(0.6);
        double screwed = Carrying.Carry(h, "screwDriver", Screw);
        var driver = h.Get("screwDriver");
        Assert.Equal(new Vector3(3.49f, -0.69f, 0f), driver.transform.localPosition);
        // The effect is present while the screwdriver works and must be gone once the vessel
        // becomes carriable, 6 s after the drop.
        Assert.NotNull(driver.GetComponent<ButtonEffect>());
        Assert.Equal(screwed + 6, Carrying.WaitCarriable(h, "cylinder2"), OneFrame);
        Assert.Null(driver.GetComponent<ButtonEffect>());
        Assert.Equal(screwed + 3, h.When("sound stop screwDriverSound"), OneFrame);
        Assert.Equal(10f, h.Get("cylinder1").transform.localPosition.X, 0.001f);

        h.RunFor(0.6);
        // Null means the sound was never heard, and Assert.False rejects null too, so the check
        // cannot pass by default.
        bool? driverDraggableAtDetach = null;
        void OnLine(string line)
        {
            // The state is read at the moment the line is written, because once Carry has returned
            // the order of sound and Drag can no longer be seen. Only the first such sound counts.
            if (line.EndsWith("sound play detachingSound", StringComparison.Ordinal))
                driverDraggableAtDetach ??= h.Get("screwDriver").GetComponent<Drag>() != null;
        }
        // Listening only around this carry keeps detaching sounds from earlier steps out of the
        // answer.
        h.Trace.Written += OnLine;
        Carrying.Carry(h, "cylinder2", Stove);
        h.Trace.Written -= OnLine;
        // The screwdriver is sent back with its sound first, and only then made draggable.
        Assert.False(driverDraggableAtDetach);
        var vessel = h.Get("cylinder2");
        Assert.Equal(new Vector3(3.8f, -1.91f, 0f), vessel.transform.localPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), vessel.transform.localScale);
        Assert.Equal(0, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(90f, Degrees(h.Get("needle").transform.localEulerAngles.Z), 0.01f);
        // The vessel drop plays "attach" twice in one frame.
        double dropFrame = GameHarness.TimeOf(h.TraceLines("trigger").Last());
        // Exact equality of times is intended: both come from trace lines, and only sounds stamped
        // with the same time as the latest trigger, the vessel's drop, may count.
        Assert.Equal(2, h.TraceLines("sound").Count(l => l.EndsWith("play attachSound") && GameHarness.TimeOf(l) == dropFrame));

        Carrying.WaitCarriable(h, "screwDriver");
        h.RunFor(0.6);
        double closed = Carrying.Carry(h, "screwDriver", Screw);
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn1").enabled, 6));
        Assert.Equal(closed + 5, h.Time, OneFrame);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);

        h.Tap("btn1");
        double second = h.Time;
        Assert.True(h.RunUntil(() => h.Get<TapButton>("btn2").enabled, 4));
        // The second boil is timed from its own tap and opens the off knob after 3.5 s.
        Assert.Equal(second + 3.5, h.Time, OneFrame);
        Assert.True(h.Get<SpriteRenderer>("indicat2").enabled);
        h.RunFor(3);
        // Read without Degrees, which would turn -10 into 350.
        Assert.Equal(-10f, h.Get("needle").transform.localEulerAngles.Z, 0.01f);
        Assert.Equal(0.95f, h.Get("bar").transform.localScale.Y);

        // Counting before the tap lets Skip drop any final sounds already in the trace.
        int jingles = FinalSounds(h).Count;
        h.Tap("btn2");
        double off = h.Time;
        // The first boil already stopped these particles once, so turning the gas off is the
        // second stop.
        Assert.Equal(off, h.When("particles stop fireParticles", nth: 2), OneFrame);
        h.RunFor(2);
        var celebrations = FinalSounds(h).Skip(jingles).ToList();
        Assert.Equal(2, celebrations.Count);
        Assert.Equal(off + 1, celebrations[0], OneFrame);
        Assert.Equal(off + 1.5, celebrations[1], OneFrame);
        Assert.True(h.Get<TapButton>("next").enabled);
        // Only the three drops reached the zone: nothing sliding past it counted.
        Assert.Equal(3, h.TraceLines("trigger").Count());
    }

    /// <summary>A drop during the slide-in once left the pulse running on the screw and, after the screwing,
    /// the wobble for the rest of the scene; a drop after it must be just as still.</summary>
    [Theory]
    [InlineData(0.15)]
    [InlineData(0.8)]
    public void AScrewdriverDroppedDuringOrAfterItsSlideInKeepsNoTween(double pressAfter)
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        Carrying.WaitCarriable(h, "screwDriver");
        h.RunFor(pressAfter);
        var driver = h.Get("screwDriver");
        Carrying.Carry(h, "screwDriver", Screw);

        h.Frames(2);
        // The screwing wobble must be the only tween left; a scale tween surviving from before the
        // drop would make a second one.
        var wobble = Assert.Single(h.Runtime.Tweens.Of(driver));
        Assert.Equal(TweenKind.Rotate, wobble.Kind);
        Assert.Equal(new Vector3(1f, 1f, 0f), driver.transform.localScale);

        // The wobble lasts 3 s, so by now nothing may be moving the screwdriver.
        h.RunFor(3.1);
        Assert.Empty(h.Runtime.Tweens.Of(driver));
        // The resting angle itself is not prescribed, only that it stays the same over the next
        // 0.8 s.
        var rested = driver.transform.localEulerAngles;
        h.RunFor(0.8);
        Assert.Equal(rested, driver.transform.localEulerAngles);
        Assert.Equal(new Vector3(1f, 1f, 0f), driver.transform.localScale);
    }

    [Theory]
    [InlineData(0.15)]
    [InlineData(0.8)]
    public void AVesselDroppedDuringOrAfterItsSlideInStandsStillAtFullSize(double pressAfter)
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        h.RunFor(pressAfter);
        var vessel = h.Get("cylinder2");
        Carrying.Carry(h, "cylinder2", Stove);

        // Unlike the screwdriver, the vessel has no wobble after its drop, so no tween at all may
        // remain.
        Assert.Empty(h.Runtime.Tweens.Of(vessel));
        h.RunFor(1);
        Assert.Equal(new Vector3(1f, 1f, 0f), vessel.transform.localScale);
        Assert.Equal(new Vector3(3.8f, -1.91f, 0f), vessel.transform.localPosition);
    }

    [Fact]
    public void AfterItsFirstDropTheScrewdriverIsPickableOnlyThroughTheColliderItsNewDragBrings()
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        var driver = h.Get("screwDriver");
        // The first drop leaves the screwdriver with neither collider nor Drag, so it cannot be
        // picked up while the vessel is being swapped.
        Assert.Null(driver.GetComponent<BoxCollider2D>());
        Assert.Null(driver.GetComponent<Drag>());

        h.RunFor(0.6);
        Carrying.Carry(h, "cylinder2", Stove);
        // Single also fails on a second collider, which a repeated setup could leave behind.
        var box = Assert.Single(driver.GetComponents().OfType<BoxCollider2D>());
        Assert.Equal(driver.GetComponent<SpriteRenderer>()!.Size, box.size);

        h.RunFor(0.6);
        Carrying.Carry(h, "screwDriver", Screw);
        Assert.Equal(new Vector3(3.49f, -0.69f, 0f), driver.transform.localPosition);
    }

    [Fact]
    public void LettingGoAwayFromTheZonePutsThingsBackAsOftenAsThePlayerLikes()
    {
        using var h = Play.Scene(Scene);
        ReachVesselSwap(h);
        h.RunFor(0.6);
        var vessel = h.Get("cylinder2");
        var home = vessel.transform.position;
        // The second round shows that a missed drop leaves the vessel ready to be picked up again.
        for (int i = 0; i < 2; i++)
        {
            h.Press("cylinder2");
            // The drop zone and its indicator are on only while the vessel is held, and the vessel
            // shrinks to half size meanwhile.
            Assert.True(h.Get<BoxCollider2D>("collider").enabled);
            Assert.True(h.Get<SpriteRenderer>("indicat3").enabled);
            Assert.Equal(new Vector3(0.5f, 0.5f, 0f), vessel.transform.localScale);
            h.DragTo(Away, 6);
            h.Release();
            // The return restores x and y but sets z to 0, whatever z was before.
            Assert.Equal(new Vector3(home.X, home.Y, 0f), vessel.transform.position);
            Assert.False(h.Get<BoxCollider2D>("collider").enabled);
            Assert.False(h.Get<SpriteRenderer>("indicat3").enabled);
            Assert.Equal(10, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        }
        Carrying.Carry(h, "cylinder2", Stove);
        Assert.Equal(0, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void ASecondTapOnTheKnobDuringABoilDoesNothing()
    {
        using var h = Play.Scene(Scene);
        h.Tap("btn1");
        h.RunFor(2);
        // The knob is disabled during the boil, so this tap must not start the fire again; one
        // fire sound in the trace proves it.
        h.Tap("btn1");
        h.RunFor(2);
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play fireSound"));
        Assert.False(h.Get<TapButton>("btn2").enabled);
    }

    private static void ReachVesselSwap(GameHarness h)
    {
        // Needs a freshly loaded scene. It returns as soon as the vessel can be carried, leaving
        // callers to choose how long to wait before pressing.
        h.Tap("btn1");
        Carrying.WaitCarriable(h, "screwDriver");
        h.RunFor(0.6);
        Carrying.Carry(h, "screwDriver", Screw);
        Carrying.WaitCarriable(h, "cylinder2");
    }


    private static List<double> FinalSounds(GameHarness h) =>
        h.TraceLines("sound").Where(l => l.EndsWith("play finalSound")).Select(GameHarness.TimeOf).ToList();


    /// <summary>
    /// Brings an angle into 0 up to 360. The remainder keeps the sign of z in C#, hence the added
    /// turn: -90 gives 270 and 360 gives 0.
    /// </summary>
    private static float Degrees(float z) => ((z % 360f) + 360f) % 360f;
}
