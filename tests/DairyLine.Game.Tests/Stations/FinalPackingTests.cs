/*
 * Plays the packing station, scene 10, where eight boxes ride in one at a time and are carried
 * into two cartons of four. The helpers build on each other: one starts at the first waiting box,
 * one carries a single box and reports when it dropped, and one repeats that for several boxes.
 * The tests then check the station's counters, carton changes, sounds and conveyor at offsets from
 * a drop. A box has to be waiting before it is carried, so each carry comes after a wait for its
 * Drag component.
 */
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class FinalPackingTests
{
    private const int Scene = 10;
    private const float PickUpX = -1.6f;
    private static readonly Vector3 Zone = new(3.08f, -0.9f, 0f);
    private static readonly Vector3 OutsideTheZone = new(-1f, 2.5f, 0f);

    /// <summary>
    /// Resting places inside a carton, in the carton's local coordinates and in drop order: box n
    /// belongs at index n % 4, so box 5 uses the second entry.
    /// </summary>
    private static readonly (float X, float Y)[] Slots =
        { (0.49f, -1.01f), (-0.3899999f, -0.6800001f), (0.4400001f, -0.4399999f), (-0.2399998f, -0.16f) };

    /// <summary>
    /// A box counts as waiting when it carries a Drag component. A name that finds no object gives
    /// false, not an exception, so this can be polled for a box that is gone.
    /// </summary>
    private static bool Draggable(GameHarness h, string box) =>
        h.Runtime.Find(box) is { } o && o.GetComponent<Drag>() != null;

    private static bool ZoneOpen(GameHarness h) => h.Get<BoxCollider2D>("collider").enabled;


    /// <summary>
    /// Stopped means the rail, all the rollers and the chain sound together. This is not the plain
    /// opposite of ConveyorRunning: a conveyor with some parts paused satisfies neither, so the
    /// tests assert the state they expect and do not negate the other.
    /// </summary>
    private static bool ConveyorStopped(GameHarness h) =>
        h.Runtime.Tweens.Of(h.Get("rail")).All(t => t.Paused)
        && h.Get<FinalPacking>("FinalPacking").rollers.All(r => h.Runtime.Tweens.Of(r).All(t => t.Paused))
        && !h.Get<SoundSource>("chainSound").isPlaying;

    private static bool ConveyorRunning(GameHarness h) =>
        h.Runtime.Tweens.Of(h.Get("rail")).All(t => !t.Paused)
        && h.Get<FinalPacking>("FinalPacking").rollers.All(r => h.Runtime.Tweens.Of(r).All(t => !t.Paused))
        && h.Get<SoundSource>("chainSound").isPlaying;

    /// <summary>Picks the box up, carries it to the point and lets go; returns the time of the drop, if any.</summary>
    private static double? Carry(GameHarness h, string box, Vector3 to)
    {
        // finalSound marks a drop, and the count taken before the press tells this drop from
        // earlier ones.
        int before = h.Plays("finalSound");
        double? dropped = null;
        h.Press(box);
        var from = h.Pointer.Position(0);
        var target = h.ScreenOf(to);
        // The pointer goes in twelve equal steps, not one jump. The drop happens on the way, when
        // the box meets the zone, so its time is noted at the first step that shows a new sound;
        // after the release it would be too late.
        for (int i = 1; i <= 12; i++)
        {
            h.MoveTo(Vector2.Lerp(from, target, i / 12f));
            if (dropped == null && h.Plays("finalSound") > before) dropped = h.Time;
        }
        h.Release();
        // Null means that no drop was heard while moving, as when the target lies outside the
        // zone.
        return dropped;
    }

    /// <summary>Carries the next boxes into the zone one after the other; returns the time of the last drop.</summary>
    private static double Pack(GameHarness h, int boxes)
    {
        double drop = 0;
        // Starts from the station's own count, so calls can follow each other: with five boxes
        // packed, Pack(h, 3) carries box5, box6 and box7. The end is fixed before the loop because
        // BoxCount grows with each drop.
        for (int n = h.Get<FinalPacking>("FinalPacking").BoxCount, last = n + boxes; n < last; n++)
        {
            string name = "box" + n;
            Assert.True(h.RunUntil(() => Draggable(h, name), 2), $"{name} never waited");
            drop = Carry(h, name, Zone) ?? throw new InvalidOperationException($"{name} was not dropped");
        }
        return drop;
    }

    /// <summary>The time at which the object's next slide ends.</summary>
    private static double Landed(GameHarness h, GameObject o)
    {
        // First waits for a slide to exist, then for it to be gone; without the first wait, an
        // object that has not started would count as landed. A slide already under way passes the
        // first wait at once.
        Assert.True(h.RunUntil(() => h.Runtime.Tweens.HasTween(o), 2), $"\"{o.name}\" never moved");
        Assert.True(h.RunUntil(() => !h.Runtime.Tweens.HasTween(o), 2), $"\"{o.name}\" never stopped");
        return h.Time;
    }

    /// <summary>
    /// Starts a scene and stops at the first frame on which box0 waits, close to 3 s. The caller
    /// owns the harness and has to dispose of it.
    /// </summary>
    private static GameHarness AtFirstBox()
    {
        var h = Play.Scene(Scene);
        Assert.True(h.RunUntil(() => Draggable(h, "box0"), 3.1));
        return h;
    }

    [Fact]
    public void TheFirstBoxRidesInForThreeSecondsAndThenWaitsPulsingWithTheConveyorStopped()
    {
        using var h = Play.Scene(Scene);
        Assert.True(ConveyorRunning(h));
        // 2.95 s and then 3.05 s bracket the three-second ride.
        h.RunFor(2.95);
        Assert.False(Draggable(h, "box0"));
        h.RunFor(0.1);
        Assert.True(Draggable(h, "box0"));
        Assert.NotNull(h.Get("box0").GetComponent<ScaleBtnEffect>());
        Assert.All(Enumerable.Range(1, 7), i => Assert.False(Draggable(h, "box" + i)));
        Assert.True(ConveyorStopped(h));
        Assert.Equal(PickUpX, h.Get("box0").transform.position.X, 2);
        Assert.Equal(3.08f, h.Get("carton0").transform.localPosition.X, 2);
        Assert.False(ZoneOpen(h));
        Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
        // The pulse needs a few frames before the scale differs from 1.
        h.Frames(2);
        Assert.InRange(h.Get("box0").transform.localScale.X, 1.0001f, 1.2f);
        Assert.DoesNotContain(h.TraceLines("ad"), l => l.Contains("showVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void EightBoxesGoFourToACartonIntoTheirSlotsAndTheStationCelebrates()
    {
        using var h = AtFirstBox();
        var station = h.Get<FinalPacking>("FinalPacking");
        // The cartons and boxes are fetched while they exist, because the end of the test asks
        // these same objects whether they were destroyed.
        var cartons = new[] { h.Get("carton0"), h.Get("carton1") };
        var boxes = Enumerable.Range(0, 8).Select(i => h.Get("box" + i)).ToArray();
        double lastDrop = 0;
        for (int n = 0; n < 8; n++)
        {
            string name = "box" + n;
            Assert.True(h.RunUntil(() => Draggable(h, name), 2), $"{name} never waited");
            var box = h.Get(name);
            var drop = Carry(h, name, Zone);
            Assert.NotNull(drop);
            lastDrop = drop!.Value;
            // Integer division gives the carton: boxes 0 to 3 go to carton0, 4 to 7 to carton1.
            Assert.Equal("carton" + (n / 4), box.transform.parent!.gameObject.name);
            Assert.Null(box.GetComponent<Drag>());
            Assert.Null(box.GetComponent<BoxCollider2D>());
            Assert.Null(box.GetComponent<ScaleBtnEffect>());
            Assert.Equal(4, box.GetComponent<SpriteRenderer>()!.sortingOrder);
            Assert.False(ZoneOpen(h));
            Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
            Assert.True(ConveyorRunning(h));
            Assert.Equal(n + 1, h.Plays("finalSound"));

            // The fourth box of a carton is left out: the full carton is removed 0.5 s after that
            // drop, before the 0.85 s at which the slot is checked.
            if (n % 4 != 3)
            {
                h.RunUntil(() => h.Time >= lastDrop + 0.85, 1);
                var (x, y) = Slots[n % 4];
                Assert.Equal(new Vector3(x, y, 0f), box.transform.localPosition);
            }
        }
        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 2));
        // The celebration comes one second after the last drop, give or take 0.02 s.
        Assert.InRange(h.Time - lastDrop, 0.98, 1.02);
        // Eight drops and the celebration make nine.
        Assert.Equal(9, h.Plays("finalSound"));
        Assert.Equal((8, 0, 2), (station.BoxCount, station.BoxInCartonCount, station.CartonCount));
        Assert.All(cartons.Concat(boxes), o => Assert.True(o.destroyed));
        Assert.True(h.Get("sealedSecond").activeInHierarchy, "the full second carton leaves as a sealed one");

        // The conveyor is not stopped again once the last box is in.
        h.RunFor(5);
        Assert.True(ConveyorRunning(h));
        // One each for the first sealed carton leaving, the second open carton coming in and the
        // second sealed carton leaving. The first carton's arrival adds none.
        Assert.Equal(3, h.Plays("moveOutSound"));
    }

    [Fact]
    public void ABoxLetGoOutsideTheZoneGoesBackAndCanBeCarriedAgainAtOnce()
    {
        using var h = AtFirstBox();
        var box = h.Get("box0");
        var home = box.transform.position;
        h.Press("box0");
        Assert.True(ZoneOpen(h));
        Assert.True(h.Get<SpriteRenderer>("indicat1").enabled);
        // A held box is drawn at order 10, above its usual 4, and must return to 4 when let go.
        Assert.Equal(10, box.GetComponent<SpriteRenderer>()!.sortingOrder);
        h.DragTo(OutsideTheZone, 10);
        Assert.Equal(OutsideTheZone.X, box.transform.position.X, 1);
        h.Release();

        Assert.Equal(home.X, box.transform.position.X, 3);
        Assert.Equal(home.Y, box.transform.position.Y, 3);
        Assert.Equal(4, box.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(ZoneOpen(h));
        Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
        Assert.True(Draggable(h, "box0"));
        Assert.NotNull(box.GetComponent<ScaleBtnEffect>());
        Assert.Equal(0, h.Plays("finalSound"));
        Assert.Equal(1, h.Plays("dropSound"));

        // No time is run between the release and this carry, which is what shows that the box can
        // be picked up again at once.
        Assert.NotNull(Carry(h, "box0", Zone));
        Assert.Equal(1, h.Get<FinalPacking>("FinalPacking").BoxCount);
    }

    [Fact]
    public void OnlyTheWaitingBoxCanBePickedUpAndTheZoneListensOnlyWhileItIsHeld()
    {
        using var h = AtFirstBox();
        // The next box in the row takes no press and opens nothing.
        h.Press("box1");
        Assert.False(ZoneOpen(h));
        Assert.DoesNotContain(h.TraceLines("press"), l => l.EndsWith("box1", StringComparison.Ordinal));
        h.Release();

        Assert.NotNull(Carry(h, "box0", Zone));
        Assert.False(ZoneOpen(h));
        // Box1 must still be riding 0.5 s after the drop and must be waiting by 1.1 s.
        h.RunFor(0.5);
        Assert.False(Draggable(h, "box1"));
        Assert.True(h.RunUntil(() => Draggable(h, "box1"), 0.6));
        Assert.False(Draggable(h, "box0"));
    }

    [Fact]
    public void TheFourthDropChangesTheCartonWhileTheFifthBoxRidesIn()
    {
        using var h = AtFirstBox();
        var station = h.Get<FinalPacking>("FinalPacking");
        // Three boxes go in through the helper; the fourth is carried by hand so that the state
        // can be read straight after its drop.
        Pack(h, 3);
        Assert.True(h.RunUntil(() => Draggable(h, "box3"), 2));
        var sealedFirst = h.Get("sealedFirst");
        var carton0 = h.Get("carton0");
        Assert.False(sealedFirst.activeInHierarchy);

        double drop = Carry(h, "box3", Zone)!.Value;
        // In the call of the fourth drop: the row already rides on, the counters wrapped, and the next box
        // already belongs to the next carton while the full one is still there.
        Assert.Contains(h.Runtime.Tweens.Of(h.Get("boxes")), t => t.Delay == 0.2f);
        Assert.Equal((4, 0, 1), (station.BoxCount, station.BoxInCartonCount, station.CartonCount));
        Assert.False(carton0.destroyed);

        // Frame times are summed in floating point, so the tiny allowance keeps a frame meant for
        // exactly 0.5 s from being missed and the check from slipping one frame later.
        h.RunUntil(() => h.Time >= drop + 0.5 - 1e-6, 1);
        Assert.True(carton0.destroyed);
        Assert.True(sealedFirst.activeInHierarchy);
        Assert.True(h.Get("carton1").activeInHierarchy);
        Assert.Equal(1, h.Plays("moveOutSound"));

        h.RunUntil(() => h.Time >= drop + 1.0 - 1e-6, 1);
        // The count went up at the drop and must not go up again when the new carton starts.
        Assert.Equal(1, station.CartonCount);
        Assert.True(Draggable(h, "box4"));
        Assert.Equal(2, h.Plays("moveOutSound"));
        // The second open carton waits out of view and slides in; nothing sealed shows in its place.
        Assert.True(h.Get("carton1").transform.position.X > 10f);
        Assert.False(h.Get("sealedSecond").activeInHierarchy);

        // The new carton starts at 1.0 s, waits 0.2 and slides for 0.5, so it rests at 1.7 s; 1.75
        // is just past that.
        h.RunUntil(() => h.Time >= drop + 1.75, 1);
        Assert.Equal(10f, sealedFirst.transform.localPosition.X, 2);
        Assert.Equal(3.08f, h.Get("carton1").transform.localPosition.X, 2);
        Assert.Equal(PickUpX, h.Get("box4").transform.position.X, 2);
        Assert.NotNull(Carry(h, "box4", Zone));
        Assert.Equal("carton1", h.Get("box4").transform.parent!.gameObject.name);
    }

    [Fact]
    public void AFifthBoxDroppedAtOnceAfterALongFrameGoesIntoTheSecondCarton()
    {
        using var h = AtFirstBox();
        var station = h.Get<FinalPacking>("FinalPacking");
        double drop = Pack(h, 4);
        // One slow frame ends the carton change's first wait late, and its second wait is timed from there:
        // the full carton is gone before box 4 waits, and the change is not over when box 4 is dropped.
        h.RunUntil(() => h.Time >= drop + 0.47, 1);
        h.Runtime.Step(0.1f);
        Assert.True(h.Get("carton1").activeInHierarchy);
        Assert.True(h.RunUntil(() => Draggable(h, "box4"), 1));
        h.Press("box4");
        h.MoveTo(h.ScreenOf(Zone));
        // A frame passes with the box still held, and the count is read before the release, so the
        // drop is shown to come from reaching the zone.
        h.Frames(1);
        Assert.Equal(5, station.BoxCount);
        h.Release();

        Assert.Equal("carton1", h.Get("box4").transform.parent!.gameObject.name);
        h.RunUntil(() => h.Time >= drop + 2, 1);
        // Dropping a box during the change must neither count a carton twice nor keep the second
        // one from reaching its place.
        Assert.Equal(1, station.CartonCount);
        Assert.Equal(3.08f, h.Get("carton1").transform.localPosition.X, 2);
        Pack(h, 3);
        Assert.True(h.RunUntil(() => h.Get<TapButton>("next").enabled, 2));
        Assert.Equal((8, 0, 2), (station.BoxCount, station.BoxInCartonCount, station.CartonCount));
    }

    [Fact]
    public void EveryCartonWaitsAFifthOfASecondBeforeItSlides()
    {
        using var h = Play.Scene(Scene);
        double start = h.Time;
        var carton0 = h.Get("carton0");
        Assert.Equal(1.2, Landed(h, carton0) - start, 0.02);
        Assert.Equal(3.08f, carton0.transform.localPosition.X);

        double drop = Pack(h, 4);
        // The full carton goes 0.5 s after the drop: its stand-in leaves after 0.2 s more for 0.5 s, and the
        // next open carton, started 1 s after the drop, comes in after 0.2 s for 0.5 s.
        Assert.Equal(1.2, Landed(h, h.Get("sealedFirst")) - drop, 0.02);
        Assert.Equal(1.7, Landed(h, h.Get("carton1")) - drop, 0.02);
        Assert.Equal(3.08f, h.Get("carton1").transform.localPosition.X);
    }
}
