/*
 * Plays scene 3, where a truck backs in, a tap on the handle opens the closet, four vessels are
 * dragged aboard and a second tap sends the truck away. Each test makes its own harness, advances
 * simulated time and checks transforms, enabled flags and the traced times and counts of sounds
 * and particles. Carry drags one vessel aboard, and Loaded chains the opening tap with four
 * carries. The order is fixed: the handle takes taps from three seconds on, and a vessel can be
 * dragged only in its turn.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class MilkLoadingTests
{
    /// <summary>
    /// A number of decimal places, not a time: Assert.Equal rounds both values to hundredths of a
    /// second before comparing them.
    /// </summary>
    private const int Ms = 2;
    /// <summary>
    /// Local X on the truck by vessel number, falling from vessel 0 to vessel 3.
    /// </summary>
    private static readonly float[] Places = { 0.01199961f, -0.5940003f, -1.202f, -1.777f };


    private static MilkLoading Station(GameHarness h) => h.Get<MilkLoading>("MilkLoading");

    /// <summary>
    /// Lets go at the centre of the drop zone; the vessel must already be draggable, which the
    /// caller has to see to.
    /// </summary>
    private static void Carry(GameHarness h, int vessel)
    {
        h.Press("vessel" + vessel);
        h.DragTo(h.Get("collider").transform.position, frames: 12);
        h.Release();
    }

    /// <summary>From the start to the moment the fourth vessel is on the truck.</summary>
    private static GameHarness Loaded()
    {
        var h = Play.Scene(3);
        // Just past the three seconds at which the handle starts to take taps; an earlier tap
        // would be ignored.
        h.RunFor(3.1);
        h.Tap("handle");
        h.Frames(2);
        for (int i = 0; i < 4; i++) Carry(h, i);
        return h;
    }

    [Fact]
    public void TheTruckBacksInBeepingAndTheHandleCanBeTappedFromThreeSeconds()
    {
        using var h = Play.Scene(3);
        Assert.Equal(0, h.At("sound play truckSound"));
        Assert.Equal(0, h.At("sound play beepSound"));

        // The tap falls 0.2 s before the handle is enabled, so truckMov must still be 1.
        h.RunFor(2.8);
        h.Tap("handle");
        Assert.Equal(1, Station(h).truckMov);

        // RunUntil stops once the condition holds, so the clock then shows the moment the handle
        // came on.
        Assert.True(h.RunUntil(() => h.Get<TapButton>("handle").enabled, 1));
        Assert.Equal(3.0, h.Time, Ms);
        Assert.Equal(3.56f, h.Get("truck").transform.position.X, 1e-4f);
        // The wheels turned by 640 degrees: a target of 1000 is first brought within half a turn.
        Assert.Equal(640f, h.Get("tyre1").transform.localEulerAngles.Z, 1e-2f);
        Assert.Equal(3.0, h.At("sound stop truckSound"), Ms);
        Assert.Equal(3.0, h.At("sound stop beepSound"), Ms);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
    }

    [Fact]
    public void TheVesselsGoAboardOneAtATimeEachToItsOwnPlaceUprightAndBehindTheCloset()
    {
        using var h = Play.Scene(3);
        h.RunFor(3.1);
        h.Tap("handle");
        // Long enough for the closet and the handle to reach their end positions, which are
        // checked next.
        h.RunFor(1.1);
        Assert.Equal(-0.69f, h.Get("closet").transform.localPosition.Y, 1e-4f);
        Assert.Equal(0f, h.Get("handle").transform.eulerAngles.Z, 1e-3f);
        Assert.False(h.Get<TapButton>("handle").enabled);

        var truck = h.Get("truck").transform;
        for (int n = 0; n < 4; n++)
        {
            // Before each carry, vessel n and no other has a Drag component.
            for (int k = 0; k < 4; k++)
                Assert.Equal(k == n, h.Get("vessel" + k).GetComponent<Drag>() != null);
            h.Frames(7);
            Carry(h, n);

            var v = h.Get("vessel" + n);
            Assert.Same(truck, v.transform.parent);
            Assert.Equal(Places[n], v.transform.localPosition.X, 1e-5f);
            Assert.Equal(0.151f, v.transform.localPosition.Y, 1e-5f);
            Assert.Equal(0f, v.transform.localEulerAngles.Z);
            Assert.Equal(3, v.GetComponent<SpriteRenderer>()!.sortingOrder);
            // With its collider gone and no tween left on it, a loaded vessel can be neither
            // picked up again nor moved off its place.
            Assert.Null(v.GetComponent<BoxCollider2D>());
            Assert.False(h.Runtime.Tweens.HasTween(v));
            Assert.Equal(n + 1, h.Count("particles play boxStars"));
            Assert.Equal(n + 1, h.Count("sound play finalSound"));
        }
        // After the fourth vessel none is draggable, and the handle is handed back for its second
        // turn.
        Assert.All(Enumerable.Range(0, 4), k => Assert.Null(h.Get("vessel" + k).GetComponent<Drag>()));
        Assert.True(h.Get<TapButton>("handle").enabled);
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.Equal(4, Station(h).vesselCount);
    }

    [Fact]
    public void AVesselLetGoAwayFromTheTruckGoesBackToTheDockAndCanBeTakenAgainAtOnce()
    {
        using var h = Play.Scene(3);
        h.RunFor(3.1);
        h.Tap("handle");
        h.Frames(10);
        var vessel = h.Get("vessel0");
        var dock = vessel.transform.position;

        h.Press("vessel0");
        // While held, a vessel is drawn at order 10 and 1.2 times its size; letting go restores 7
        // and 1.
        Assert.Equal(10, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(1.2f, vessel.transform.localScale.X, 1e-5f);
        h.DragTo(new Vector3(-5f, 3f, 0f), frames: 8);
        h.Release();

        // Z is expected to be 0 whatever dock.Z was; the same goes for the scale below.
        Assert.Equal(new Vector3(dock.X, dock.Y, 0f), vessel.transform.position);
        Assert.Equal(7, vessel.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(new Vector3(1f, 1f, 0f), vessel.transform.localScale);
        Assert.False(h.Get<SpriteRenderer>("indicat2").enabled);
        Assert.False(h.Get<BoxCollider2D>("collider").enabled);

        // No frame runs between the release and this press, which shows that the vessel can be
        // taken again at once.
        h.Press("vessel0");
        Assert.True(h.Get<SpriteRenderer>("indicat2").enabled);
        h.Release();
    }

    [Fact]
    public void TheSecondTapClosesTheClosetAndNextDropsInFourSecondsLaterWhileTheTruckIsStillLeaving()
    {
        using var h = Loaded();
        h.RunFor(0.5);
        h.Tap("handle");
        double tap = h.Time;
        var truck = h.Get("truck");
        var next = h.Get("next");

        h.RunFor(1.1);
        Assert.Equal(0.205f, h.Get("closet").transform.localPosition.Y, 1e-4f);
        Assert.Equal(23.38f, h.Get("handle").transform.eulerAngles.Z, 1e-3f);
        // The truck is still in place 1.1 s after the tap, as it sets off only at 2 s.
        Assert.Equal(3.56f, truck.transform.position.X, 1e-4f);

        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 4));
        Assert.Equal(tap + 4, h.Time, Ms);
        // The search starts at the tap because the same sound was already traced at 0 when the
        // truck arrived.
        Assert.Equal(tap + 2, h.At("sound play truckSound", after: tap), Ms);
        Assert.Equal(tap + 4, h.At("particles play finalParticles"), Ms);
        Assert.Equal(tap + 4, h.At("sound stop truckSound", after: tap), Ms);
        // Short of its end at 10, which it reaches during the next 1.1 s.
        Assert.InRange(truck.transform.position.X, 7f, 9.9f);
        // The departure ends without the jingle: it played once per vessel, and no more.
        Assert.Equal(4, h.Count("sound play finalSound"));

        h.RunFor(1.1);
        Assert.Equal(10f, truck.transform.position.X, 1e-4f);
        Assert.Equal(1.4f, next.transform.position.Y, 1e-4f);
        // The vessels went with the truck.
        Assert.All(Enumerable.Range(0, 4), k => Assert.True(h.Get("vessel" + k).transform.position.X > 7f));

        // The handle has done its two turns: a further tap changes nothing.
        h.Press("handle");
        h.Release();
        // truckMov was 1 before the first turn and stands at 3 after the second; a third press
        // must leave it there.
        Assert.Equal(3, Station(h).truckMov);
    }
}
