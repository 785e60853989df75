using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Wobbles and pulses at once: two looping tweens on one object, the wobble the older.</summary>
public sealed class ScalingBtnEffect : Component
{
    protected override void Start()
    {
        ButtonEffect.Wobble(this);
        ScaleBtnEffect.Pulse(this);
    }

    /// <summary>Runs the effect in bursts; nothing starts it, scenes may.</summary>
    public IEnumerator<Wait> Effect()
    {
        Tweens.Resume(gameObject);
        yield return Wait.For(1.5f);
        Tweens.Pause(gameObject);
        yield return Wait.For(3f);
        StartSequence(Effect());
    }
}
