using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>Drives the forklift right, up to the truck, tyres turning clockwise.</summary>
public sealed class MoveRight : LifterControl
{
    protected override HeldKeys Key => HeldKeys.Right;
    protected override string Driven => "lifter";
    protected override Vector2 Direction => Vector2.UnitX;
    protected override float Limit => 0.35f;
    protected override float TyreDegreesPerSecond => -150f;
}
