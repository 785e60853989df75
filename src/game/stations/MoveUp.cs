/*
 * Gives LifterControl's per-frame step the key, object, direction and bound for raising "carrier".
 */
using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>Raises the fork along the mast.</summary>
public sealed class MoveUp : LifterControl
{
    protected override HeldKeys Key => HeldKeys.Up;
    protected override string Driven => "carrier";
    protected override Vector2 Direction => Vector2.UnitY;
    /// <summary>
    /// Once local y exceeds this, CanStep turns false and TruckLoading.NextMove switches to
    /// MoveRight.
    /// </summary>
    protected override float Limit => 1.11f;
}
