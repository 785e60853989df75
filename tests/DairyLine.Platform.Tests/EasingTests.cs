namespace DairyLine.Platform.Tests;

public class EasingTests
{
    [Fact]
    public void EveryCurveStartsAtZeroAndEndsAtOneExactly()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Theory]
    [InlineData(Ease.linear, 0.25f, 0.25f)]
    [InlineData(Ease.easeInQuad, 0.5f, 0.25f)]
    [InlineData(Ease.easeOutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.easeInOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.easeInSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.easeOutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.easeOutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.easeInBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.easeInBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.easeOutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.easeInExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.easeOutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.easeInOutQuint, 0.75f, 0.984375f)]
    public void CurvesMatchTheirReferenceValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void ElasticAndBackOvershootWhileBounceStaysInside()
    {
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        Assert.Contains(samples, t => Easing.Evaluate(Ease.easeOutElastic, t) > 1f);
        Assert.Contains(samples, t => Easing.Evaluate(Ease.easeInOutBack, t) < 0f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.easeOutBounce, t), 0f, 1f));
    }
}
