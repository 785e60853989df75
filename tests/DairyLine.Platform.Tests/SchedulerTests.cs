/*
 * Checks when scheduled work runs on a component: step sequences, named delayed calls and
 * repeating calls, together with the order of lifecycle callbacks. Each test loads a small JSON
 * scene, moves time on through Frames, RunFor or Runtime.Step, and compares what the component
 * wrote down with what was due by then. A frame lasts a sixtieth of a second, which is where
 * stamps such as 0.617 come from; Runtime.Step takes one frame of a given length to imitate a
 * stall. Bell and Doorbell exist to show which method a call by name reaches.
 */
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

public class SchedulerTests
{
    [Fact]
    public void FirstStepRunsInsideTheStartAndEachWaitResumesOnTheFirstFrameThatReachesIt()
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""");
        var probe = h.Get<Probe>("p");
        var steps = new List<string>();
        // Time is moved off zero first, so that the stamp 0.100 proves the first step ran inside
        // StartSequence: no frame passes before the check.
        h.RunFor(0.1);
        var seq = probe.StartSequence(probe.Steps(steps));
        Assert.Equal(new[] { "a@0.100" }, steps);
        h.RunFor(0.5);
        Assert.Equal(new[] { "a@0.100", "b@0.600" }, steps);
        // One frame after 0.600 is 0.6167, written as 0.617.
        h.Frames(1);
        // A wait of zero still waits for a later frame.
        Assert.Equal("c@0.617", steps[^1]);
        Assert.Equal(ScheduleState.Done, seq.State);
    }

    [Fact]
    public void DelayedCallsAreNamedRepeatableAndCancellable()
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""");
        var probe = h.Get<Probe>("p");
        probe.Invoke(nameof(Probe.Ping), 1f);
        // Fifty-nine frames make 0.983 s, just short of the delay; the sixtieth reaches it.
        h.Frames(59);
        Assert.Equal(0, probe.Events("ping"));
        h.Frames(1);
        Assert.Equal(1, probe.Events("ping"));
        probe.InvokeRepeating(nameof(Probe.Ping), 0f, 0.25f);
        h.RunFor(1.0);
        // The count still holds the earlier ping. Beats at 0, 0.25, 0.5 and 0.75, and perhaps 1.0,
        // add four or five; the range allows for rounding at the ends.
        Assert.InRange(probe.Events("ping"), 4, 6);
        probe.CancelInvoke();
        int before = probe.Events("ping");
        h.RunFor(1);
        Assert.Equal(before, probe.Events("ping"));
        // An unknown name fails in the Invoke call itself, not later when the call would fall due.
        var e = Assert.Throws<SceneDataException>(() => probe.Invoke("noSuchOperation", 1f));
        Assert.Contains("noSuchOperation", e.Message);
    }

    [Fact]
    public void ARepeatingCallCatchesUpTheFramesItMissedButNotAWholeStall()
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""");
        var probe = h.Get<Probe>("p");
        probe.InvokeRepeating(nameof(Probe.Ping), 0.1f, 0.1f);
        // A single frame of 0.35 s passes the beats at 0.1, 0.2 and 0.3, and each is run.
        h.Runtime.Step(0.35f);
        Assert.Equal(3, probe.Events("ping"));
        // A stall of ten seconds replays a few periods, not a hundred, and the beat goes on from there.
        h.Runtime.Step(10f);
        Assert.Equal(3 + Scheduler.MaxCatchUp, probe.Events("ping"));
        // Only one beat is added here, so the periods skipped in the stall are not still owed.
        h.Runtime.Step(0.1f);
        Assert.Equal(4 + Scheduler.MaxCatchUp, probe.Events("ping"));
    }

    [Fact]
    public void SequencesAndCallsAreDroppedWithTheirScene()
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""", Fixture.Scene(""));
        var probe = h.Get<Probe>("p");
        var steps = new List<string>();
        var seq = probe.StartSequence(probe.Steps(steps));
        var call = probe.Invoke(nameof(Probe.Ping), 0.2f);
        h.Runtime.LoadScene(1);
        h.Frames(1);
        Assert.Equal(1, h.Runtime.CurrentSceneIndex);
        // A second is well past both the 0.2 s call and the sequence's 0.5 s wait, so either would
        // show if it had outlived the scene.
        h.RunFor(1);
        Assert.Single(steps);
        Assert.Equal(ScheduleState.Cancelled, seq.State);
        Assert.Equal(ScheduleState.Cancelled, call.State);
        Assert.Equal(0, probe.Events("ping"));
    }

    [Theory]
    [InlineData("stopped by its handle")]
    [InlineData("its component removed")]
    [InlineData("its object destroyed")]
    [InlineData("its scene unloaded")]
    public void AStoppedSequenceRunsItsFinallyBlocksAtOnceAndOnlyOnce(string how)
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""", Fixture.Scene(""));
        var probe = h.Get<Probe>("p");
        var steps = new List<string>();
        // After one second the sequence is still waiting inside its guarded part, so its finally
        // block has yet to run whichever way it is stopped.
        var seq = probe.StartSequence(Probe.Guarded(steps));
        h.RunFor(1);
        switch (how)
        {
            case "stopped by its handle": seq.Stop(); break;
            case "its component removed": probe.gameObject.RemoveComponent(probe); break;
            case "its object destroyed": probe.gameObject.Destroy(); break;
            default: h.Load(1); break;
        }
        Assert.Equal(new[] { "begun", "finally" }, steps);
        Assert.Equal(ScheduleState.Cancelled, seq.State);
        // Stopping again and letting ten more seconds pass must not run the finally block a second
        // time.
        seq.Stop();
        h.RunFor(10);
        Assert.Equal(new[] { "begun", "finally" }, steps);
    }

    [Fact]
    public void ComponentsFollowOneDocumentedLifecycle()
    {
        var h = Fixture.Load("""{ "name": "p", "components": [ { "type": "Probe" } ] }""");
        var scenePobe = h.Get<Probe>("p");
        Assert.Equal(new[] { "awake", "enable", "start" }, scenePobe.Log);

        var o = h.Get("p");
        // A component that came with the scene has started by the time loading returns; one added
        // later is only woken and enabled at first, and starts on the next frame just before its
        // first update.
        var added = o.AddComponent<Probe>();
        Assert.Equal(new[] { "awake", "enable" }, added.Log);
        h.Frames(1);
        Assert.Equal(new[] { "awake", "enable", "start", "update" }, added.Log);

        o.SetActive(false);
        o.SetActive(false);
        // A frame passes while the object is inactive, and "disable" stays the last entry: no
        // update reached the component.
        h.Frames(1);
        Assert.Equal("disable", added.Log[^1]);
        o.SetActive(true);
        o.RemoveComponent(added);
        // Counted straight after the removal, so "disable" and "destroy" must both be written
        // inside RemoveComponent, and the two frames that follow may add nothing.
        int count = added.Log.Count;
        h.Frames(2);
        Assert.Equal(new[] { "enable", "disable", "destroy" }, added.Log.Skip(count - 3));
        Assert.Equal(count, added.Log.Count);
    }

    /// <summary>
    /// Each method writes its own word, so Rung tells which body a call by name reached. Ring has
    /// an overload with an argument, to check that the arguments take part in the choice.
    /// </summary>
    private class Bell : Component
    {
        public readonly List<string> Rung = new();
        public void Ring() => Rung.Add("bell");
        public void Ring(int times) => Rung.Add($"bell x{times}");
        public void Hush() => Rung.Add("hush");
        public virtual void Chime() => Rung.Add("chime");
        /// <summary>
        /// A plain counter, because adding to Rung could grow the list and spoil the measurement of
        /// allocated bytes.
        /// </summary>
        public int Ticks;
        public void Tick() => Ticks++;
    }

    private sealed class Doorbell : Bell
    {
        /// <summary>
        /// Hides the base method instead of overriding it, so only a search that begins at the
        /// object's own type finds this one.
        /// </summary>
        public new void Ring() => Rung.Add("doorbell");
        public override void Chime() => Rung.Add("ding-dong");
    }

    [Fact]
    public void CallsFallingDueInOneFrameRunInDeadlineOrderAndTiesInTheOrderTheyWereMade()
    {
        var h = GameHarness.FromJson(new[] { typeof(Probe), typeof(Doorbell) },
            Fixture.Scene("""{ "name": "door", "components": [ { "type": "Doorbell" } ] }"""));
        h.Load(0);
        var bell = h.Get<Doorbell>("door");
        bell.Invoke(nameof(Bell.Ring), 0.5f);
        bell.Invoke(nameof(Bell.Hush), 0.3f);
        bell.Invoke(nameof(Bell.Chime), 0.3f);

        // One long frame reaches all three.
        h.Runtime.Step(1f);

        // Hush and Chime share the 0.3 s deadline and keep their calling order; Ring, asked for
        // first, comes last because it is due at 0.5 s.
        Assert.Equal(new[] { "hush", "ding-dong", "doorbell" }, bell.Rung);
    }

    [Fact]
    public void AnOperationCalledByNameForTheFirstTimeMidSceneWasLookedUpWhenItsSceneLoaded()
    {
        var h = GameHarness.FromJson(new[] { typeof(Probe), typeof(Doorbell) },
            Fixture.Scene("""{ "name": "door", "components": [ { "type": "Doorbell" }, { "type": "Probe" } ] }"""));
        h.Load(0);
        var probe = h.Get<Probe>("door");
        var bell = h.Get<Doorbell>("door");
        // The call's own path once, so that what is counted below is the lookup alone.
        probe.Invoke(nameof(Probe.Ping), 0f);
        h.Frames(2);

        // The counter covers this thread alone. The limit of 1024 bytes leaves room for what
        // scheduling the call itself allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bell.Invoke(nameof(Doorbell.Ring), 0f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 1024, $"{allocated} B");

        // The same operations as a search by name finds: the type's own first, then its base's.
        bell.Invoke(nameof(Bell.Hush), 0f);
        h.Frames(2);
        // The argument 3 selects Bell's Ring(int), although Doorbell has a Ring of its own without
        // arguments.
        Operations.Call(bell, nameof(Bell.Ring), 3);
        Operations.Call(bell, nameof(Bell.Chime));
        Assert.Equal(new[] { "doorbell", "hush", "bell x3", "ding-dong" }, bell.Rung);

        // A call by name, as a tap makes it, is made once per type and name: calling it makes nothing.
        before = GC.GetAllocatedBytesForCurrentThread();
        // Tick has not been called before in this test, so even its first call by name must
        // allocate nothing.
        for (int i = 0; i < 10; i++) Operations.Call(bell, nameof(Bell.Tick));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, bell.Ticks);
    }
}
