namespace DairyLine.Platform.Tests;

public class EasingTests
{
    /// <summary>
    /// Every curve at 1/4, 1/2 and 3/4, worked out in double precision from Robert Penner's published easing
    /// equations in their (t, b, c, d) form with b = 0, c = 1, d = 1:
    /// <list type="bullet">
    /// <item>Quad, Cubic, Quart, Quint: in t^n; out 1 − (1 − t)^n; in-out with
    /// t' = 2t: t'^n / 2 below t' = 1, else 1 ± (t' − 2)^n / 2.</item>
    /// <item>Sine: in 1 − cos(t·π/2); out sin(t·π/2); in-out −(cos(π·t) − 1) / 2.</item>
    /// <item>Expo: in 2^(10(t − 1)); out 1 − 2^(−10t); in-out 2^(10(t' − 1)) / 2, else (2 − 2^(−10(t' − 1))) / 2;
    /// 0 and 1 are given exactly at the ends.</item>
    /// <item>Circ: in −(√(1 − t²) − 1); out √(1 − (t − 1)²); in-out −(√(1 − t'²) − 1) / 2, else (√(1 − (t' − 2)²) + 1) / 2.</item>
    /// <item>Back, s = 1.70158: in t²((s + 1)t − s); out (t − 1)²((s + 1)(t − 1) + s) + 1; in-out with s · 1.525:
    /// t'²((s + 1)t' − s) / 2, else ((t' − 2)²((s + 1)(t' − 2) + s) + 2) / 2.</item>
    /// <item>Elastic, amplitude 1, period p = 0.3 (in-out 0.45), s = p/4: in −2^(10(t − 1))·sin((t − 1 − s)·2π/p);
    /// out 2^(−10t)·sin((t − s)·2π/p) + 1; in-out the two halves on t' − 1, each halved.</item>
    /// <item>Bounce: out 7.5625t² below 1/2.75, then 7.5625(t − 1.5/2.75)² + 0.75 below 2/2.75, then
    /// 7.5625(t − 2.25/2.75)² + 0.9375 below 2.5/2.75, else 7.5625(t − 2.625/2.75)² + 0.984375; in 1 − out(1 − t);
    /// in-out in(2t)/2 below 1/2, else out(2t − 1)/2 + 1/2.</item>
    /// </list>
    /// </summary>
    public static TheoryData<Ease, double, double, double> Penner => new()
    {
        { Ease.linear, 0.25, 0.5, 0.75 },
        { Ease.easeInQuad, 0.0625, 0.25, 0.5625 },
        { Ease.easeOutQuad, 0.4375, 0.75, 0.9375 },
        { Ease.easeInOutQuad, 0.125, 0.5, 0.875 },
        { Ease.easeInCubic, 0.015625, 0.125, 0.421875 },
        { Ease.easeOutCubic, 0.578125, 0.875, 0.984375 },
        { Ease.easeInOutCubic, 0.0625, 0.5, 0.9375 },
        { Ease.easeInQuart, 0.00390625, 0.0625, 0.31640625 },
        { Ease.easeOutQuart, 0.68359375, 0.9375, 0.99609375 },
        { Ease.easeInOutQuart, 0.03125, 0.5, 0.96875 },
        { Ease.easeInQuint, 0.0009765625, 0.03125, 0.2373046875 },
        { Ease.easeOutQuint, 0.7626953125, 0.96875, 0.9990234375 },
        { Ease.easeInOutQuint, 0.015625, 0.5, 0.984375 },
        { Ease.easeInSine, 0.0761204675, 0.2928932188, 0.6173165676 },
        { Ease.easeOutSine, 0.3826834324, 0.7071067812, 0.9238795325 },
        { Ease.easeInOutSine, 0.1464466094, 0.5, 0.8535533906 },
        { Ease.easeInExpo, 0.0055242717, 0.03125, 0.1767766953 },
        { Ease.easeOutExpo, 0.8232233047, 0.96875, 0.9944757283 },
        { Ease.easeInOutExpo, 0.015625, 0.5, 0.984375 },
        { Ease.easeInCirc, 0.0317541634, 0.1339745962, 0.3385621722 },
        { Ease.easeOutCirc, 0.6614378278, 0.8660254038, 0.9682458366 },
        { Ease.easeInOutCirc, 0.0669872981, 0.5, 0.9330127019 },
        { Ease.easeInBack, -0.0641365625, -0.0876975, 0.1825903125 },
        { Ease.easeOutBack, 0.8174096875, 1.0876975, 1.0641365625 },
        { Ease.easeInOutBack, -0.0996818437, 0.5, 1.0996818437 },
        { Ease.easeInElastic, -0.0055242717, -0.015625, 0.0883883476 },
        { Ease.easeOutElastic, 0.9116116524, 1.015625, 1.0055242717 },
        { Ease.easeInOutElastic, 0.0119694444, 0.5, 0.9880305556 },
        { Ease.easeInBounce, 0.02734375, 0.234375, 0.52734375 },
        { Ease.easeOutBounce, 0.47265625, 0.765625, 0.97265625 },
        { Ease.easeInOutBounce, 0.1171875, 0.5, 0.8828125 },
    };

    [Theory]
    [MemberData(nameof(Penner))]
    public void EveryCurveIsExactAtItsEndsAndMatchesThePublishedEquationsBetween(Ease ease, double quarter, double half, double threeQuarters)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 1e-5);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-5);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 1e-5);
    }

    [Fact]
    public void TheReferenceTableHoldsEveryCurveOnce() =>
        Assert.Equal(Enum.GetValues<Ease>().Order(), Penner.Select(row => (Ease)row[0]).Order());

    [Fact]
    public void ElasticAndBackOvershootWhileBounceStaysInside()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.easeOutElastic, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.easeInOutBack, t) < 0f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.easeOutBounce, t), 0f, 1f));
    }
}
