using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Bobs the object 0.2 units to the right and back.</summary>
public sealed class LeftArrowEffect : Component
{
    protected override void Start()
    {
        var p = transform.position;
        Tweens.Move(gameObject, x: p.X + 0.2f, y: p.Y, z: 0f, seconds: 0.5f).SetEase(Ease.easeOutSine).SetLoop(LoopMode.pingPong);
    }
}
