namespace DairyLine.Game.Flow;

/// <summary>The scenes that drag-and-drop and the drop zones reach by literal index, with the name of the
/// object that carries their controller.</summary>
public static class StationIndex
{
    public const int MainMenu = 0;
    public const int Loading = 1;
    public const int CowMilking = 2;
    public const int MilkLoading = 3;
    public const int Unloading = 5;
    public const int Boiling = 6;
    public const int FinalPacking = 10;
    public const int TruckLoading = 11;

    /// <summary>Tested in this order, each test on its own, as both components expect.</summary>
    public static readonly (int Index, string Receiver)[] DragStations =
    {
        (CowMilking, "CowMilking"),
        (MilkLoading, "MilkLoading"),
        (Boiling, "Boiling"),
        (FinalPacking, "FinalPacking"),
        (Unloading, "Unloading"),
    };
}
