/*
 * Walks the game's scene list by index and checks three things: the controller each scene loads
 * with, the scene its nextLevel leads to, and whether it asks for a video advertisement. The tests
 * load scenes directly instead of playing through them, so each index is checked without finishing
 * the station before it.
 */
using DairyLine.Game.Tests.Support;

namespace DairyLine.Game.Tests.Flow;

public class SceneListTests
{
    /// <summary>
    /// The position in this array is the scene index, so a scene that is added or moved must change
    /// here in the same order.
    /// </summary>
    private static readonly string[] Controllers =
    {
        "MainMenu", "Loading", "cowMilking", "MilkLoading", "RoadScene", "Unloading", "Boiling",
        "ButterExtraction", "ButterMaking", "ButterPacking", "FinalPacking", "TruckLoading", "Ending",
    };

    [Fact]
    public void AllThirteenScenesLoadWithTheirControllerAndPassTheirChecks()
    {
        using var h = Play.Game();
        Assert.Equal(13, h.Runtime.Scenes.Count);
        for (int i = 0; i < Controllers.Length; i++)
        {
            h.Load(i);
            Assert.Equal(Controllers[i], h.Runtime.Controller!.GetType().Name);
            Assert.NotNull(h.Runtime.MainCamera);
            h.Frames(2);
        }
    }

    [Fact]
    public void EveryNextLevelPointsAtTheFollowingScene()
    {
        using var h = Play.Game();
        // Covers scenes 1 to 11; the menu at 0 and the ending at 12 are left out of the chain.
        for (int i = 1; i < 12; i++)
        {
            h.Load(i);
            var field = h.Runtime.Controller!.GetType().GetField("nextLevel");
            Assert.NotNull(field);
            Assert.Equal(i + 1, (int)field!.GetValue(h.Runtime.Controller)!);
        }
    }

    [Fact]
    public void OnlyUnloadingAndButterMakingAskForAVideoAdvertisement()
    {
        using var h = Play.Game();
        var asking = new List<int>();
        for (int i = 0; i < Controllers.Length; i++)
        {
            // The trace keeps earlier scenes' lines, so only a rise in the count across this load
            // and its first frame marks scene i as asking.
            int before = h.TraceLines("ad").Count(l => l.Contains("showVideo", StringComparison.Ordinal));
            h.Load(i);
            h.Frames(1);
            if (h.TraceLines("ad").Count(l => l.Contains("showVideo", StringComparison.Ordinal)) > before) asking.Add(i);
        }
        Assert.Equal(new[] { 5, 8 }, asking);
    }
}
