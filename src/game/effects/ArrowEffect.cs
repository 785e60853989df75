using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Breathes the object's width: x scale to 0.98 and back.</summary>
public sealed class ArrowEffect : Component
{
    protected override void Start() =>
        Tweens.Scale(gameObject, x: 0.98f).AtSpeed(0.1f).SetLoop(LoopMode.pingPong);
}
