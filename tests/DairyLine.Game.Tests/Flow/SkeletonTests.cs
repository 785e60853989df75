/*
 * Tests what stations have in common: indicators, the celebration that brings in the next button,
 * that button's flight and taps, and the fade between scenes. Most run on a small skeleton scene
 * with a TestStation; scenes 5 and 6 are used where a moving camera or a double celebration
 * matters. The usual order is celebrations, a wait of over a second for the button to land, then
 * next or a tap, and a scene change two seconds later.
 */
using DairyLine.Game.Flow;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Flow;

public class SkeletonTests
{
    /// <summary>
    /// Number 10 is chosen because it could be mistaken for 1: indicat1 must stay dark when 10 is
    /// switched on.
    /// </summary>
    [Fact]
    public void IndicatorsAreNamedInDecimalAndEverySwitchPops()
    {
        using var h = SkeletonScene.Load();
        var station = h.Get<TestStation>("Station");
        station.indication_Off(10);
        station.indication_On(10);
        Assert.True(h.Get<SpriteRenderer>("indicat10").enabled);
        Assert.False(h.Get<SpriteRenderer>("indicat1").enabled);
        station.indication_Off(10);
        Assert.False(h.Get<SpriteRenderer>("indicat10").enabled);
        // Switching off disables the renderer and leaves the object active.
        Assert.True(h.Get("indicat10").activeSelf);
        // Off, on, off makes three pops, so even switching off an indicator for the first time
        // sounds.
        Assert.Equal(3, h.TraceLines("sound").Count(l => l.EndsWith("play popUpSound", StringComparison.Ordinal)));
        // The skeleton has no indicator 2, and a missing one is an error in the scene data, not
        // something passed over.
        Assert.Throws<SceneDataException>(() => station.indication_On(2));
    }

    /// <summary>
    /// The button takes taps in the same call, before any frame has run, though it needs about a
    /// second to reach its place at 1.22.
    /// </summary>
    [Fact]
    public void CelebrationDropsNextInAndEnablesIt()
    {
        using var h = SkeletonScene.Load();
        h.Get<TestStation>("Station").celebrations();
        Assert.True(h.Get<TapButton>("next").enabled);
        Assert.Contains(h.TraceLines("sound"), l => l.EndsWith("play finalSound", StringComparison.Ordinal));
        Assert.Contains(h.TraceLines("particles"), l => l.EndsWith("play finalParticles", StringComparison.Ordinal));
        h.RunFor(1.1);
        Assert.Equal(1.22f, h.Get("next").transform.position.Y, 3);
    }

    /// <summary>
    /// The start is read after the landing, so the flight is measured from rest. By frame 40 of 60
    /// it has covered 7.6% of the way to 12.91.
    /// </summary>
    [Fact]
    public void NextWindsUpElasticallyAndShootsOffToTheRightInOneSecond()
    {
        using var h = SkeletonScene.Load();
        var station = h.Get<TestStation>("Station");
        station.celebrations();
        h.RunFor(1.1);
        var next = h.Get("next").transform;
        float from = next.position.X;
        station.next();
        // Penner's easeInElastic (period 0.3) a third and two thirds of the way, then the end: it barely
        // stirs for most of the second and shoots off at the last.
        foreach (var eased in new[] { 0.0017092421, 0.0760012347, 1.0 })
        {
            h.Frames(20);
            Assert.Equal(from + (12.91 - from) * eased, next.position.X, 0.002);
        }
    }

    /// <summary>
    /// The second request comes half a second after the first. Had it restarted the wait, the load
    /// would come at about 2.5 s, outside the range.
    /// </summary>
    [Fact]
    public void ASecondTapOnNextStillLoadsOneSceneTwoSecondsAfterTheFirst()
    {
        using var h = SkeletonScene.Load();
        h.Get<TestStation>("Station").celebrations();
        h.RunFor(1.2);
        double first = h.Time;
        h.Tap("next");
        h.RunFor(0.5);
        h.Get<TestStation>("Station").next();
        h.RunUntil(() => h.Runtime.CurrentSceneIndex == 1, 5);
        Assert.InRange(h.Time - first, 2.0, 2.1);
        Assert.Contains(h.TraceLines("particles"), l => l.EndsWith("play nextSparkles", StringComparison.Ordinal));
        h.RunFor(3);
        // The skeleton's own load and the one after next; the extra three seconds give a second
        // queued load time to show up.
        Assert.Equal(2, h.TraceLines("scene").Count());
    }

    /// <summary>
    /// Here the button is placed relative to the camera, so a target fixed in world units could
    /// leave it in view once the camera has moved 6.35 to the right. The distance is therefore
    /// taken from the view's centre.
    /// </summary>
    [Fact]
    public void ANextButtonRidingWithThePanningCameraStillFliesOutOfView()
    {
        using var h = Play.Scene(5);
        var station = (StationController)h.Runtime.Controller!;
        var camera = h.Runtime.MainCamera!.transform;
        camera.position = new System.Numerics.Vector3(6.35f, 0, -10);
        station.celebrations();
        h.RunFor(1.1);
        Assert.Equal(2f, h.Get("next").transform.localPosition.Y, 3);
        station.next();
        h.RunFor(1.05);
        float fromViewCentre = h.Get("next").transform.position.X - camera.position.X;
        Assert.True(fromViewCentre > Viewport.ViewWidth / 2f + 1f, $"next stopped {fromViewCentre} units right of the view centre");
    }

    /// <summary>
    /// The middle of the flight is where a child's tap lags behind or runs ahead of the button. A
    /// negative value puts the point above the button, -0.6 giving 0.6 * 2.4 = 1.44 units; a
    /// positive one uses the landing height whatever its size.
    /// </summary>
    [Theory]
    [InlineData(-0.6)] // where the child saw it a moment ago, higher up
    [InlineData(0.0)]  // where it is
    [InlineData(1.0)]  // where it is going to land
    public void ATapAnywhereAlongTheLandingOfNextCountsOnceItTakesTaps(double along)
    {
        // Boiling celebrates twice, half a second apart: "next" flies in high, then drops again.
        using var h = Play.Scene(6);
        var station = (Boiling)h.Runtime.Controller!;
        station.LoadLevel();
        h.RunFor(1.6);
        var next = h.Get("next");
        Assert.True(h.Get<TapButton>("next").enabled);
        // Guards the test itself: if the timing changed and the button had already landed, the
        // three cases would no longer differ.
        Assert.True(h.Runtime.Tweens.HasEndingTween(next), "next is meant to be on its way still");
        float now = next.transform.position.Y, landing = 1.22f;
        // A point of its way the button is not on now: above it or below it, by more than its own height.
        float y = along < 0 ? now - (float)along * 2.4f : along > 0 ? landing : now;
        var at = new System.Numerics.Vector3(next.transform.position.X, y, 0f);
        // Makes sure the two outer points really miss the collider, so the tap can count only
        // through the button's path.
        if (along != 0) Assert.False(next.Required<BoxCollider2D>(station).Contains(new System.Numerics.Vector2(at.X, at.Y)));
        h.PressAt(h.ScreenOf(at));
        h.Release();
        Assert.Single(h.TraceLines("tap"), l => l.EndsWith("tap next", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tween is started directly, without a celebration, so the button moves but has not been
    /// enabled. Being on the way must not make it pressable by itself.
    /// </summary>
    [Fact]
    public void AButtonOnItsWayThatTakesNoTapsYetIsNotPressedWhereItIsGoing()
    {
        using var h = Play.Scene(6);
        var next = h.Get("next");
        h.Runtime.Tweens.Move(next, y: 1.22f, seconds: 1f);
        h.RunFor(0.2);
        h.PressAt(h.ScreenOf(new System.Numerics.Vector3(next.transform.position.X, 1.22f, 0f)));
        h.Release();
        Assert.DoesNotContain(h.TraceLines("press"), l => l.EndsWith("press next", StringComparison.Ordinal));
    }

    /// <summary>
    /// Follows the cover from the tap to the far side of the cut: none for the first 1.4 s, then
    /// rising, full at the change and gone after the fade-in.
    /// </summary>
    [Fact]
    public void AfterNextTheViewDipsIntoCreamAndTheNextSceneComesUpOutOfItLoadedWhenItAlwaysIs()
    {
        using var h = SkeletonScene.Load();
        var station = h.Get<TestStation>("Station");
        station.celebrations();
        h.RunFor(1.2);
        Assert.Equal(0f, SceneFade.Cover(h.Runtime));
        h.Tap("next");
        double tapped = h.Time - 1.0 / 60;
        h.RunFor(1.4);
        Assert.Equal(0f, SceneFade.Cover(h.Runtime));
        float last = 0f;
        while (h.Runtime.CurrentSceneIndex == 0)
        {
            h.Frames();
            // The frame that changes the scene already belongs to the new one, so it is kept out
            // of the rising check and last stays the final cover before the cut.
            if (h.Runtime.CurrentSceneIndex != 0) break;
            Assert.True(SceneFade.Cover(h.Runtime) >= last);
            last = SceneFade.Cover(h.Runtime);
        }
        // The fade must not delay the load: it still comes two seconds after the tap, with a frame
        // and a half, 0.025 s, to spare.
        Assert.InRange(h.Time - tapped, 2.0 - 1e-6, 2.0 + 1.5 / 60);
        Assert.True(last > 0.9f, $"covered {last} at the cut");
        Assert.Equal(1f, SceneFade.Cover(h.Runtime), 0.01f);
        h.RunFor(SceneFade.InSeconds);
        Assert.Equal(0f, SceneFade.Cover(h.Runtime));
    }
}
