/*
 * Checks the tweens that move, turn and scale game objects over time: their arithmetic, their
 * handles, how they end, and the memory they use. A test starts tweens through h.Runtime.Tweens,
 * advances the harness by frames or seconds, and reads the transform or the handle. Values that
 * depend on the starting state, such as a speed's duration, are read after a frame has run. The
 * last two tests measure allocations, so their setup and warm-up must stay outside the measured
 * stretch.
 */
using System.Numerics;
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

public class TweenTests
{
    /// <summary>
    /// Loads a scene with one object and its child "kid". The "is var h" pattern matches whatever
    /// Load returns and is there to name it inside the expression, so the default branch is not
    /// taken.
    /// </summary>
    private static (GameHarness H, GameObject O) One(string name = "thing") =>
        Fixture.Load($$"""{ "name": "{{name}}", "children": [ { "name": "kid" } ] }""") is var h ? (h, h.Get(name)) : default;

    [Theory]
    [InlineData(0f, -500f, -140f)]
    [InlineData(0f, 700f, 340f)]
    [InlineData(0f, 1000f, 640f)]
    [InlineData(0f, 90f, 90f)]
    // Exactly half a turn away is not more than half a turn: the target stays, whichever way it lies.
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, -180f)]
    [InlineData(90f, -90f, -90f)]
    [InlineData(270f, 90f, 90f)]
    [InlineData(0f, 180.5f, -179.5f)]
    [InlineData(0f, -180.5f, 179.5f)]
    public void RotationTargetsMoreThanHalfATurnAwayAreBroughtOneTurnCloser(float start, float target, float end)
    {
        // At most one turn is added or taken away: -500 becomes -140, while 1000 becomes 640 and
        // is left there although it is still far off. The end angle is compared as it stands, not
        // wrapped into 0 to 360.
        var (h, o) = One();
        o.transform.localEulerAngles = new Vector3(0, 0, start);
        h.Runtime.Tweens.Rotate(o, z: target, seconds: 1f);
        h.RunFor(1.2);
        Assert.Equal(end, o.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void RotationStartsFromTheAngleReadBetweenZeroAnd360()
    {
        var (h, o) = One();
        o.transform.localEulerAngles = new Vector3(0, 0, -90);
        var t = h.Runtime.Tweens.Rotate(o, z: 0f, seconds: 1f);
        h.Frames(1);
        // -90 reads as 270; 0 is more than half a turn away, so the target becomes 360: a quarter turn forward.
        Assert.Equal(360f, t.EndValue.Z, 3);
        h.RunFor(1.1);
        Assert.Equal(360f, o.transform.eulerAngles.Z, 3);
    }

    [Fact]
    public void LoopRestartsFromTheStartWhilePingPongComesBack()
    {
        var (h, o) = One();
        // The "Controller" object is not in the JSON passed by One; it comes with the fixture's
        // scene.
        var other = h.Get("Controller");
        h.Runtime.Tweens.Move(o, x: 1f, seconds: 1f).SetLoop(LoopMode.loop);
        h.Runtime.Tweens.Move(other, x: 1f, seconds: 1f).SetLoop(LoopMode.pingPong);
        // At 1.25 s the loop is 0.25 into its second run, while the ping-pong is on its way back
        // at 1 - 0.25 = 0.75. One second later it is going forward again, at 0.25.
        h.RunFor(1.25);
        Assert.Equal(0.25f, o.transform.position.X, 2);
        Assert.Equal(0.75f, other.transform.position.X, 2);
        h.RunFor(1.0);
        Assert.Equal(0.25f, o.transform.position.X, 2);
        Assert.Equal(0.25f, other.transform.position.X, 2);
    }

    [Fact]
    public void SpeedSetsTheDurationFromTheDistanceAtTheStart()
    {
        var (h, o) = One();
        o.transform.localPosition = new Vector3(2, 0, 0);
        // From 2 to 6 is 4 units, which at 2 units per second takes 2 s. The start is known only
        // once the tween begins, so a frame is run before Duration is read.
        var t = h.Runtime.Tweens.Move(o, x: 6f).AtSpeed(2f);
        h.Frames(1);
        Assert.Equal(2f, t.Duration, 4);
        h.RunFor(1.0);
        Assert.InRange(o.transform.position.X, 3.9f, 4.1f);
    }

    [Fact]
    public void OnlyTheGivenAxesChangeAndDelayHoldsTheStart()
    {
        var (h, o) = One();
        o.transform.localPosition = new Vector3(1, 2, 3);
        h.Runtime.Tweens.Move(o, y: 5f, seconds: 1f).After(1f);
        // At 0.9 s the 1 s delay still holds. By 2.1 s the delay and the 1 s move are both over,
        // and x and z must be exactly as they were.
        h.RunFor(0.9);
        Assert.Equal(new Vector3(1, 2, 3), o.transform.localPosition);
        h.RunFor(1.2);
        Assert.Equal(new Vector3(1, 5, 3), o.transform.localPosition);
    }

    [Fact]
    public void PausingAnObjectLeavesItsChildrenRunning()
    {
        var (h, o) = One();
        var kid = h.Get("kid");
        h.Runtime.Tweens.MoveLocal(o, x: 10f, seconds: 10f);
        h.Runtime.Tweens.MoveLocal(kid, y: 10f, seconds: 10f);
        h.RunFor(1);
        h.Runtime.Tweens.Pause(o);
        // Local positions are compared because the child's world position also follows its parent.
        // Both tweens cover 1 unit per second, so a gain above 0.9 in one second shows a running
        // tween with room for frame rounding.
        float x = o.transform.localPosition.X, y = kid.transform.localPosition.Y;
        h.RunFor(1);
        Assert.Equal(x, o.transform.localPosition.X);
        Assert.True(kid.transform.localPosition.Y > y + 0.9f, $"child moved to {kid.transform.localPosition.Y}");
        h.Runtime.Tweens.Resume(o);
        h.RunFor(1);
        Assert.True(o.transform.localPosition.X > x + 0.9f);
    }

    [Fact]
    public void RemovingTheTweenStopsTheOldestStillAttachedAndLeavesTheObjectWhereItIs()
    {
        var (h, o) = One();
        var quick = h.Runtime.Tweens.Move(o, x: 1f, seconds: 0.5f);
        var pulse = h.Runtime.Tweens.Scale(o, x: 2f, y: 2f, seconds: 1f).SetLoop(LoopMode.pingPong);
        var spin = h.Runtime.Tweens.Rotate(o, z: 90f, seconds: 4f);
        h.RunFor(1);
        // The move has run to its end, so it is no longer attached: the pulse is now the oldest.
        Assert.Equal(ScheduleState.Done, quick.State);
        Assert.True(h.Runtime.Tweens.RemoveOldest(o));
        Assert.Equal(ScheduleState.Cancelled, pulse.State);
        // The pulse is cut off midway. Its scale must stay at that value and not jump back to the
        // start or on to the end.
        var scale = o.transform.localScale;
        h.RunFor(0.5);
        Assert.Equal(scale, o.transform.localScale);
        Assert.True(spin.IsAlive);
        Assert.Equal(new[] { spin }, h.Runtime.Tweens.Of(o));
    }

    [Fact]
    public void ZeroLengthTweenLandsInTheFrameThatMadeItAndCompletionCallsByName()
    {
        var (h, o) = One();
        var probe = o.AddComponent<Probe>();
        h.Frames(1);
        h.Runtime.Tweens.RotateLocal(o, z: -90f, seconds: 0f).OnComplete(probe, nameof(Probe.Ping));
        h.Frames(1);
        Assert.Equal(-90f, o.transform.localEulerAngles.Z, 3);
        Assert.Contains("ping", probe.Log);
        // The name is checked when the completion is attached, so a misspelt one fails here and
        // not when the tween ends.
        Assert.Throws<SceneDataException>(() => h.Runtime.Tweens.Move(o, x: 1, seconds: 1).OnComplete(probe, "nope"));
    }

    [Fact]
    public void TweensEndWithTheirObject()
    {
        var (h, o) = One();
        // A looping tween has no end of its own, so it can be gone two frames later only because
        // its object was destroyed.
        var t = h.Runtime.Tweens.Move(o, x: 5f, seconds: 5f).SetLoop(LoopMode.loop);
        o.Destroy();
        h.Frames(2);
        Assert.False(t.IsAlive);
        Assert.Equal(0, h.Runtime.Tweens.Count);
    }

    [Fact]
    public void AHandleKeptPastItsTweensEndCannotChangeTheTweenThatComesAfterIt()
    {
        var (h, o) = One();
        var kid = h.Get("kid");
        var ended = h.Runtime.Tweens.Move(o, x: 1f, seconds: 0.1f);
        // The first two handles end in different ways, by running out and by being cancelled, and
        // both must be harmless afterwards.
        var cancelled = h.Runtime.Tweens.Scale(o, x: 2f, seconds: 5f);
        h.Runtime.Tweens.Cancel(cancelled);
        h.RunFor(0.5);
        var next = h.Runtime.Tweens.Move(kid, x: 3f, seconds: 1f);
        var another = h.Runtime.Tweens.Move(kid, z: 2f, seconds: 1f);
        float startX = kid.transform.position.X;

        // Whatever the old handles are told, the new tweens run as they were made.
        ended.SetLoop(LoopMode.loop).SetEase(Ease.easeInBounce).After(10f).OnComplete(() => kid.Destroy());
        cancelled.SetLoop(LoopMode.loop).After(10f);
        h.Runtime.Tweens.Cancel(ended);
        h.Runtime.Tweens.Cancel(cancelled);
        // Both tweens on o are over, so pausing it must not reach the newer ones, which belong to
        // its child.
        h.Runtime.Tweens.Pause(o);
        Assert.Equal((ScheduleState.Done, false), (ended.State, ended.IsAlive));
        Assert.Equal((ScheduleState.Cancelled, false), (cancelled.State, cancelled.IsAlive));
        Assert.True(next.IsAlive && another.IsAlive);
        Assert.NotEqual(ended, next);
        Assert.NotEqual(ended, another);

        h.RunFor(0.5);
        // Halfway through its second, x is midway between startX and 3. A delay leaking in from an
        // old handle would have kept it at startX.
        Assert.Equal((startX + 3f) / 2f, kid.transform.position.X, 1);
        // At 1.2 s both tweens must be done. A leaked loop would have begun again, and a leaked
        // completion would have destroyed kid.
        h.RunFor(0.7);
        Assert.Equal((ScheduleState.Done, ScheduleState.Done), (next.State, another.State));
        Assert.Equal(new Vector3(3f, kid.transform.position.Y, 2f), kid.transform.position);
        Assert.False(kid.destroyed);
    }

    [Fact]
    public void TweensStartedOnceSomeHaveRunToTheirEndMakeNoGarbage()
    {
        var (h, o) = One();
        // A static local function cannot capture variables, so calling it adds no closure to the
        // count. Its 6 frames last 0.1 s, longer than both tweens, so the next hop starts with the
        // previous ones finished.
        static void Hop(GameHarness h, GameObject o, int i)
        {
            h.Runtime.Tweens.MoveLocal(o, y: i, seconds: 0.05f).SetEase(Ease.easeOutBounce);
            h.Runtime.Tweens.Scale(o, x: 1f + i, seconds: 0.02f).After(0.01f);
            h.Frames(6);
        }
        // The warm-up hops let first-use allocations happen before the counter is read.
        for (int i = 0; i < 4; i++) Hop(h, o, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) Hop(h, o, i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TweensStoppedWithTheirSceneHaveTheirPlacesMadeAgainWhileTheNextLoads()
    {
        var (h, _) = One();
        // Two on each object: an object's own list of tweens has room for two.
        static void Start(GameHarness h, GameObject o)
        {
            h.Runtime.Tweens.Move(o, x: 1f, seconds: 5f).SetLoop(LoopMode.pingPong);
            h.Runtime.Tweens.Scale(o, y: 2f, seconds: 5f).SetLoop(LoopMode.pingPong);
        }
        Start(h, h.Get("thing"));
        Start(h, h.Get("kid"));
        h.Frames(2);
        // Reloading the scene stops the four ping-pong tweens, which would not have ended by
        // themselves. The objects are new after it, so they are looked up again, before measuring
        // begins.
        h.Load(0);
        GameObject thing = h.Get("thing"), kid = h.Get("kid");
        long before = GC.GetAllocatedBytesForCurrentThread();
        Start(h, thing);
        Start(h, kid);
        h.Frames(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two tweens on each of two objects make 4; a higher count would mean that some from the
        // previous scene were still there.
        Assert.Equal(4, h.Runtime.Tweens.Count);
    }
}
