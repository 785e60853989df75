/*
 * Plays scenes 2 and 3 with a simulated finger and follows a drag from the press to either a
 * release or an entry into the drop zone. Ready brings a scene to the point where its object can
 * be picked up, and the tests go on from there with pointer calls. They read the outcome from the
 * object's transform and components, the hint, the zone's collider and the trace. The pointer
 * works in screen units, so positions are converted before they are compared with world positions.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>The drag contract, played on the real stations: the milking machine of cow milking (pulsing,
/// rests at half size) and the first vessel of milk loading (wobbling, raised while held).</summary>
public class DragTests
{
    /// <summary>
    /// Tolerance for comparing scales, which tweens change in small float steps.
    /// </summary>
    private const float Near = 1e-4f;

    /// <summary>A station at the moment its object can first be picked up.</summary>
    private static (GameHarness H, GameObject Held) Ready(string station)
    {
        // Any name other than "machine" gives the vessel.
        if (station == "machine")
        {
            var h = Play.Scene(2);
            // The wait covers the scene's opening. If that timing changes, this number has to
            // follow, or the press comes too early.
            h.RunFor(8.6);
            return (h, h.Get("milkMachine"));
        }
        var m = Play.Scene(3);
        m.RunFor(3.2);
        // The vessel can be picked up only after the handle has been tapped, and the two frames
        // let that tap take effect.
        m.Tap("handle");
        m.Frames(2);
        return (m, m.Get("vessel0"));
    }

    /// <summary>
    /// Looks at the renderer's switch, so an active object with its renderer off counts as hidden.
    /// </summary>
    private static bool Shown(GameHarness h, string name) => h.Get<SpriteRenderer>(name).enabled;

    private static bool ZoneOpen(GameHarness h) => h.Get<BoxCollider2D>("collider").enabled;

    /// <summary>
    /// The pointer's place in the world, for comparing finger travel with object travel in the same
    /// units.
    /// </summary>
    private static Vector3 PointerWorld(GameHarness h) =>
        h.Runtime.MainCamera!.ScreenToWorldPoint(new Vector3(h.Pointer.Position(), 0f));

    [Theory]
    [InlineData("machine", 0.5f)]
    [InlineData("vessel", 1f)]
    public void PressAndReleaseInPlaceTellsTheStationBothWaysAndLeavesTheObjectAtItsPressPosition(string station, float restScale)
    {
        var (h, o) = Ready(station);
        var before = o.transform.position;
        // Read before the press, because holding the object may change its drawing order.
        int order = o.GetComponent<SpriteRenderer>()!.sortingOrder;

        h.Press(o.name);
        Assert.True(Shown(h, "indicat2"));
        Assert.True(ZoneOpen(h));
        // The press stores the place to return to, without z, in a static member of Drag.
        Assert.Equal(new Vector2(before.X, before.Y), Drag.setPosOnUP);

        h.Release();
        Assert.False(Shown(h, "indicat2"));
        Assert.False(ZoneOpen(h));
        // The object returns with z set to 0, whatever its depth was before.
        Assert.Equal(new Vector3(before.X, before.Y, 0f), o.transform.position);
        // The machine's pulse carries on from the resting size the station gave it back.
        Assert.InRange(o.transform.localScale.X, restScale - Near, restScale + 0.12f);
        Assert.Equal(o.transform.localScale.X, o.transform.localScale.Y, Near);
        Assert.Equal(order, o.GetComponent<SpriteRenderer>()!.sortingOrder);
        // The Drag component must survive a plain release, or the object couldn't be tried again.
        Assert.NotNull(o.GetComponent<Drag>());
    }

    [Theory]
    [InlineData("machine", 7f, 3f)]
    [InlineData("vessel", -6f, 3.2f)]
    public void AnOffCentreGripStaysUnderTheFingerAndALetGoAwayFromTheZoneJumpsBack(string station, float awayX, float awayY)
    {
        var (h, o) = Ready(station);
        var start = o.transform.position;
        // Gripping away from the centre makes an object that snaps its middle to the finger fail
        // the checks below.
        h.PressAt(h.ScreenOf(o) + new Vector2(14f, -9f));
        // Taken after the press, so the travel is counted from the point where the object was
        // gripped.
        var grip = PointerWorld(h);
        // Up and away from the cow's udder and the truck's bed.
        h.DragTo(new Vector3(awayX, awayY, 0f), frames: 12);

        var moved = PointerWorld(h) - grip;
        // The object must cover the same distance as the finger: if the finger goes 6 to the
        // right, so does the object, and the grip offset stays.
        Assert.Equal(start.X + moved.X, o.transform.position.X, 1e-3f);
        Assert.Equal(start.Y + moved.Y, o.transform.position.Y, 1e-3f);

        h.Release();
        // No frames are run for a glide, so the return has to be immediate.
        Assert.Equal(new Vector3(start.X, start.Y, 0f), o.transform.position);
        Assert.False(Shown(h, "indicat2"));
    }

    [Fact]
    public void ThePulseIsPausedWhileTheMachineIsHeldAndGoesOnAfterTheRelease()
    {
        var (h, machine) = Ready("machine");
        h.Press("milkMachine");
        for (int i = 0; i < 20; i++)
        {
            h.Frames();
            // The machine is held at full size although it rests at 0.5, and a pulse still running
            // would disturb this value.
            Assert.Equal(1f, machine.transform.localScale.X);
            Assert.Equal(1f, machine.transform.localScale.Y);
        }
        Assert.All(h.Runtime.Tweens.Of(machine), t => Assert.True(t.Paused));

        h.Release();
        var seen = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            h.Frames();
            seen.Add(machine.transform.localScale.X);
        }
        Assert.True(seen.Max() - seen.Min() > 0.01f, $"the pulse did not go on: {string.Join(", ", seen)}");
        // The smallest size lies near 0.5, which shows that the pulse resumed around the resting
        // size and not around the held size of 1.
        Assert.InRange(seen.Min(), 0.49f, 0.62f);
    }

    [Fact]
    public void TheWobbleOfAVesselFreezesWhileItIsHeld()
    {
        var (h, vessel) = Ready("vessel");
        // Lets the wobble run on a little before the angle is frozen.
        h.Frames(5);
        h.Press("vessel0");
        float held = vessel.transform.eulerAngles.Z;
        h.Frames(20);
        Assert.Equal(held, vessel.transform.eulerAngles.Z);

        h.Release();
        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            h.Frames();
            angles.Add(vessel.transform.eulerAngles.Z);
        }
        // More than five different angles in ten frames means that the vessel is moving again, not
        // just set to a new angle.
        Assert.True(angles.Distinct().Count() > 5, "the wobble did not go on");
    }

    [Theory]
    [InlineData("machine")]
    [InlineData("vessel")]
    public void EnteringTheZoneEndsTheDragAtOnceAndTheReleaseThatFollowsDoesNothing(string station)
    {
        var (h, o) = Ready(station);
        var zone = h.Get("collider").transform.position;
        h.Press(o.name);
        h.DragTo(zone, frames: 15);
        Assert.Null(o.GetComponent<Drag>());
        // The finger is still down here, so it was the zone and not a release that ended the drag.
        Assert.True(h.Pointer.IsDown());
        var placed = o.transform.position;
        // Marks the end of the trace so far; the later checks look only at lines added after it.
        int lines = h.Trace.Lines.Count;

        // The finger carries on and lets go somewhere else: nothing follows it any more.
        h.DragTo(new Vector3(-7f, 3f, 0f), frames: 5);
        h.Release();
        Assert.Equal(placed, o.transform.position);
        var after = h.Trace.Lines.Skip(lines).ToList();
        Assert.DoesNotContain(after, l => l.Contains("sound play dropSound") || l.Contains("sound play popUpSound"));
        Assert.False(Shown(h, "indicat2"));
        Assert.False(ZoneOpen(h));

        // Done with: it can no longer be picked up.
        Assert.Null(o.GetComponent<BoxCollider2D>());
        h.PressAt(h.ScreenOf(new Vector3(o.transform.position.X, o.transform.position.Y, 0f)));
        h.Release();
        Assert.DoesNotContain(h.Trace.Lines.Skip(lines), l => l.Contains("press " + o.name));
    }

    [Theory]
    [InlineData("machine")]
    [InlineData("vessel")]
    public void AFlickStraightAcrossTheZoneInOneFrameStillDrops(string station)
    {
        var (h, o) = Ready(station);
        var zone = h.Get("collider").transform.position;
        // The target lies one and a half times this distance past the zone: from x = -2 with the
        // zone at 0, the finger lands at 3.
        var from = o.transform.position;
        h.Press(o.name);
        // One frame takes the finger from the object to well beyond the zone, on the line through it.
        var beyond = zone + (zone - from) * 1.5f;
        h.MoveTo(h.ScreenOf(beyond with { Z = 0f }));
        h.Frames();
        Assert.Null(o.GetComponent<Drag>());
        // One crossing must give exactly one trigger, even though no frame shows the object inside
        // the zone.
        Assert.Single(h.TraceLines("trigger"));
    }

    [Fact]
    public void ASecondFingerDuringADragProducesNoEvents()
    {
        var (h, machine) = Ready("machine");
        h.Press("milkMachine");
        // Taken after the press, so any later change would come from the second finger.
        var followed = machine.transform.position;
        int presses = h.TraceLines("press").Count();

        // The second finger lands on the machine too, wanders and lifts.
        h.PressAt(h.ScreenOf(machine), finger: 1);
        h.MoveTo(h.ScreenOf(new Vector3(6f, 2f, 0f)), finger: 1);
        h.Release(finger: 1);

        Assert.Equal(presses, h.TraceLines("press").Count());
        Assert.Empty(h.TraceLines("release"));
        Assert.Equal(followed, machine.transform.position);
        // The first finger's hold has to outlast the second finger's release.
        Assert.Same(machine, h.Runtime.Input.Held);

        h.Release();
        // The trace now holds one release, that of the finger which began the drag.
        Assert.Single(h.TraceLines("release"));
    }
}
