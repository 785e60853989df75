using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>A station where the player picks objects up: told on press and on a release that was no drop.</summary>
public interface IDragStation
{
    void assignWork(GameObject gamObj);
    void deassignWork(GameObject gamObj);
}

/// <summary>A station told when a held object enters its drop zone.</summary>
public interface IDropStation
{
    void workDone(GameObject gamObj);
}

/// <summary>Truck loading: told after a packet has been put on the truck.</summary>
public interface IDeliveryStation
{
    void WorkDone(GameObject gamObj);
}
