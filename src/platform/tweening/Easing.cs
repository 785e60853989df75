/*
 * Turns a tween's raw progress into the eased fraction that TweenState.Apply passes to
 * Vector3.Lerp. Evaluate settles the two ends first and then picks one formula by Ease member; the
 * in-out forms switch formula at t = 0.5, and the bounce forms all go through BounceOut. Nothing
 * here keeps state, so calls may come in any order. Between the ends the back and elastic curves
 * leave 0..1, so a tweened value can pass its start or its target.
 */
namespace DairyLine.Platform;

/// <summary>Normalised curves: each maps progress 0..1 to 0..1, exactly 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves overshoot: with this value easeInBack dips to about -0.1 near t
    /// = 0.42.
    /// </summary>
    private const float Back = 1.70158f;
    private const float BackInOut = Back * 1.525f;
    /// <summary>
    /// A factor on the sine's argument, not a length of time: 10t grows by 3 in one full swing, so
    /// a swing takes 0.3 of the progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are returned outright because some formulas miss them: easeInExpo would give
        // 2^-10, about 0.001, at 0. A finished tween passes 1 and so lands on its target.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.linear => t,
            Ease.easeInQuad => t * t,
            Ease.easeOutQuad => 1f - (1f - t) * (1f - t),
            Ease.easeInOutQuad => t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f,
            Ease.easeInCubic => t * t * t,
            Ease.easeOutCubic => 1f - Pow(1f - t, 3),
            Ease.easeInOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f,
            Ease.easeInQuart => Pow(t, 4),
            Ease.easeOutQuart => 1f - Pow(1f - t, 4),
            Ease.easeInOutQuart => t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f,
            Ease.easeInQuint => Pow(t, 5),
            Ease.easeOutQuint => 1f - Pow(1f - t, 5),
            Ease.easeInOutQuint => t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f,
            Ease.easeInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.easeOutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.easeInOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.easeInExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.easeOutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.easeInOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.easeInCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.easeOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.easeInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f,
            Ease.easeInBack => (Back + 1f) * t * t * t - Back * t * t,
            Ease.easeOutBack => 1f + (Back + 1f) * Pow(t - 1f, 3) + Back * Pow(t - 1f, 2),
            Ease.easeInOutBack => t < 0.5f
                ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f,
            Ease.easeInElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.easeOutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.easeInOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f,
            Ease.easeInBounce => 1f - BounceOut(1f - t),
            Ease.easeOutBounce => BounceOut(t),
            Ease.easeInOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    /// <summary>
    /// Four parabolas that meet at a height of 1, each shallower than the last. For t = 0.5 the
    /// second applies: t becomes about -0.045, and 7.5625 * t * t + 0.75 gives about 0.766.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies n times, so a negative base keeps its sign for odd n: easeOutBack at t = 0.5
    /// cubes -0.5 to -0.125.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}
