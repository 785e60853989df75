using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Keeps a conveyor roller turning clockwise for as long as it lives. The looping tween turns it a quarter
/// turn and starts over from where it began; the rollers look the same after a quarter turn, so the restart
/// never shows, and no target ever lies far enough away for the rotation rule to turn it the other way.
/// The conveyor's station pauses and resumes the tween with the belt.
/// </summary>
public sealed class RollerSpin : Component
{
    [Range(0, 3600)] public float degreesPerSecond = 180f;

    protected override void Start()
    {
        if (degreesPerSecond <= 0f) return;
        float z = transform.localEulerAngles.Z;
        Tweens.RotateLocal(gameObject, z: z - 90f, seconds: 90f / degreesPerSecond).SetLoop(LoopMode.loop);
    }
}
