using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Slides a strip of scenery to the left for ever. The strip repeats itself every <see cref="period"/>
/// units, so starting over from the first position each lap shows no seam; slower strips look farther away.
/// </summary>
public sealed class ScrollingBackdrop : Component
{
    /// <summary>Length of one repeat of the strip's drawing, in world units.</summary>
    [Range(0, 1000)] public float period = 18f;
    /// <summary>Speed of the strip in world units per second.</summary>
    [Range(0, 100)] public float speed = 1f;

    protected override void Start()
    {
        if (period <= 0f || speed <= 0f) return;
        var x = transform.localPosition.X;
        Tweens.MoveLocal(gameObject, x: x - period, seconds: period / speed).SetLoop(LoopMode.loop);
    }
}
