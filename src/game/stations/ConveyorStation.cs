using DairyLine.Game.Flow;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>A station with a chain conveyor whose rollers start and stop with it. Each roller may carry
/// its own turning tween; one without is passed over.</summary>
public abstract class ConveyorStation : StationController
{
    public List<GameObject> rollers = new();

    public void startRollers()
    {
        SoundOf("chainSound").Play();
        foreach (var roller in rollers)
        {
            if (Tweens.HasTween(roller)) Tweens.Resume(roller);
        }
    }

    public void stopRollers()
    {
        SoundOf("chainSound").Stop();
        foreach (var roller in rollers)
        {
            if (Tweens.HasTween(roller)) Tweens.Pause(roller);
        }
    }
}
