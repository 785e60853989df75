using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Support;

/// <summary>A harness on the real game content, with house advertisements off so cards never cover a scene.</summary>
public static class Play
{
    public static GameHarness Game(IntSettings? settings = null, bool houseAds = false, bool traced = true) =>
        GameHarness.For(new DairyLineGame(), settings, adjust: app => app.With("houseAds", houseAds), traced: traced);

    public static GameHarness Scene(int index, IntSettings? settings = null)
    {
        var h = Game(settings);
        h.Load(index);
        return h;
    }
}
