
namespace DairyLine.Game.Effects;

/// <summary>Spins counter-clockwise, fast, for 80 s.</summary>
public sealed class Leftrotation : SpinEffect
{
    protected override void Spin() => Tweens.Rotate(gameObject, z: 15000f, seconds: 80f);
}
