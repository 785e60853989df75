using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Breathes the object's width: x scale to 0.98 and back. Added while the object is still growing
/// in (the menu title is), it waits for that to finish first; reading the width mid-grow would leave the
/// title squeezed for good. Only tweens that will end are waited for: a looping or paused one would
/// keep it from ever breathing.</summary>
public sealed class ArrowEffect : Component
{
    protected override void Start() => StartSequence(Breathe());

    private IEnumerator<Wait> Breathe()
    {
        while (Tweens.HasEndingTween(gameObject)) yield return Wait.NextFrame;
        Tweens.Scale(gameObject, x: 0.98f).AtSpeed(0.1f).SetLoop(LoopMode.pingPong);
    }
}
