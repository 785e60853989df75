/*
 * Checks the ending, scene 12: its three buttons land in turn, the background scrolls in a loop,
 * and each button does its job when tapped. Timings are measured from the clock as it stands when
 * the scene opens, while the tap tests first run 3 s so that the last landing, at 2.4 s, is behind
 * them. Ads, opened pages and settings are judged by the lines they leave in the trace.
 */
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Stations;

public sealed class EndingTests
{
    [Fact]
    public void HomeReplayAndRateLandOneAfterAnotherEachTappableFromItsLanding()
    {
        using var h = Play.Scene(12);
        double start = h.Time;
        Assert.Equal(Vector3.Zero, h.Get("homeBtn").transform.localScale);

        // (button, tap button, when it becomes tappable)
        var landings = new[] { ("homeBtn", "homeBtn", 0.8), ("replayBtn", "replayBtn", 1.6), ("rateBtn", "child", 2.4) };
        foreach (var (button, tap, at) in landings)
        {
            // The two waits bracket each landing, for example 0.75 s and 0.82 s for 0.8, so a
            // button enabled early fails as surely as a late one.
            h.RunUntil(() => h.Time - start >= at - 0.05, 5);
            Assert.False(h.Get<TapButton>(tap).enabled, $"{tap} before {at} s");
            h.RunUntil(() => h.Time - start >= at + 0.02, 5);
            Assert.True(h.Get<TapButton>(tap).enabled, $"{tap} after {at} s");
            Assert.Equal(new Vector3(1f, 1f, 0f), h.Get(button).transform.localScale);
        }
        Assert.Equal(3, h.TraceLines("sound").Count(l => l.EndsWith("play popUpSound", StringComparison.Ordinal)));

        h.RunUntil(() => h.Time - start >= 2.95, 5);
        Assert.NotNull(h.Get("homeBtn").GetComponent<ButtonEffect>());
        Assert.NotNull(h.Get("replayBtn").GetComponent<LeftArrowEffect>());
        foreach (var name in new[] { "homeBtn", "replayBtn", "child" }) Assert.Equal(Vector2.One, h.Get<BoxCollider2D>(name).size);
    }

    [Fact]
    public void TheLandscapeScrollsToMinus285EveryTenSecondsAndStartsOver()
    {
        using var h = Play.Scene(12);
        var bg = h.Get("bg").transform;
        float x0 = bg.position.X;
        h.RunFor(5.0);
        // Five of the ten seconds at even speed is half the way from x0 to -28.5.
        Assert.Equal(x0 + (-28.5f - x0) * 0.5f, bg.position.X, 0.6f);
        h.RunFor(5.5);
        // At 10.5 s the second lap is 0.5 s old, a twentieth of the way: about 1.4 units if x0
        // were 0, within the 2 allowed. A background that had not started over would be far
        // outside.
        Assert.InRange(bg.position.X, x0 - 2f, x0);
    }

    [Theory]
    [InlineData("homeBtn", 0)]
    [InlineData("replayBtn", 1)]
    public void HomeAndReplayAskForAFreshInterstitialAndLeave(string button, int scene)
    {
        using var h = Play.Scene(12);
        h.RunFor(3);
        h.Tap(button);
        h.Frames(1);
        Assert.Contains(h.TraceLines("ad"), l => l.EndsWith("requestInterstitial", StringComparison.Ordinal));
        Assert.Equal(scene, h.Runtime.CurrentSceneIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RateOpensTheStorePageWhenOneIsSetAndLeavesTheRatingAlone(bool published)
    {
        using var h = Play.Scene(12, published: published);
        h.RunFor(3);
        h.Tap("rateBtn");
        Assert.Equal(published, h.Runtime.Web.Gate.IsOpen);
        if (published) h.PassGate();
        // Drops each trace line's text up to the first space and compares the rest. Without a
        // store page the list must be empty, so no page may open at all.
        Assert.Equal(published ? ["open " + Play.StoreUrl] : [], h.TraceLines("open").Select(l => l[(l.IndexOf(' ') + 1)..]));
        Assert.Empty(h.TraceLines("setting"));
    }
}
