using DairyLine.Game.Flow;

namespace DairyLine.Game.Stations;

/// <summary>Stand-in until the station's own work is built: celebrates after a moment.</summary>
public sealed class ButterPacking : StationController
{
    protected override void Start() => Invoke(nameof(celebrations), 1f);
}
