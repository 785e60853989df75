/*
 * Runs a small scene in simulated time and checks when the coach has a move ready and when its
 * hand shows. The scene's controller keeps naming a tap or a hold on "button"; the coach offers it
 * once the target is at rest and large enough, then waits four seconds without a press. Tests load
 * the scene, disturb it with presses, tweens or scaling, and measure the wait with UntilShown. The
 * last test plays the offered move through KeyPlay, which has to be told the key's state before
 * each frame.
 */
using System.Numerics;
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

/// <summary>When the show-me hand shows the move the scene waits for, on a scene whose controller always
/// waits for the same move on "button".</summary>
public class CoachTests
{
    /// <summary>Four seconds, written out: the wait a child has before being shown, not whatever the
    /// constant says.</summary>
    private const double Idle = 4.0;
    private const double Frame = 1.0 / 60;

    public sealed class WaitingController : Component, IMoveSource
    {
        /// <summary>
        /// Filled in from the scene's JSON by name, like kind below; without a target there is no
        /// move to offer.
        /// </summary>
        public GameObject? target;
        public string kind = "tap";

        public PlayerMove? NextMove() => target == null ? null : kind == "hold" ? PlayerMove.Hold(target) : PlayerMove.Tap(target);
    }

    private static GameHarness Load(string kind = "tap")
    {
        // The doubled dollar sign makes only double braces insert a value, so the JSON's single
        // braces stand as they are. The button sits under "holder" so that a test can move it
        // through its parent, and "other" gives a press somewhere to land that is not the target.
        var h = GameHarness.FromJson([typeof(Probe)], $$"""
            { "controller": "WaitingController", "objects": [
              { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
              { "name": "Waiting", "components": [ { "type": "WaitingController", "target": "button", "kind": "{{kind}}" } ] },
              { "name": "holder", "children": [
                { "name": "button", "position": [2, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] } ] },
              { "name": "other", "position": [-5, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] }
            ] }
            """);
        h.Load(0);
        return h;
    }

    /// <summary>Simulated seconds from now until the hand shows; infinity when it has not within the limit.</summary>
    private static double UntilShown(GameHarness h, double limit = 10)
    {
        double from = h.Time;
        return h.RunUntil(() => h.Runtime.Coach.Showing, limit) ? h.Time - from : double.PositiveInfinity;
    }

    [Fact]
    public void AReadyMoveIsShownAfterFourSecondsWithNoPress()
    {
        using var h = Load();
        Assert.True(h.RunUntil(() => h.Runtime.Coach.Ready != null, 1));
        // The wait is counted from the moment the move is ready, and half a frame either way pins
        // it to one exact frame.
        Assert.InRange(UntilShown(h), Idle - Frame / 2, Idle + Frame / 2);
        Assert.Equal("tap button", h.Runtime.Coach.Ready.ToString());
    }

    [Fact]
    public void APressAnywhereHidesTheHandAndTheFourSecondsStartAgainFromIt()
    {
        using var h = Load();
        UntilShown(h);
        h.RunFor(1);
        // World point (0, 3) is clear of both colliders, so this is a press on nothing.
        h.PressAt(h.ScreenOf(new Vector3(0, 3, 0)));
        Assert.False(h.Runtime.Coach.Showing);
        h.Release();
        h.RunFor(2);
        h.PressAt(h.ScreenOf(new Vector3(0, 3, 0)));
        h.Release();
        // The second press comes two seconds after the first; had it not restarted the wait, the
        // hand would show after about two. The lower bound allows for the frames that pressing and
        // releasing take before measuring starts.
        Assert.InRange(UntilShown(h), Idle - 2 * Frame, Idle);
    }

    [Fact]
    public void NoHandShowsWhileAFingerIsHeldAndItComesOnceTheFingerIsLifted()
    {
        using var h = Load();
        h.Frames();
        h.Press("other");
        Assert.Equal(double.PositiveInfinity, UntilShown(h, limit: 8));
        h.Release();
        // Lifting the finger does not start a new wait: the four seconds ran out during the eight
        // it was held, so the hand follows within two frames.
        Assert.InRange(UntilShown(h), 0, 2 * Frame);
    }

    [Theory]
    [InlineData("button")]      // still growing in
    [InlineData("holder")]      // carried by its parent
    [InlineData("Main Camera")] // the view still panning to it
    public void NothingIsOfferedWhileTheTargetOrWhatCarriesItStillMoves(string moving)
    {
        using var h = Load();
        var o = h.Get(moving);
        if (moving == "button")
        {
            o.transform.localScale = Vector3.Zero;
            h.Runtime.Tweens.Scale(o, x: 1, y: 1, seconds: 6);
        }
        else
        {
            h.Runtime.Tweens.Move(o, x: o.transform.position.X + 1, seconds: 6);
        }
        // Already longer than the idle wait, with no press, yet 0.1 s before the tween ends. The
        // hand staying away shows that time spent moving does not count, and the full four seconds
        // still follow once the move is ready.
        h.RunFor(5.9);
        Assert.Null(h.Runtime.Coach.Ready);
        Assert.False(h.Runtime.Coach.Showing);
        Assert.True(h.RunUntil(() => h.Runtime.Coach.Ready != null, 0.2));
        Assert.InRange(UntilShown(h), Idle - Frame / 2, Idle + Frame / 2);
    }

    [Fact]
    public void AnObjectShrunkToNothingIsNotOfferedEvenAtRest()
    {
        using var h = Load();
        // The one-unit collider shrinks to 0.05 units, small but not zero.
        h.Get("button").transform.localScale = new Vector3(0.05f, 0.05f, 1);
        Assert.Equal(double.PositiveInfinity, UntilShown(h, limit: 6));
        Assert.Null(h.Runtime.Coach.Ready);
    }

    [Fact]
    public void AHeldPlayKeyMakesAHoldButNeverRepeatsATap()
    {
        using var tap = Load();
        var keys = new KeyPlay(tap.Runtime);
        tap.Runtime.Input.Source = keys;
        tap.Frames();
        for (int i = 0; i < 120; i++)
        {
            // The press is reported on the first pass only and the key stays held after it, so a
            // tap repeated from the held state would raise the count above 1.
            keys.BeforeFrame(pressed: i == 0, held: true);
            tap.Frames();
        }
        Assert.Equal(1, tap.Get<Probe>("button").Events("tap"));

        using var hold = Load("hold");
        keys = new KeyPlay(hold.Runtime);
        hold.Runtime.Input.Source = keys;
        hold.Frames();
        for (int i = 0; i < 3; i++)
        {
            // No press is reported here at all: the held key alone must start the hold, and keep
            // it as one "down" over the three passes.
            keys.BeforeFrame(pressed: false, held: true);
            hold.Frames();
        }
        Assert.Equal(1, hold.Get<Probe>("button").Events("down"));
        Assert.Same(hold.Get("button"), hold.Runtime.Input.Held);
    }
}
