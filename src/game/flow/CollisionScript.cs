using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>
/// Turns a trigger into a drop zone: an entering collider tells the station of the current scene that the
/// work with that object is done. In truck loading it does the loading itself: a packet that the empty
/// fork touches rides on the fork, and the packet riding on the fork is put on the truck at the zone.
/// Pick-up happens only on a packet that is not on the fork yet, delivery only on a zone for the packet
/// the fork carries, so the empty fork touching the zone (or a packet touching another) does nothing.
/// </summary>
public sealed class CollisionScript : Component, ITriggerHandler
{
    private static readonly Vector3 OnFork = new(0.095f, 0f, 0f);
    private static readonly Vector3 OnTruck = new(0.031f, -0.08f, 0f);

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        var entering = other.gameObject;
        int index = runtime.CurrentSceneIndex;
        foreach (var (station, receiver) in StationIndex.DragStations)
        {
            if (index == station && station != StationIndex.Unloading) Require(receiver).Required<IDropStation>(this).workDone(entering);
        }
        if (index == StationIndex.TruckLoading) Load(entering, other);
        if (index == StationIndex.Unloading) Require("Unloading").Required<IDropStation>(this).workDone(entering);
    }

    private void Load(GameObject entering, BoxCollider2D other)
    {
        var carrier = Require("carrier");
        bool iAmPacket = gameObject.tag == "packets";
        if (other.tag == "lifter" && iAmPacket && transform.parent != carrier.transform)
        {
            PickUp(carrier);
        }
        else if (other.tag == "packets" && !iAmPacket && entering.transform.parent == carrier.transform)
        {
            Deliver(entering, carrier);
        }
    }

    private void PickUp(GameObject carrier)
    {
        runtime.Log.Info($"picked up {gameObject.name}");
        gameObject.Required<SpriteRenderer>(this).sortingOrder = 3;
        this.SoundOf("popUpSound").Play();
        this.RendererOf(gameObject.name + "indication").enabled = false;
        transform.SetParent(carrier.transform, worldPositionStays: true);
        transform.localPosition = OnFork;
        this.RendererOf("indication").enabled = true;
        carrier.Required<BoxCollider2D>(this).enabled = false;
    }

    private void Deliver(GameObject packet, GameObject carrier)
    {
        packet.RemoveComponent<BoxCollider2D>();
        packet.RemoveComponent<RigidBody2D>();
        packet.RemoveComponent<CollisionScript>();
        packet.transform.SetParent(Require("truck").transform, worldPositionStays: true);
        packet.transform.localPosition = OnTruck;
        carrier.Required<BoxCollider2D>(this).enabled = true;
        this.RendererOf("indication").enabled = false;
        Require("TruckLoading").Required<IDeliveryStation>(this).WorkDone(packet);
    }
}
