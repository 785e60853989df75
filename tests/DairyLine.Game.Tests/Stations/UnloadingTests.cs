/*
 * Checks the unloading scene, number 5, through its two phases. In the first, a tap on the handle
 * opens the closet and four vessels are carried one by one to the rack; in the second, another tap
 * sends the truck off, the camera pans to the machine and each vessel is carried there to pour.
 * Later tests reach their starting point through OpenCloset and FillRack, which must run in a
 * fresh scene because they wait for the handle's first activation. A vessel counts as ready while
 * it has a Drag component, and Carry returns the time at which that component goes.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using static DairyLine.Game.Tests.Support.UnloadingSteps;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class UnloadingTests
{
    private const int Scene = 5;
    /// <summary>
    /// A frame and a half at 60 frames a second, 0.025 s: an event may land one frame off its due
    /// time, but not two.
    /// </summary>
    private const double OneFrame = 1.5 / 60;
    private static readonly Vector3 Rack = UnloadingSteps.Rack;
    private static readonly Vector3 Hopper = new(8.2f, 0.5f, 0f);
    /// <summary>Open sky, far from both drop zones.</summary>
    private static readonly Vector3 Away = new(1.5f, 3f, 0f);
    /// <summary>
    /// A local position, where the station sets a vessel dropped on the machine, unlike Hopper,
    /// which is the world point the finger goes to.
    /// </summary>
    private static readonly Vector3 OverTank = new(3.962536f, 0.772957f, 0f);
    /// <summary>
    /// Indexed by vessel number, as local positions under "Vessels". The first two make the lower
    /// row and the last two stand 0.28 higher.
    /// </summary>
    private static readonly Vector3[] RackPlaces =
    {
        new(2.11f, -1.405186f, 0f), new(1.53f, -1.405186f, 0f), new(1.6f, -1.125186f, 0f), new(1.04f, -1.125186f, 0f),
    };

    [Fact]
    public void TheVideoAdvertisementIsAskedForBeforeAnythingElseAndTheHandleWaitsForTheTruck()
    {
        using var h = Play.Scene(Scene);
        // Drops the trace up to and including the line that reports scene 5, so the first line
        // left is the first thing the scene itself did.
        var afterStart = h.Trace.Lines.SkipWhile(l => !l.Contains(" scene 5 ")).Skip(1).ToList();
        Assert.StartsWith("t=0.000 ad showVideo", afterStart[0]);
        Assert.True(h.Get<SoundSource>("truckSound").isPlaying);
        Assert.True(h.Get<SoundSource>("beepSound").isPlaying);

        // A tap on the handle while the truck still drives in does nothing.
        h.RunFor(1);
        h.Tap("handle");
        // 0.18 is the closet's resting height, so an unchanged value shows that the tap opened
        // nothing.
        Assert.Equal(0.18f, h.Get("closet").transform.localPosition.Y);

        Assert.True(h.RunUntil(() => h.Get<TapButton>("handle").enabled, 3));
        Assert.Equal(3.0, h.Time, OneFrame);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.Equal(-2.6f, h.Get("truck").transform.localPosition.X, 0.001f);
        Assert.False(h.Get<SoundSource>("truckSound").isPlaying);
        Assert.False(h.Get<SoundSource>("beepSound").isPlaying);
    }

    [Fact]
    public void PhaseOnePutsEachVesselOnItsRackPlaceHalfASecondApartAndHandsTheHandleBack()
    {
        using var h = Play.Scene(Scene);
        OpenCloset(h);
        double opened = h.Time;
        Assert.Equal(opened + 0.5, Carrying.WaitCarriable(h, "vessel0", 10), OneFrame);
        for (int i = 0; i < 4; i++)
        {
            // Exactly one vessel may be draggable at a time, which is what keeps the order fixed.
            Assert.Equal(new[] { "vessel" + i }, DraggableVessels(h));
            double placed = Carrying.Carry(h, "vessel" + i, Rack);

            var v = h.Get("vessel" + i);
            Assert.Same(h.Get("Vessels").transform, v.transform.parent);
            Assert.Equal(RackPlaces[i], v.transform.localPosition);
            // With its collider gone, a placed vessel can't be pressed again in this phase.
            Assert.Null(v.GetComponent<BoxCollider2D>());
            Assert.Empty(h.Runtime.Tweens.Of(v));
            Assert.Equal(1, v.GetComponent<SpriteRenderer>()!.sortingOrder);
            Assert.False(h.Get<BoxCollider2D>("collider").enabled);
            if (i < 3)
            {
                Assert.Equal(placed + 0.5, Carrying.WaitCarriable(h, "vessel" + (i + 1), 10), OneFrame);
            }
        }
        Assert.True(h.Get<TapButton>("handle").enabled);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        // Waits past the half second between vessels, to show that no further one is handed out
        // after the fourth.
        h.RunFor(1);
        Assert.Empty(DraggableVessels(h));
    }

    [Fact]
    public void PhaseTwoSendsTheTruckOffPansToTheMachineAndPoursEachVesselForFourSeconds()
    {
        using var h = Play.Scene(Scene);
        FillRack(h);
        h.Tap("handle");
        double tapped = h.Time;
        Assert.Equal(tapped + 5, Carrying.WaitCarriable(h, "vessel0", 10), OneFrame);
        // The first vessel is ready at 5 s while the camera is still on its way; it arrives at 8.5
        // s.
        Assert.InRange(h.Get("zelkCamera").transform.position.X, 0.1f, 6.3f);
        Assert.False(h.Get<SoundSource>("truckSound").isPlaying);
        Assert.Equal(-10f, h.Get("truck").transform.localPosition.X, 0.001f);
        h.RunUntil(() => h.Get("zelkCamera").transform.position.X == 6.35f, 4);
        // Also catches a camera that never arrives: the wait above would then give up at about 9
        // s, half a second too late for this check.
        Assert.Equal(tapped + 8.5, h.Time, OneFrame);

        for (int i = 0; i < 4; i++)
        {
            var v = h.Get("vessel" + i);
            var pour = v.GetComponentInChildren<ParticleEmitter>()!;
            // The times that follow count from the drop: tilted and pouring at 1.5 s, finished and
            // back on the rack at 5.5 s, and the next vessel ready 1 s after that.
            double dropped = Carrying.Carry(h, v.name, Hopper);
            Assert.Equal(OverTank, v.transform.localPosition);
            Assert.Empty(DraggableVessels(h));

            Assert.True(h.RunUntil(() => pour.isEmitting, 2));
            Assert.Equal(dropped + 1.5, h.Time, OneFrame);
            // A quarter turn clockwise, -90, reads as 270 once Degrees has wrapped it.
            Assert.Equal(270f, Degrees(v.transform.localEulerAngles.Z), 0.01f);
            Assert.True(h.Get<SoundSource>("milkSound").isPlaying);

            Assert.True(h.RunUntil(() => !pour.isEmitting, 5));
            Assert.Equal(dropped + 5.5, h.Time, OneFrame);
            Assert.Equal(RackPlaces[i], v.transform.localPosition);
            Assert.Equal(0f, Degrees(v.transform.localEulerAngles.Z), 0.001f);
            Assert.Null(v.GetComponent<BoxCollider2D>());
            Assert.Empty(DraggableVessels(h));
            double poured = h.Time;
            if (i < 3) Assert.Equal(poured + 1, Carrying.WaitCarriable(h, "vessel" + (i + 1), 10), OneFrame);
        }

        // The clock still stands at the end of the fourth pour, as the last round waits for no
        // further vessel.
        double done = h.Time;
        Assert.Single(h.TraceLines("sound"), l => l.EndsWith("play goodSound"));
        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 2));
        Assert.Equal(done + 1, h.Time, OneFrame);
        h.RunFor(1.1);
        Assert.Equal(2f, h.Get("next").transform.localPosition.Y, 0.001f);
    }

    [Fact]
    public void AVesselLetGoOffTheRackGoesBackWithItsOrderAndCanBeCarriedAgainAtOnce()
    {
        using var h = Play.Scene(Scene);
        OpenCloset(h);
        Carrying.WaitCarriable(h, "vessel0", 10);
        var v = h.Get("vessel0");
        var home = v.transform.position;

        h.Press("vessel0");
        Assert.Equal(5, v.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(h.Get<SpriteRenderer>("indicat2").enabled);
        Assert.True(h.Get<BoxCollider2D>("collider").enabled);
        h.DragTo(Away, 6);
        h.Release();

        // x and y return to where the vessel was picked up, while z is expected to be 0 whatever
        // it was before.
        Assert.Equal(new Vector3(home.X, home.Y, 0f), v.transform.position);
        Assert.Equal(1, v.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(h.Get<SpriteRenderer>("indicat2").enabled);
        Assert.False(h.Get<BoxCollider2D>("collider").enabled);

        // No wait comes first: Carry fails by itself if the returned vessel can't be picked up
        // straight away.
        Carrying.Carry(h, "vessel0", Rack);
        Assert.Same(h.Get("Vessels").transform, v.transform.parent);
    }

    [Fact]
    public void ASecondPhasePressKeepsTheSortingOrderStoredAtTheLastFirstPhasePress()
    {
        using var h = Play.Scene(Scene);
        // The last vessel of the first phase stands out, so its stored order shows where it ends up.
        h.Get<SpriteRenderer>("vessel3").sortingOrder = 7;
        FillRack(h);
        Assert.Equal(7, h.Get<SpriteRenderer>("vessel3").sortingOrder);
        h.Tap("handle");
        Carrying.WaitCarriable(h, "vessel0", 10);
        // The vessel is ready at 5 s, so this reaches 8.6 s, just after the camera stops at 8.5 s;
        // the screen points used for dragging then stay valid.
        h.RunFor(3.6);

        var v = h.Get("vessel0");
        var home = v.transform.position;
        h.Press("vessel0");
        Assert.Equal(5, v.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(h.Get<SpriteRenderer>("indicat3").enabled);
        Assert.True(h.Get<BoxCollider2D>("machineCollider").enabled);
        h.DragTo(new Vector3(3f, 3f, 0f), 6);
        h.Release();

        // vessel0 takes on 7, the order stored when vessel3 was pressed last in the first phase.
        // Had this press stored an order, vessel0 would have returned to its own.
        Assert.Equal(7, v.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(new Vector3(home.X, home.Y, 0f), v.transform.position);
        Assert.False(h.Get<SpriteRenderer>("indicat3").enabled);
        Assert.False(h.Get<BoxCollider2D>("machineCollider").enabled);

        Carrying.Carry(h, "vessel0", Hopper);
        Assert.Equal(7, v.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void TheHandleActsTwiceOnly()
    {
        using var h = Play.Scene(Scene);
        FillRack(h);
        h.Tap("handle");
        h.RunFor(2);
        // This is the third tap, as FillRack made the first one.
        h.Tap("handle");
        h.RunFor(10);
        // One play is the truck arriving and one is it leaving; a third would mean that the last
        // tap had acted.
        Assert.Equal(2, h.TraceLines("sound").Count(l => l.EndsWith("play truckSound")));
        Assert.Equal(0.18f, h.Get("closet").transform.localPosition.Y);
        Assert.Equal(-26.11f, h.Get("handle").transform.localEulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Wraps an angle into 0 up to but not including 360, so equal directions compare equal: -90
    /// gives 270 and 450 gives 90.
    /// </summary>
    private static float Degrees(float z) => ((z % 360f) + 360f) % 360f;

    /// <summary>
    /// Lists the names in vessel order, so a comparison with a one-name array checks both which
    /// vessel is ready and that no other is.
    /// </summary>
    private static string[] DraggableVessels(GameHarness h) =>
        Enumerable.Range(0, 4).Select(i => "vessel" + i).Where(n => h.Get(n).GetComponent<Drag>() != null).ToArray();
}
