using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>Drives the forklift left, twice as fast as it goes right, tyres turning counter-clockwise.</summary>
public sealed class moveLeft : LifterControl
{
    public moveLeft() => speed = 2f;

    protected override HeldKeys Key => HeldKeys.Left;
    protected override string Driven => "lifter";
    protected override Vector2 Direction => -Vector2.UnitX;
    protected override float Limit => -5.23f;
    protected override float TyreDegreesPerSecond => 150f;
}
