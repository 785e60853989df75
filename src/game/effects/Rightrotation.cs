
namespace DairyLine.Game.Effects;

/// <summary>Spins clockwise, fast, for 100 s.</summary>
public sealed class Rightrotation : SpinEffect
{
    protected override void Spin() => Tweens.Rotate(gameObject, z: -15000f, seconds: 100f);
}
