/*
 * Checks what a CollisionScript does when something enters its trigger: in most scenes it reports
 * the object to a station, and in scene 11 it lets a fork pick up packets and put them on a truck.
 * Fixtures builds thirteen scenes and loads one, so the scene index decides which behaviour is
 * under test. Put then moves an object and runs a frame, in which the contact is noticed. The
 * recorders take the place of the stations and keep what they were handed, and the tests compare
 * that with parents, colliders, hints and the trace.
 */
using System.Numerics;
using DairyLine.Game.Flow;
using DairyLine.Game.Sounds;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>Stands in for a drag station: remembers what its drop zone reported.</summary>
public sealed class DropZoneRecorder : Component, IDropStation
{
    /// <summary>
    /// A list rather than a flag, so a second report of the same object shows up in the count.
    /// </summary>
    public List<GameObject> Received { get; } = new();

    public void workDone(GameObject gamObj) => Received.Add(gamObj);
}

/// <summary>The controller of the dispatch fixtures; it does nothing itself.</summary>
public sealed class DropZoneScene : Component
{
}

/// <summary>Stands in for truck loading: counts the packets put on the truck.</summary>
public sealed class DeliveryRecorder : Component, IDeliveryStation
{
    /// <summary>
    /// Keeps the packets themselves, so a test can check which one arrived as well as how many.
    /// </summary>
    public List<GameObject> Delivered { get; } = new();

    public void WorkDone(GameObject gamObj) => Delivered.Add(gamObj);
}

public class CollisionScriptTests
{
    /// <summary>
    /// Used three ways: as object names in DropFixture, as the lookup in the dispatch test, and as
    /// the names its cases expect.
    /// </summary>
    private static readonly string[] Receivers = { "CowMilking", "MilkLoading", "Boiling", "FinalPacking", "Unloading" };

    // Every receiver the zone could reach sits in every fixture, so a wrong one would be caught.
    private static readonly string DropFixture = $$"""
        { "controller": "DropZoneScene", "objects": [
          { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
          { "name": "Fixture", "components": [ { "type": "DropZoneScene" } ] },
          {{string.Join(",\n", Receivers.Select(r => $$"""{ "name": "{{r}}", "components": [ { "type": "DropZoneRecorder" } ] }"""))}},
          { "name": "collider", "components": [ { "type": "BoxCollider2D", "size": [1, 1], "isTrigger": true }, { "type": "CollisionScript" } ] },
          { "name": "thing", "position": [5, 0], "components": [ { "type": "BoxCollider2D", "size": [0.5, 0.5] }, { "type": "RigidBody2D" } ] }
        ] }
        """;

    // Truck loading in small: a fork, two waiting packets with their hints, the truck and its zone.
    private const string TruckFixture = """
        { "controller": "DeliveryRecorder", "objects": [
          { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
          { "name": "TruckLoading", "components": [ { "type": "DeliveryRecorder" } ] },
          { "name": "carrier", "tag": "lifter", "position": [-5, 0], "components": [ { "type": "BoxCollider2D", "size": [0.6, 0.2] }, { "type": "RigidBody2D" } ] },
          { "name": "packet1", "tag": "packets", "components": [
            { "type": "SpriteRenderer" }, { "type": "BoxCollider2D", "size": [0.5, 0.4], "isTrigger": true }, { "type": "RigidBody2D" }, { "type": "CollisionScript" } ] },
          { "name": "packet1indication", "position": [0, 1], "components": [ { "type": "SpriteRenderer" } ] },
          { "name": "packet2", "tag": "packets", "position": [2, 0], "components": [
            { "type": "SpriteRenderer" }, { "type": "BoxCollider2D", "size": [0.5, 0.4], "isTrigger": true }, { "type": "RigidBody2D" }, { "type": "CollisionScript" } ] },
          { "name": "packet2indication", "position": [2, 1], "components": [ { "type": "SpriteRenderer" } ] },
          { "name": "truck", "position": [6, 0.5] },
          { "name": "truckZone", "position": [6, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1], "isTrigger": true }, { "type": "CollisionScript" } ] },
          { "name": "indication", "position": [6, 1.5], "components": [ { "type": "SpriteRenderer", "enabled": false } ] },
          { "name": "popUpSound", "components": [ { "type": "SoundSource", "clip": "pop" } ] }
        ] }
        """;

    /// <summary>
    /// Loads the scene with the given index, 0 to 12, and runs one frame before the test moves
    /// anything.
    /// </summary>
    private static GameHarness Fixtures(int load)
    {
        var scenes = new string[13];
        // Index 11 gets the truck layout. The others share identical content, so a difference in
        // who is told can come only from the index.
        for (int i = 0; i < scenes.Length; i++) scenes[i] = i == 11 ? TruckFixture : DropFixture;
        var h = GameHarness.FromJson(new[] { typeof(DairyLineGame), typeof(DropZoneRecorder) }, new SoundBank(), scenes);
        h.Load(load);
        h.Frames();
        return h;
    }

    /// <summary>
    /// Moves the object in one jump and runs a frame so the contact is handled before the test
    /// reads on. Choose waypoints whose straight line keeps clear of objects that must not be
    /// touched.
    /// </summary>
    private static void Put(GameHarness h, string name, float x, float y)
    {
        h.Get(name).transform.position = new Vector3(x, y, 0f);
        h.Frames();
    }

    /// <summary>
    /// A null receiver stands for a scene in which none of the stations may be told.
    /// </summary>
    [Theory]
    [InlineData(2, "CowMilking")]
    [InlineData(3, "MilkLoading")]
    [InlineData(5, "Unloading")]
    [InlineData(6, "Boiling")]
    [InlineData(10, "FinalPacking")]
    [InlineData(4, null)]
    [InlineData(7, null)]
    [InlineData(0, null)]
    public void AnEntryReachesTheStationOfTheSceneWithTheEnteringObject(int scene, string? receiver)
    {
        using var h = Fixtures(scene);
        // The boxes overlap off centre: the thing reaches 0.25 from its middle and the zone 0.5,
        // so contact starts below a distance of 0.75 on each axis.
        Put(h, "thing", 0.3f, 0.2f);
        foreach (var r in Receivers)
        {
            var got = h.Get<DropZoneRecorder>(r).Received;
            // Assert.Single also rules out a repeated report for one entry.
            if (r == receiver) Assert.Same(h.Get("thing"), Assert.Single(got));
            else Assert.Empty(got);
        }
    }

    [Fact]
    public void AZoneWhoseColliderIsOffReportsNothing()
    {
        using var h = Fixtures(2);
        h.Get<BoxCollider2D>("collider").enabled = false;
        Put(h, "thing", 0f, 0f);
        // Moving out again checks that leaving a switched-off zone is just as silent as entering
        // it.
        Put(h, "thing", 5f, 0f);
        Assert.Empty(h.Get<DropZoneRecorder>("CowMilking").Received);
    }

    [Fact]
    public void TheEmptyForkPicksUpAWaitingPacketAndItRidesOnTheFork()
    {
        using var h = Fixtures(11);
        var carrier = h.Get("carrier");
        // Off centre on purpose: the packet must end at its fixed seat on the fork, not keep the
        // offset at which the two met.
        Put(h, "carrier", 0.2f, 0.1f);

        var packet = h.Get("packet1");
        Assert.Same(carrier.transform, packet.transform.parent);
        // The position is local to the fork, so the packet follows it from here without further
        // code.
        Assert.Equal(new Vector3(0.095f, 0f, 0f), packet.transform.localPosition);
        Assert.Equal(3, packet.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(h.Get<SpriteRenderer>("packet1indication").enabled);
        // The hint of the packet still waiting has to stay lit; a pick-up clears just its own.
        Assert.True(h.Get<SpriteRenderer>("packet2indication").enabled);
        // This hint starts disabled in the fixture and now points to the truck as the next goal.
        Assert.True(h.Get<SpriteRenderer>("indication").enabled);
        // The loaded fork has no active collider, which keeps it from touching another packet on
        // its way.
        Assert.False(carrier.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Single(h.Trace.Lines, l => l.Contains("sound play popUpSound"));
        Assert.Empty(h.Get<DeliveryRecorder>("TruckLoading").Delivered);
    }

    [Fact]
    public void OnlyAPacketNotYetOnTheForkIsPickedUp()
    {
        using var h = Fixtures(11);
        Put(h, "carrier", 0f, 0f);
        var carrier = h.Get("carrier");
        var packet1 = h.Get("packet1");

        // The fork's collider comes back on while its packet still rides on it: no second pick-up.
        h.Frames();
        carrier.GetComponent<BoxCollider2D>()!.enabled = true;
        h.Frames(2);
        // A pick-up switches this collider off, so finding it still on shows that none took place.
        Assert.True(carrier.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Same(carrier.transform, packet1.transform.parent);

        // Carried over the other packet, the riding one touches it: that packet stays where it waits.
        carrier.GetComponent<BoxCollider2D>()!.enabled = false;
        // The riding packet now sits at x = 2.095, well inside packet2, so the two packets do
        // touch.
        Put(h, "carrier", 2f, 0f);
        Assert.Null(h.Get("packet2").transform.parent);
        Assert.True(h.Get<SpriteRenderer>("packet2indication").enabled);
        Assert.Single(h.Trace.Lines, l => l.Contains("sound play popUpSound"));
    }

    [Theory]
    [InlineData(5.6f, -0.3f)]
    [InlineData(6.4f, 0.35f)]
    public void TheCarriedPacketIsPutOnTheTruckAtOneSpotWhereverItTouchesTheZone(float x, float y)
    {
        using var h = Fixtures(11);
        Put(h, "carrier", 0f, 0f);
        var packet = h.Get("packet1");
        // Subtracting the seat offset puts the packet, not the fork, at x: for 5.6 the fork goes
        // to 5.505. The two cases touch the zone on opposite sides of its centre.
        Put(h, "carrier", x - 0.095f, y);

        Assert.Same(h.Get("truck").transform, packet.transform.parent);
        // Measured from the truck, and the same for both cases although the packet arrived at
        // different points.
        Assert.Equal(0.031f, packet.transform.localPosition.X, 1e-5f);
        Assert.Equal(-0.08f, packet.transform.localPosition.Y, 1e-5f);
        // With its collider, body and script gone, the delivered packet can't be picked up or
        // delivered again.
        Assert.Null(packet.GetComponent<BoxCollider2D>());
        Assert.Null(packet.GetComponent<RigidBody2D>());
        Assert.Null(packet.GetComponent<CollisionScript>());
        // The fork becomes able to pick up again as part of the delivery.
        Assert.True(h.Get<BoxCollider2D>("carrier").enabled);
        Assert.False(h.Get<SpriteRenderer>("indication").enabled);
        Assert.Same(packet, Assert.Single(h.Get<DeliveryRecorder>("TruckLoading").Delivered));
    }

    [Fact]
    public void AWaitingPacketTouchingTheZoneIsNotDelivered()
    {
        using var h = Fixtures(11);
        // The packet is moved without the fork, so it has no carrier as its parent when it meets
        // the zone.
        Put(h, "packet2", 6f, 0f);
        Assert.Null(h.Get("packet2").transform.parent);
        // Keeping its script leaves the packet ready for a later pick-up.
        Assert.NotNull(h.Get("packet2").GetComponent<CollisionScript>());
        Assert.Empty(h.Get<DeliveryRecorder>("TruckLoading").Delivered);
    }

    /// <summary>The empty fork meets the truck's zone two ways: it drives in, or its collider comes back on
    /// inside the zone right after a delivery. Neither does anything, and the fork goes on working.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEmptyForkInTheTruckZoneDoesNothing(bool afterADelivery)
    {
        using var h = Fixtures(11);
        var zone = h.Get("truckZone");
        // Kept from before the fork moves, to show afterwards that the zone wasn't dragged along.
        var zoneAt = zone.transform.position;
        int delivered = 0;
        if (afterADelivery)
        {
            Put(h, "carrier", 0f, 0f);
            // Puts the carried packet on the zone's centre. The delivery switches the fork's
            // collider on while the fork stands inside the zone.
            Put(h, "carrier", 6f - 0.095f, 0f);
            delivered = 1;
        }
        else
        {
            // Round the waiting packets, not through them.
            Put(h, "carrier", -5f, 2f);
            Put(h, "carrier", 6f, 2f);
            Put(h, "carrier", 6f, 0f);
        }
        // Contacts may be reported some frames after the collider returns, so the checks wait for
        // half a minute's worth of nothing rather than a single frame.
        h.Frames(30);

        // The zone carries the same script as the packets, so these three checks make sure that it
        // isn't seated on the fork like one.
        Assert.Null(zone.transform.parent);
        Assert.Equal(zoneAt, zone.transform.position);
        Assert.NotNull(zone.GetComponent<CollisionScript>());
        Assert.True(h.Get<BoxCollider2D>("carrier").enabled);
        Assert.False(h.Get<SpriteRenderer>("indication").enabled);
        Assert.Equal(delivered, h.Get<DeliveryRecorder>("TruckLoading").Delivered.Count);

        // And the fork still picks up the next packet.
        Put(h, "carrier", 2f, 0f);
        // This works only if the zone contact left the fork empty and its collider on.
        Assert.Same(h.Get("carrier").transform, h.Get("packet2").transform.parent);
    }
}
