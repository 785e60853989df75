
namespace DairyLine.Game.Effects;

/// <summary>Turns clockwise slowly, 20 degrees a second, for a long while.</summary>
public sealed class Rotation : SpinEffect
{
    protected override void Spin() => Tweens.Rotate(gameObject, z: -15000f).AtSpeed(20f);
}
