/*
 * Runs small scenes built from inline JSON, and scene 12 of the game, frame by frame to check how
 * effects lift, turn, scale and mirror their objects. Fixture wraps a test's object text in a
 * scene and loads it, so an effect has already taken its first step when the test first reads a
 * transform. The tests then advance time through the harness and compare local transforms, the
 * tween count or the trace with worked-out values. A test builds and disposes its own harness, so
 * no state passes between tests.
 */
using DairyLine.Game.Effects;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Effects;

public sealed class MotionEffectTests
{
    /// <summary>A scene of the given objects, with the camera as its one controller.</summary>
    private static GameHarness Fixture(string objects) =>
        GameHarness.FromJson([typeof(LayerEffect)],
            $$"""{ "controller": "Camera2D", "objects": [ { "name": "cam", "components": [ { "type": "Camera2D" } ] }, {{objects}} ] }""").Load(0);

    /// <summary>
    /// b1 sits one level deeper than its neighbours and off starts inactive, so one fixture shows
    /// both that the wave reaches grandchildren and that it leaves hidden objects out.
    /// </summary>
    private const string Row = """
        { "name": "row", "position": [0, 3], "components": [ { "type": "LayerEffect" } ], "children": [
          { "name": "a", "position": [-1, 0.5] },
          { "name": "b", "position": [0, -0.25], "children": [ { "name": "b1", "position": [0.3, 0.1] } ] },
          { "name": "off", "active": false, "position": [1, 0.7] }
        ] }
        """;

    [Fact]
    public void TheWaveLiftsEachChildBy02FromWhereItRestsAndAlwaysBringsItBack()
    {
        using var h = Fixture(Row);
        // These heights repeat the y values in Row, so a change there has to be made here as well.
        var rest = new Dictionary<string, float> { ["a"] = 0.5f, ["b"] = -0.25f, ["b1"] = 0.1f };
        // The extremes start at the opposite ends of float, so the first frame's reading replaces
        // both.
        var highest = rest.Keys.ToDictionary(n => n, _ => float.MinValue);
        var lowest = rest.Keys.ToDictionary(n => n, _ => float.MaxValue);
        // Many waves over a parent standing at y = 3, where a local target used as a world one would show at once.
        for (int f = 0; f < 60 * 8; f++)
        {
            h.Frames();
            foreach (var n in rest.Keys)
            {
                float y = h.Get(n).transform.localPosition.Y;
                highest[n] = Math.Max(highest[n], y);
                lowest[n] = Math.Min(lowest[n], y);
            }
        }
        foreach (var n in rest.Keys)
        {
            // For b the peak is -0.25 + 0.2 = -0.05. The small tolerance is there because a frame
            // need not fall exactly on the peak.
            Assert.Equal(rest[n] + 0.2f, highest[n], 0.002f);
            Assert.Equal(rest[n], lowest[n], 0.002f);
        }
        // The row itself is in the list, parents come before their children, and off is missing.
        Assert.Equal(["row", "a", "b", "b1"], h.Get<LayerEffect>("row").childrens.Select(t => t.gameObject.name));
    }

    [Fact]
    public void AChildInactiveAtTheStartNeverMovesEvenOnceItIsShown()
    {
        using var h = Fixture(Row);
        var off = h.Get("off");
        // The effect gets a second to gather its children while off is still hidden; showing it
        // earlier would test something else.
        h.RunFor(1);
        off.SetActive(true);
        h.RunFor(4);
        // Compared without a tolerance, so even a slight push from a tween would fail.
        Assert.Equal(0.7f, off.transform.localPosition.Y);
        Assert.Equal(0f, off.transform.localEulerAngles.Z);
        Assert.Null(off.GetComponent<ButtonEffect>());
    }

    [Fact]
    public void AWaveWithNothingToMoveDoesNothingInsteadOfSpinningInOneFrame()
    {
        using var h = Fixture("""{ "name": "lonely", "components": [ { "type": "LayerEffect" } ], "children": [ { "name": "hidden", "active": false } ] }""");
        // Returning from this call is part of the check: a wave that restarted itself without time
        // passing would never let the frame end.
        h.RunFor(1);
        Assert.Equal(0, h.Runtime.Tweens.Count);
        Assert.Equal(0f, h.Get("hidden").transform.localPosition.Y);
    }

    /// <summary>
    /// The rates work out at about 182.94, -146.45 and -20 degrees a second; the sign gives the
    /// direction.
    /// </summary>
    public static TheoryData<string, float> Spins => new()
    {
        // effect, degrees a second once it turns
        { "Leftrotation", (15000f - 360f - 5f) / 80f },
        { "Rightrotation", -(15000f - 360f + 5f) / 100f },
        { "Rotation", -20f },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void ASpinJumps5DegreesAtOnceAndThenTurnsSteadilyFromThere(string effect, float rate)
    {
        using var h = Fixture($$"""{ "name": "wheel", "components": [ { "type": "{{effect}}" } ] }""");
        var t = h.Get("wheel").transform;
        // Read before any frame is run, so the jump has to happen during loading.
        Assert.Equal(5f, t.localEulerAngles.Z);
        h.Frames(1); // the tween reads its start here
        h.RunFor(1);
        // For Rotation this expects 5 - 20 = -15 within 0.4, so the angle must come back
        // unwrapped, not folded into 0 to 360.
        Assert.Equal(5f + rate, t.localEulerAngles.Z, MathF.Abs(rate) * 0.02f);
    }

    [Fact]
    public void EachClickOnAddsOneMoreSteppingCallAndOneClickOffStopsThemAll()
    {
        using var h = Fixture("""{ "name": "wheel", "components": [ { "type": "rotation", "zRotation": 1 } ] }""");
        var t = h.Get("wheel").transform;
        var r = h.Get<rotation>("wheel");
        // Measures the change over a run of frames, so the checks don't depend on where the wheel
        // stood before.
        float Turned(int frames)
        {
            float z = t.localEulerAngles.Z;
            h.Frames(frames);
            return t.localEulerAngles.Z - z;
        }

        // Steps come every 0.0167 s, a hair longer than a frame, so now and then a frame has none.
        Assert.Equal(1f, t.localEulerAngles.Z); // the first step comes at once
        Assert.Equal(60f, Turned(60), 2f);
        r.clickOn();
        // Two calls give about 60 degrees each, and the new one adds its immediate step: 60 + 60 +
        // 1 = 121.
        Assert.Equal(121f, Turned(60), 3f);
        r.clickOn();
        Assert.Equal(181f, Turned(60), 4f);
        r.clickOff();
        Assert.Equal(0f, Turned(30));
        r.clickOn();
        // Had an old call survived clickOff, this would be near 121 instead of 61.
        Assert.Equal(61f, Turned(60), 2f);

        r.enabled = false;
        Assert.Equal(0f, Turned(30));
        r.enabled = true;
        // Disabling cancels the stepping and enabling doesn't restart it; the first step at load
        // isn't repeated here either.
        Assert.Equal(0f, Turned(30));
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    public void TheEndingsPinwheelTurnsAsFarInASecondAtAnyFrameRate(int framesPerSecond)
    {
        using var h = Play.Scene(12);
        var wheel = h.Get("pinwheel").transform;
        float step = h.Get<rotation>("pinwheel").zRotation;
        float turned = 0f, last = wheel.localEulerAngles.Z;
        for (int f = 0; f < framesPerSecond; f++)
        {
            // Steps the runtime directly, because the frame length itself is what varies here.
            h.Runtime.Step(1f / framesPerSecond);
            // The remainder folds a change into -180 to 180, so going from 358 to 2 counts as 4,
            // not -356. The pattern always matches and just names the value for the cast.
            turned += Math.IEEERemainder(wheel.localEulerAngles.Z - last, 360.0) is var d ? (float)d : 0f;
            last = wheel.localEulerAngles.Z;
        }
        // One step every 0.0167 s: about sixty in a second, however the frames fall.
        Assert.InRange(turned / step, 58f, 61f);
    }

    [Fact]
    public void FlippingMirrorsTheSpriteEveryHalfSecond()
    {
        using var h = Fixture("""{ "name": "chick", "components": [ { "type": "SpriteRenderer" }, { "type": "Flipping" } ] }""");
        var sprite = h.Get<SpriteRenderer>("chick");
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            // Read before time moves on, at 0, 0.5, 1 and 1.5 seconds, so the first true means the
            // sprite is mirrored as soon as it loads.
            seen.Add(sprite.flipX);
            h.RunFor(0.5);
        }
        Assert.Equal([true, false, true, false], seen);
    }

    [Fact]
    public void ARandomTurnAddsToTheTurnAlreadyThereOnEachEnableAndFlagsOffChangeNothing()
    {
        using var h = Fixture("""
            { "name": "spark", "rotation": [0, 0, 30], "components": [ { "type": "randomParticleRotation", "z": true } ] },
            { "name": "plain", "rotation": [0, 0, 30], "components": [ { "type": "randomParticleRotation" } ] }
            """);
        var spark = h.Get("spark");
        float first = spark.transform.localEulerAngles.Z;
        Assert.InRange(first, 30f, 390f);
        // Switching the object off and on enables the component a second time.
        spark.SetActive(false);
        spark.SetActive(true);
        // The lower bound is the first result, not 30: after a first angle of 200, the second must
        // lie between 200 and 560.
        Assert.InRange(spark.transform.localEulerAngles.Z, first, first + 360f);
        Assert.Equal(30f, h.Get("plain").transform.localEulerAngles.Z);
    }

    [Fact]
    public void TheBubblesPopOnceEachWithAPopAndSettleAtTheirOwnSize()
    {
        using var h = Play.Scene(12);
        h.RunFor(4);
        for (int n = 1; n <= 5; n++) Assert.Equal(0.55f, h.Get("barStar" + n).transform.localScale.X, 0.0001f);
        // The effect removes itself from the bar once the pops are over.
        Assert.Null(h.Get("bar").GetComponent<bubbleEffect>());
        Assert.Equal(5, h.TraceLines("sound").Count(l => l.EndsWith("play popSound", StringComparison.Ordinal)));
    }
}
