/*
 * Plays the milking station, scene 2, in simulated time and checks it through object state and the
 * harness's timed trace. Each test opens its own harness, lets the cow and the machine arrive, and
 * then presses, drags and releases the machine like a player. The tests that need a finished drop
 * share one helper, which returns the moment the udder zone was hit; later checks are offsets from
 * that moment. Simulated time moves on only through the harness, so the order of run, press and
 * release calls is part of each test.
 */
using System.Numerics;
using DairyLine.Game.Effects;
using DairyLine.Game.Flow;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Stations;

public class CowMilkingTests
{
    /// <summary>
    /// Precision for comparing times: Assert.Equal rounds both doubles to this many decimals, so
    /// 8.0 and 8.004 match but 8.0 and 8.01 do not. The position checks pass a float such as 1e-4f
    /// instead, which is a tolerance.
    /// </summary>
    private const int Ms = 2;


    private static bool Shown(GameHarness h, string name) => h.Get<SpriteRenderer>(name).enabled;

    private static double Drop(GameHarness h)
    {
        // The machine can be carried from 8.5 s, so 8.6 leaves a small margin; an earlier press
        // would do nothing.
        h.RunFor(8.6);
        h.Press("milkMachine");
        h.DragTo(h.Get("collider").transform.position, frames: 10);
        h.Release();
        // The time is read from the trace, not from the clock, because the trigger fires during
        // the drag and the clock may have moved on by the time the pointer is released.
        return h.At("trigger collider milkMachine");
    }

    [Fact]
    public void TheCowWalksInAndStopsThenTheMachineSlidesUpAndCanBeCarriedFromEightAndAHalfSeconds()
    {
        using var h = Play.Scene(2);
        var cow = h.Get("cow");
        var machine = h.Get("milkMachine");
        h.RunFor(0.6);
        Assert.True(cow.GetComponent<SpriteAnimator>()!.isPlaying);

        // 0.6 + 7.7 brings the clock to 8.3 s: the cow has stopped and the sounds up to 8.0 s are
        // in the trace, but the machine is not yet carriable.
        h.RunFor(7.7);
        Assert.Equal(-1.409705f, cow.transform.position.X, 1e-4f);
        Assert.Equal(-0.1461309f, cow.transform.position.Y, 1e-4f);
        Assert.False(cow.GetComponent<SpriteAnimator>()!.isPlaying);
        Assert.Equal("cow/blackCow", cow.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(7.5, h.At("sound play popUpSound"), Ms);
        Assert.Equal(7.5, h.At("sound play mooSound"), Ms);
        Assert.Equal(8.0, h.At("sound play comingSound"), Ms);

        // Still sliding in at 8.3 s: a press on it does nothing.
        h.Press("milkMachine");
        h.Release();
        Assert.Empty(h.TraceLines("press"));

        // The Drag component is the sign that the machine can be carried, so the wait ends on the
        // first frame that has it, and the clock then gives the moment itself.
        Assert.True(h.RunUntil(() => machine.GetComponent<Drag>() != null, 1));
        Assert.Equal(8.5, h.Time, Ms);
        Assert.Equal(2.868977f, machine.transform.position.X, 1e-4f);
        Assert.NotNull(machine.GetComponent<ScaleBtnEffect>());
        Assert.True(Shown(h, "indicat1"));
        Assert.False(Shown(h, "indicat2"));
    }

    [Fact]
    public void TheMachineMilksFiveSecondsAtTheUdderAndTheCelebrationFollowsItsDrop()
    {
        using var h = Play.Scene(2);
        var machine = h.Get("milkMachine");
        double drop = Drop(h);

        // Fixed at the udder at the size the press gave it, no longer carriable.
        Assert.Equal(new Vector3(0.59f, -0.94f, 0f), machine.transform.localPosition);
        Assert.Equal(1f, machine.transform.localScale.X);
        Assert.Null(machine.GetComponent<Drag>());
        Assert.Null(machine.GetComponent<ScaleBtnEffect>());
        Assert.Null(machine.GetComponent<BoxCollider2D>());
        // The pulse must be gone along with its component; a tween left behind would go on
        // changing the scale checked above.
        Assert.False(h.Runtime.Tweens.HasTween(machine));

        // 6.7 s goes past the whole sequence. The steps are then checked from their trace times:
        // the hum starts 0.4 s after the drop and lasts 5 s, which gives 5.4.
        h.RunFor(6.7);
        Assert.Equal(drop + 0.4, h.At("sound play milkMachine"), Ms);
        foreach (var step in new[] { "sound stop milkMachine", "sound play goodSound", "particles play finalParticles", "sound play finalSound" })
            Assert.Equal(drop + 5.4, h.At(step), Ms);
        Assert.Equal(new Vector3(1.771431f, -1.189978f, 0f), machine.transform.localPosition);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), machine.transform.localScale);
        Assert.Equal(1.22f, h.Get("next").transform.position.Y, 1e-4f);
        Assert.True(h.Get<TapButton>("next").enabled);

        h.Tap("next");
        double tap = h.Time;
        Assert.True(h.RunUntil(() => h.Runtime.CurrentSceneIndex == 3, 3));
        // Precision 1 here, so the two seconds between the tap and the scene change are compared
        // to a tenth of a second.
        Assert.Equal(tap + 2, h.Time, 1);
    }

    [Fact]
    public void EveryPressReleaseAndDropSwitchesBothHintsAndTheZoneIsOpenOnlyWhileTheMachineIsHeld()
    {
        using var h = Play.Scene(2);
        h.RunFor(8.6);
        var zone = h.Get<BoxCollider2D>("collider");
        Assert.False(zone.enabled);

        // Let go away from the udder as often as you like: back to its place, small, hint 1 again.
        for (int i = 0; i < 3; i++)
        {
            // Counted anew on each pass, since sounds of earlier passes stay in the trace. A press
            // and a release each switch two hints with one pop per hint, hence four more.
            int pops = h.Count("sound play popUpSound");
            h.Press("milkMachine");
            Assert.True(zone.enabled);
            Assert.True(Shown(h, "indicat2"));
            Assert.False(Shown(h, "indicat1"));
            h.DragTo(new Vector3(6f, 3f, 0f), frames: 8);
            h.Release();
            Assert.False(zone.enabled);
            Assert.True(Shown(h, "indicat1"));
            Assert.False(Shown(h, "indicat2"));
            Assert.Equal(pops + 4, h.Count("sound play popUpSound"));
            Assert.Equal(new Vector3(2.868977f, -1.19f, 0f), h.Get("milkMachine").transform.position);
        }

        int before = h.Count("sound play popUpSound");
        h.Press("milkMachine");
        // No release follows: entering the zone is itself the drop. It closes the zone and hides
        // both hints, and its two pops join the two of the press.
        h.DragTo(h.Get("collider").transform.position, frames: 10);
        Assert.False(zone.enabled);
        Assert.False(Shown(h, "indicat1"));
        Assert.False(Shown(h, "indicat2"));
        Assert.Equal(before + 4, h.Count("sound play popUpSound"));
    }

    [Fact]
    public void LetGoAwayFromTheCowTheStationItselfPutsTheMachineBackAtItsRestingSize()
    {
        using var h = Play.Scene(2);
        h.RunFor(8.6);
        var machine = h.Get("milkMachine");
        h.Press("milkMachine");
        Assert.Equal(new Vector3(1f, 1f, 0f), machine.transform.localScale);
        // Its pulse, which would set its size again too, is gone: the size must not hang on it.
        h.Runtime.Tweens.RemoveAll(machine);
        h.DragTo(new Vector3(6f, 3f, 0f), frames: 8);
        h.Release();
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), machine.transform.localScale);
    }

    [Fact]
    public void MilkRunsInTheHoseAndRisesInTheJarOnlyWhileTheMachineHums()
    {
        using var h = Play.Scene(2);
        double drop = Drop(h);
        var level = h.Get("jarMilk").transform;
        var hose = h.Get<SpriteRenderer>("hoseMilk");

        // Drop() returns a moment that may already lie behind the clock, so the wait is worked out
        // against h.Time to land 0.3 s after the drop, just before the hum at 0.4.
        h.RunFor(drop + 0.3 - h.Time);
        Assert.False(hose.enabled);
        float empty = level.localScale.Y;

        // Now 2.9 s after the drop, 2.5 s into the five-second hum, so the milk should have risen
        // by roughly half; the range is centred on that.
        h.RunFor(2.6);
        Assert.True(hose.enabled);
        Assert.InRange(level.localScale.Y, empty + 0.3f, empty + 0.7f);

        // 5.9 s after the drop the hum, which ended at 5.4, is over. The extra second below shows
        // that the level then stays at 1 and does not go on rising.
        h.RunFor(3);
        Assert.False(hose.enabled);
        Assert.Equal(1f, level.localScale.Y, 1e-3f);
        h.RunFor(1);
        Assert.Equal(1f, level.localScale.Y, 1e-3f);
    }
}
