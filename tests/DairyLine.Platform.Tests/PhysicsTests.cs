/*
 * Exercises trigger overlaps by loading boxes that carry a collider and a Probe, running frames,
 * and reading the enter and exit entries in the Probe logs. A test that moves, enables or destroys
 * something does so between frames and then runs one more, in which the change must be noticed. An
 * overlap is expected to be reported to both sides, and only when one of them is a trigger.
 */
using System.Numerics;

namespace DairyLine.Platform.Tests;

public class PhysicsTests
{
    [Fact]
    public void RotatedBoxesOverlapOnlyWhereTheyReallyTouch()
    {
        // Two unit squares 1.1 apart miss as boxes but a 45° turn brings a corner across.
        var h = Fixture.Load(Fixture.Box("zone", 0, 0, trigger: true) + "," + Fixture.Box("held", 1.1f, 0));
        h.Frames(2);
        Assert.Equal(0, h.Get<Probe>("zone").Events("enter"));
        // Unturned, the half widths reach 0.5 + 0.5 = 1.0, short of 1.1. Turned by 45°, the corner
        // reaches 0.707, and 0.5 + 0.707 = 1.207 is enough.
        h.Get("held").transform.localEulerAngles = new Vector3(0, 0, 45);
        h.Frames(1);
        Assert.Equal(new[] { "enter held" }, h.Get<Probe>("zone").Log.Where(l => l.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(1, h.Get<Probe>("held").Events("enter zone"));
    }

    [Fact]
    public void EnablingAColliderAlreadyInsideATriggerCountsAsEnteringIt()
    {
        var h = Fixture.Load(Fixture.Box("zone", 0, 0, trigger: true, enabled: false) + "," + Fixture.Box("held", 0.2f, 0));
        h.Frames(3);
        // The boxes overlap from the start, but a disabled collider takes no part.
        Assert.Equal(0, h.Get<Probe>("zone").Events("enter"));
        h.Get<BoxCollider2D>("zone").enabled = true;
        h.Frames(1);
        Assert.Equal(1, h.Get<Probe>("zone").Events("enter held"));
        Assert.Contains(h.TraceLines("trigger"), l => l.EndsWith("trigger zone held", StringComparison.Ordinal));
    }

    [Fact]
    public void AnObjectThatJumpsAcrossAZoneBetweenFramesStillEntersIt()
    {
        var h = Fixture.Load(Fixture.Box("zone", 0, 0, trigger: true, w: 0.5f, hgt: 0.5f) + "," + Fixture.Box("held", -6, 0, w: 0.4f, hgt: 0.4f));
        h.Frames(2);
        // The half widths sum to 0.45, so neither -6 nor 6 touches the zone; only the path between
        // them does.
        h.Get("held").transform.localPosition = new Vector3(6, 0, 0);
        h.Frames(1);
        Assert.Equal(1, h.Get<Probe>("zone").Events("enter held"));
    }

    [Fact]
    public void DisablingOrDestroyingOneSideTellsBothThatTheOverlapEnded()
    {
        var h = Fixture.Load(Fixture.Box("zone", 0, 0, trigger: true) + "," + Fixture.Box("a", 0, 0) + "," + Fixture.Box("b", 0.3f, 0));
        h.Frames(2);
        var zone = h.Get<Probe>("zone");
        Assert.Equal(2, zone.Events("enter"));
        h.Get<BoxCollider2D>("a").enabled = false;
        h.Get("b").Destroy();
        h.Frames(1);
        Assert.Equal(1, zone.Events("exit a"));
        Assert.Equal(1, zone.Events("exit b"));
        // The Probe on "a" still hears of the exit although its own collider is the one switched
        // off.
        Assert.Equal(1, h.Get<Probe>("a").Events("exit zone"));
    }

    [Fact]
    public void TwoSolidCollidersNeverReport()
    {
        var h = Fixture.Load(Fixture.Box("a", 0, 0) + "," + Fixture.Box("b", 0.1f, 0));
        h.Frames(3);
        Assert.Equal(0, h.Get<Probe>("a").Events("enter"));
    }
}
