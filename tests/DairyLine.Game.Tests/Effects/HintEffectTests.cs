/*
 * Checks the hint effects by adding an effect component to a scene object, stepping frames and
 * sampling the scale, angle, position or colour it drives. Each test gets its harness and object
 * from Target; most then use Range to collect the lowest and highest reading over a stretch of
 * game time, since a moving value has no single figure to assert. Tests that stop a motion rely on
 * RemoveOldest cancelling the first tween still attached and leaving the object where it is.
 */
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Effects;

public class HintEffectTests
{
    private static (GameHarness H, GameObject O) Target()
    {
        var h = SkeletonScene.Load();
        return (h, h.Get("indicat1"));
    }

    /// <summary>
    /// Reads after each frame, so the value at the moment of the call is left out, and the game has
    /// moved on by the given time when it returns. With 0 seconds no frame runs and Min comes back
    /// as float.MaxValue, above Max.
    /// </summary>
    private static (float Min, float Max) Range(GameHarness h, Func<float> read, double seconds)
    {
        float min = float.MaxValue, max = float.MinValue;
        double end = h.Time + seconds;
        while (h.Time < end)
        {
            h.Frames(1);
            min = Math.Min(min, read());
            max = Math.Max(max, read());
        }
        return (min, max);
    }

    [Fact]
    public void ThePulseRunsFromOneToOnePointOne()
    {
        var (h, o) = Target();
        o.AddComponent<ScaleBtnEffect>();
        var (min, max) = Range(h, () => o.transform.localScale.X, 2);
        // The elastic ease overshoots a little at both ends.
        Assert.InRange(min, 0.94f, 1.0f);
        Assert.InRange(max, 1.1f, 1.15f);
        Assert.Equal(o.transform.localScale.X, o.transform.localScale.Y);
    }

    [Fact]
    public void TheWobbleSwingsBetweenPlusAndMinusFiveDegrees()
    {
        var (h, o) = Target();
        o.AddComponent<ButtonEffect>();
        h.Frames(1);
        // Signed is needed because a swing to -5 may read back as 355, which would spoil both ends
        // of the range.
        var (min, max) = Range(h, () => Signed(o.transform.eulerAngles.Z), 2);
        Assert.Equal(-5f, min, 1);
        Assert.Equal(5f, max, 1);
    }

    [Fact]
    public void RemovingTheComponentKeepsTheTweenGoingRemovingTheTweenFreezesIt()
    {
        var (h, o) = Target();
        var pulse = o.AddComponent<ScaleBtnEffect>();
        h.RunFor(0.2);
        // A tween is attached to the object and not to the component that started it, so the scale
        // must go on changing.
        o.RemoveComponent(pulse);
        var (min, max) = Range(h, () => o.transform.localScale.X, 1);
        Assert.True(max - min > 0.05f);
        h.Runtime.Tweens.RemoveOldest(o);
        var frozen = o.transform.localScale;
        h.RunFor(1);
        Assert.Equal(frozen, o.transform.localScale);
    }

    [Fact]
    public void ScalingEffectsOldestTweenIsTheWobble()
    {
        var (h, o) = Target();
        o.AddComponent<ScalingBtnEffect>();
        h.RunFor(0.3);
        // RemoveOldest takes the tween attached first, so this pins the order in which the effect
        // starts its tweens: were the pulse first, the scale would freeze and the angle go on.
        h.Runtime.Tweens.RemoveOldest(o);
        var angle = o.transform.eulerAngles.Z;
        var (min, max) = Range(h, () => o.transform.localScale.X, 1);
        Assert.Equal(angle, o.transform.eulerAngles.Z);
        Assert.True(max - min > 0.05f);
    }

    [Fact]
    public void ArrowEffectsBreatheOrBobAndSendDepthToZero()
    {
        var (h, o) = Target();
        // Depth starts at 3 so that reaching 0 further down is a real change.
        o.transform.localPosition = new Vector3(1, 1, 3);
        o.AddComponent<LeftArrowEffect>();
        var (min, max) = Range(h, () => o.transform.position.X, 1.2);
        Assert.Equal(1f, min, 2);
        Assert.Equal(1.2f, max, 2);
        var (zMin, _) = Range(h, () => o.transform.position.Z, 1);
        Assert.Equal(0f, zMin, 2);

        var title = h.Get("indicat10");
        title.AddComponent<ArrowEffect>();
        var (sMin, sMax) = Range(h, () => title.transform.localScale.X, 0.5);
        Assert.Equal(0.98f, sMin, 2);
        Assert.Equal(1f, sMax, 2);
        Assert.Equal(1f, title.transform.localScale.Y);
    }

    /// <summary>
    /// The cases follow the split in Tweener.HasEndingTween: a looping or paused tween does not
    /// count as one that will end, so the breathing must show beside it within 0.6 seconds, while
    /// the growing one is given its 0.5 seconds to finish first.
    /// </summary>
    [Theory]
    [InlineData("looping")]
    [InlineData("paused")]
    [InlineData("growing")]
    public void TheArrowBreathesBesideTweensThatNeverEndAndAfterOnesThatDo(string other)
    {
        var (h, o) = Target();
        switch (other)
        {
            case "looping":
                h.Runtime.Tweens.Move(o, y: 0.5f, seconds: 0.4f).SetLoop(LoopMode.pingPong);
                break;
            case "paused":
                h.Runtime.Tweens.Move(o, y: 0.5f, seconds: 0.4f);
                // Pause marks the tweens attached at this moment, so it comes before ArrowEffect
                // is added; later it could freeze the breathing too.
                h.Runtime.Tweens.Pause(o);
                break;
            case "growing":
                o.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
                h.Runtime.Tweens.Scale(o, x: 1f, y: 1f, seconds: 0.5f);
                break;
        }
        o.AddComponent<ArrowEffect>();
        if (other == "growing")
        {
            h.RunFor(0.5);
            // The breathing leaves Y alone, so exactly 1 here shows that the growth reached its
            // target undisturbed.
            Assert.Equal(1f, o.transform.localScale.Y);
        }
        var (min, max) = Range(h, () => o.transform.localScale.X, 0.6);
        Assert.Equal(0.98f, min, 2);
        Assert.Equal(1f, max, 2);
    }

    [Fact]
    public void TheFlareShowsForOneSecondAndHidesForHalfASecond()
    {
        var (h, o) = Target();
        var sprite = o.GetComponent<SpriteRenderer>()!;
        sprite.enabled = true;
        // A colour other than white tells the stages apart: it must be untouched after the first
        // frame, and its red, green and blue must all be 1 once the flare has hidden.
        sprite.color = new Rgba(0.2f, 0.4f, 0.6f, 1f);
        o.AddComponent<IndicationFlareEffect>();
        h.Frames(1);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, 1f), sprite.color);
        h.RunFor(1.0);
        Assert.True(sprite.color.a <= 0f);
        Assert.Equal((1f, 1f, 1f), (sprite.color.r, sprite.color.g, sprite.color.b));
        h.RunFor(0.5);
        Assert.True(sprite.color.a >= 1f);
        sprite.enabled = false;
        h.RunFor(3);
        Assert.True(sprite.color.a >= 1f, "a hidden renderer is left alone");
    }

    /// <summary>
    /// Brings an angle into -180..180: 355 becomes -5, -355 becomes 5, and 180 stays as it is.
    /// </summary>
    private static float Signed(float degrees)
    {
        float d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
