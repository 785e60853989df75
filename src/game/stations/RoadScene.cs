using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// The drive to the factory: the loaded truck rolls along, a car passes the other way, and five seconds
/// in the game moves on by itself. Nothing here waits for the player.
/// </summary>
public sealed class RoadScene : Component, ISceneChecked
{
    private const float WheelTurn = 900f;

    /// <summary>Scene index loaded at the end of the drive.</summary>
    [SceneIndex] public int nextLevel;

    protected override void Start() => StartSequence(initiate());

    private IEnumerator<Wait> initiate()
    {
        // Both vehicles are cut off mid-way by the scene change: they never reach these targets.
        Tweens.MoveLocal(Require("truck"), x: 10f, seconds: 10f);
        Spin("tyre1", -WheelTurn);
        Spin("tyre2", -WheelTurn);
        yield return Wait.For(2f);
        Tweens.MoveLocal(Require("car"), x: -10f, seconds: 10f);
        Spin("cartyre1", WheelTurn);
        Spin("cartyre2", WheelTurn);
        yield return Wait.For(3f);
        runtime.LoadScene(nextLevel);
    }

    private void Spin(string wheel, float z) =>
        Tweens.RotateLocal(Require(wheel), z: z, seconds: 3f).SetLoop(LoopMode.loop);

    public void CheckScene(SceneCheck check)
    {
        foreach (var name in new[] { "truck", "tyre1", "tyre2", "car", "cartyre1", "cartyre2" }) check.RequireObject(name, this);
    }
}
