using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>A long, steady spin: a jump of 5 degrees about z, then one rotation tween that is not repeated,
/// so the object stands still once the tween has run out.</summary>
public abstract class SpinEffect : Component
{
    protected override void Start()
    {
        transform.Rotate(0f, 0f, 5f);
        Spin();
    }

    protected abstract void Spin();
}
