using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Wobbles the object between +5 and -5 degrees, for as long as its tween lives.</summary>
public sealed class ButtonEffect : Component
{
    protected override void Start() => Wobble(this);

    internal static void Wobble(Component c)
    {
        c.transform.Rotate(0f, 0f, 5f);
        c.Tweens.Rotate(c.gameObject, z: -5f).AtSpeed(45f).SetLoop(LoopMode.pingPong);
    }
}
