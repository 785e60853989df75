using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>The conveyor rollers of the packing stations: each may carry its own turning tween; a roller
/// without one is passed over.</summary>
internal static class Rollers
{
    public static void Resume(Tweener tweens, IEnumerable<GameObject> rollers)
    {
        foreach (var roller in rollers)
        {
            if (tweens.HasTween(roller)) tweens.Resume(roller);
        }
    }

    public static void Pause(Tweener tweens, IEnumerable<GameObject> rollers)
    {
        foreach (var roller in rollers)
        {
            if (tweens.HasTween(roller)) tweens.Pause(roller);
        }
    }
}
