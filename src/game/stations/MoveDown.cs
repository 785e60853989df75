/*
 * Gives LifterControl's per-frame step the key, object, direction and bound for lowering
 * "carrier".
 */
using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>Lowers the fork along the mast.</summary>
public sealed class MoveDown : LifterControl
{
    protected override HeldKeys Key => HeldKeys.Down;
    protected override string Driven => "carrier";
    protected override Vector2 Direction => -Vector2.UnitY;
    /// <summary>
    /// Forward is -1 here, so steps continue while local y is -0.21 or more.
    /// </summary>
    protected override float Limit => -0.21f;
}
