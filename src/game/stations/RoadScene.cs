using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>Stand-in until the road is built: moves on after five seconds.</summary>
public sealed class RoadScene : Component
{
    public int nextLevel;

    protected override void Start() => StartSequence(initiate());

    private IEnumerator<Wait> initiate()
    {
        yield return Wait.For(5f);
        runtime.LoadScene(nextLevel);
    }
}
