/*
 * Checks how pointer samples become down, drag, up and tap events on scene objects, and how the
 * view is fitted into a window. Most tests load a scene through Fixture, turn world points into
 * screen pixels with ScreenOf, move a finger and then read the event log of each object's Probe.
 * The object that takes the press holds the finger until its release. The Viewport tests need no
 * scene, but the last test joins both halves: presses outside the fitted view must reach nothing.
 */
using System.Numerics;

namespace DairyLine.Platform.Tests;

public class PointerTests
{
    /// <summary>
    /// "low" and "high" share a centre, but "high" reaches only 0.5 from it and "low" reaches 1, so
    /// a point such as (0.8, 0.8) hits "low" alone. "later" stands apart, covering x from 2.5 to
    /// 3.5.
    /// </summary>
    private const string Stack = """
        { "name": "low", "components": [ { "type": "SpriteRenderer", "sortingOrder": 1 }, { "type": "BoxCollider2D", "size": [2, 2] }, { "type": "Probe" } ] },
        { "name": "high", "components": [ { "type": "SpriteRenderer", "sortingOrder": 5 }, { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] },
        { "name": "later", "position": [3, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] }
        """;

    [Fact]
    public void APressGoesToTheTopmostObjectAndItKeepsTheDragAndTheReleaseWherever()
    {
        var h = Fixture.Load(Stack);
        h.PressAt(h.ScreenOf(Vector3.Zero));
        h.MoveTo(h.ScreenOf(new Vector3(6, 3, 0)));
        h.MoveTo(h.ScreenOf(new Vector3(7, 3, 0)));
        h.Release();
        var high = h.Get<Probe>("high");
        // The log holds other entries too, so it is filtered before the order is compared.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, high.Log.Where(l => l is "down" or "drag" or "up"));
        Assert.Equal(0, h.Get<Probe>("low").Events("down"));
        // Released far away after moving: no tap.
        Assert.Equal(0, high.Events("tap"));
    }

    [Fact]
    public void APressAndAReleaseWithinOneFrameAreStillATapAndAnsweredAtOnce()
    {
        var h = Fixture.Load(Stack);
        // "later" lies away from the other two, so sorting plays no part here.
        var at = h.ScreenOf(new Vector3(3, 0, 0));
        // Both arrive between two frames, as a touchpad tap or a quick click does.
        h.Pointer.Press(at);
        h.Pointer.Release();
        h.Frames(1);
        var later = h.Get<Probe>("later");
        Assert.Equal(new[] { "down", "up", "tap" }, later.Log.Where(l => l is "down" or "drag" or "up" or "tap"));
        Assert.Same(h.Get("later"), h.Runtime.Input.LastTapped);
        // The tap must carry the time of this very frame, not of the one after.
        Assert.Equal(h.Time, h.Runtime.Input.LastTapTime);
    }

    /// <summary>Each frame the samples it is given for that frame, and nothing once they run out.</summary>
    private sealed class FrameByFrame(params PointerSample[][] frames) : IPointerSource
    {
        /// <summary>
        /// Moves on by one at each Read, so the frames line up only while the input reads its
        /// source once a frame.
        /// </summary>
        private int _next;

        public void Read(List<PointerSample> into)
        {
            // Adding nothing is not the same as reporting a release: the finger is just missing
            // from the list.
            if (_next < frames.Length) into.AddRange(frames[_next++]);
        }
    }

    [Fact]
    public void AFingerThatVanishesWithoutAReleaseIsReleasedWhereItWasLastSeen()
    {
        // A touch screen unplugged, a window losing the pointer: the finger simply stops being reported.
        var h = Fixture.Load(Stack);
        var at = h.ScreenOf(new Vector3(3, 0, 0));
        // The second sample lies 3 pixels away, enough for a drag event but little enough that the
        // finger still counts as having stayed put.
        h.Runtime.Input.Source = new FrameByFrame([new(4, at, true)], [new(4, at + new Vector2(3, 0), true)]);
        h.Frames(2);
        Assert.Same(h.Get("later"), h.Runtime.Input.Held);

        // The source has run out by this third frame, so the release has to come from the input
        // itself.
        h.Frames(1);
        Assert.Null(h.Runtime.Input.Held);
        Assert.Equal(new[] { "down", "drag", "up", "tap" }, h.Get<Probe>("later").Log.Where(l => l is "down" or "drag" or "up" or "tap"));
    }

    [Fact]
    public void ATapIsAPressAndAReleaseOnTheSameObject()
    {
        var h = Fixture.Load(Stack);
        h.Tap("later");
        Assert.Equal(1, h.Get<Probe>("later").Events("tap"));
        h.PressAt(h.ScreenOf(new Vector3(3, 0, 0)));
        // This point is on "low" and outside "high". The release goes to "later", which took the
        // press, and "low" must not get a tap from a press it never had.
        h.MoveTo(h.ScreenOf(new Vector3(0.8f, 0.8f, 0)));
        h.Release();
        Assert.Equal(1, h.Get<Probe>("later").Events("tap"));
        Assert.Equal(0, h.Get<Probe>("low").Events("tap"));
    }

    /// <summary>
    /// The limit for staying put lies somewhere between 10 and 20 screen pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(10f, true)]
    [InlineData(20f, false)]
    public void AFingerThatStayedPutTapsTheButtonItPressedEvenWhenTheButtonMovedAwayUnderIt(float wanderPixels, bool taps)
    {
        var h = Fixture.Load(Stack);
        var at = h.ScreenOf(new Vector3(3, 0, 0));
        // The press has to come before the move, so that the button is already held when it
        // leaves.
        h.PressAt(at);
        // The button hops away from under the finger, as one that bounces when pressed does.
        h.Get("later").transform.localPosition = new Vector3(3, 3, 0);
        h.MoveTo(at + new Vector2(wanderPixels, 0));
        h.Release();
        // Proves that nothing is under the finger any more, so the tap can only come from the
        // object that was pressed.
        Assert.Null(h.Runtime.Input.HitTest(at + new Vector2(wanderPixels, 0)));
        Assert.Equal(taps ? 1 : 0, h.Get<Probe>("later").Events("tap"));
    }

    [Fact]
    public void WithMultiTouchOffASecondFingerProducesNoEvents()
    {
        var h = Fixture.Load(Stack);
        h.Runtime.Input.multiTouchEnabled = false;
        h.PressAt(h.ScreenOf(Vector3.Zero), finger: 0);
        h.PressAt(h.ScreenOf(new Vector3(3, 0, 0)), finger: 1);
        // The ignored finger lifts first, and its release must not produce an event either.
        h.Release(1);
        h.Release(0);
        Assert.Equal(0, h.Get<Probe>("later").Log.Count(l => l is "down" or "up" or "tap"));
        Assert.Equal(1, h.Get<Probe>("high").Events("down"));
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsTakeNoPress()
    {
        var h = Fixture.Load(Stack);
        // Without its collider "high" lets the press through to "low", which lies at the same
        // point.
        h.Get<BoxCollider2D>("high").enabled = false;
        h.Get("later").SetActive(false);
        h.Tap("high");
        Assert.Equal(1, h.Get<Probe>("low").Events("down"));
        Assert.Null(h.Runtime.Input.HitTest(h.ScreenOf(new Vector3(3, 0, 0))));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    public void TheViewIsLetterboxedAndMapsBothWays(int w, int hgt)
    {
        // The tighter side decides the scale: 1000 x 1000 gives a view of 1000 x 562.5, and 2560 x
        // 1080 gives 1920 x 1080.
        var vp = Viewport.Fit(w, hgt);
        Assert.Equal(16f / 9f, vp.Width / vp.Height, 3);
        Assert.True(vp.Width <= w + 0.01f && vp.Height <= hgt + 0.01f);
        // Off centre on both axes and with different signs, so a swapped or flipped axis would
        // show in the round trip.
        var p = new Vector2(3.2f, -1.7f);
        var back = vp.ScreenToView(vp.ViewToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
        Assert.Equal(Viewport.ViewHeight, vp.Height / vp.PixelsPerUnit, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void AStripAboveTheViewPushesTheViewDownAndKeepsItWhole(int w, int hgt)
    {
        const float strip = 0.7f;
        // The strip is given in view units, so its height in pixels depends on the scale that is
        // being worked out.
        var vp = Viewport.Fit(w, hgt, strip);
        Assert.Equal(16f / 9f, vp.Width / vp.Height, 3);
        // The strip and the view together fit the window, the strip right above the view.
        float stripPixels = strip * vp.PixelsPerUnit;
        Assert.True(vp.Y >= stripPixels - 0.01f, "the strip has room above the view");
        Assert.True(vp.Y + vp.Height <= hgt + 0.01f && vp.X >= -0.01f && vp.X + vp.Width <= w + 0.01f);
        // Whatever height is left over is shared equally between the space above the strip and the
        // space below the view. At 1680 x 720 the height is the tight side, so nothing is left and
        // the strip touches the top of the window.
        Assert.Equal((hgt - vp.Height - stripPixels) / 2f, vp.Y - stripPixels, 2);
        Assert.Equal(Viewport.Fit(w, hgt), Viewport.Fit(w, hgt, 0f));
    }

    /// <summary>
    /// Both windows hold a view of 1280 x 720, with bars of 160 pixels at each side in the first
    /// and 140 above and below in the second.
    /// </summary>
    [Theory]
    [InlineData(1600, 720)] // bars left and right
    [InlineData(1280, 1000)] // bars above and below
    public void APressInTheLetterboxBarsReachesNothingParkedThere(int w, int hgt)
    {
        // "parked" waits just outside the view, as a button does before it slides in; "edge" straddles the edge.
        var h = Fixture.Load("""
            { "name": "parked", "position": [9.6, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] },
            { "name": "above", "position": [0, 5.6], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] },
            { "name": "edge", "position": [-8.9, 0], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] }
            """);
        // Set before any point is turned into pixels, so that the presses are placed for this
        // window.
        h.Runtime.Input.Viewport = Viewport.Fit(w, hgt);
        h.Tap("parked");
        h.Tap("above");
        // "edge" covers x from -9.4 to -8.4 and the view ends between -9.2 and -8.6. This press is
        // inside the collider but outside the view.
        h.PressAt(h.ScreenOf(new Vector3(-9.2f, 0, 0)));
        h.Release();
        Assert.Equal(0, h.Get<Probe>("parked").Events("down") + h.Get<Probe>("above").Events("down") + h.Get<Probe>("edge").Events("down"));
        // The part of the edge object inside the view still takes its tap.
        h.PressAt(h.ScreenOf(new Vector3(-8.6f, 0, 0)));
        h.Release();
        Assert.Equal(1, h.Get<Probe>("edge").Events("tap"));
    }
}
