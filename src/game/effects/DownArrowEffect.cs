/*
 * Reads the position once, at start, as the base of a looping tween, so later moves don't shift
 * its target.
 */
using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Bobs the object 0.2 units down and back.</summary>
public sealed class DownArrowEffect : Component
{
    protected override void Start()
    {
        var p = transform.position;
        Tweens.Move(gameObject, x: p.X, y: p.Y - 0.2f, z: 0f, seconds: 0.5f).SetEase(Ease.easeOutSine).SetLoop(LoopMode.pingPong);
    }
}
