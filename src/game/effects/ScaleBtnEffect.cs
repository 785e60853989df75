using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Pulses the object's scale up by 0.1 and back, elastically, for as long as its tween lives.</summary>
public sealed class ScaleBtnEffect : Component
{
    protected override void Start() => Pulse(this);

    internal static void Pulse(Component c)
    {
        var s = c.transform.localScale;
        c.Tweens.Scale(c.gameObject, x: s.X + 0.1f, y: s.Y + 0.1f, seconds: 0.5f).SetEase(Ease.easeOutElastic).SetLoop(LoopMode.pingPong);
    }
}
