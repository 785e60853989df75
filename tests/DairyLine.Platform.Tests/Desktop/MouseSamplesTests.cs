/*
 * Feeds MouseSamples one frame at a time, by FromEvents or by FromState, and checks the samples in
 * Frame, the button's state and whether a click ended on a rectangle. The frames of a test build
 * on each other: the button's state and the place of its press carry over to the next call, while
 * Frame and a finished click belong to the latest call alone. Both ways of feeding must judge a
 * click by where it was pressed and where it was let go.
 */
using System.Drawing;
using System.Numerics;
using DairyLine.Platform.Desktop;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>The mouse button's events, or its state once a frame, as the samples the game's finger is made of.</summary>
public class MouseSamplesTests
{
    private static readonly Vector2 A = new(100, 100), B = new(110, 104), C = new(400, 300);
    /// <summary>
    /// It spans x 90 to 130 and y 90 to 120, so A and B lie inside it and C far outside.
    /// </summary>
    private static readonly RectangleF Button = new(90, 90, 40, 30);

    private static (bool Down, Vector2 At)[] Events(params (bool, Vector2)[] events) => events;

    [Fact]
    public void EveryEventOfAFrameIsASampleInOrderAndThenThePointerWhereItIsNow()
    {
        var mouse = new MouseSamples();
        // The pointer ends at C, outside the button, so the click below must be judged by the
        // release at B and not by the last sample.
        mouse.FromEvents(Events((true, A), (false, B)), C);

        Assert.Equal([new PointerSample(0, A, true), new PointerSample(0, B, false), new PointerSample(0, C, false)], mouse.Frame);
        Assert.False(mouse.IsDown);
        Assert.True(mouse.Clicked(Button), "a press and its release inside the button, both in one frame");
    }

    [Fact]
    public void AHeldButtonIsDownInEveryFramesSamplesWhereThePointerIsSoADragFollowsIt()
    {
        var mouse = new MouseSamples();
        mouse.FromEvents(Events((true, A)), A);
        mouse.FromEvents([], C);
        Assert.Equal([new PointerSample(0, C, true)], mouse.Frame);
        Assert.True(mouse.IsDown);

        mouse.FromEvents(Events((false, C)), C);
        // The same point comes twice: once for the release and once for where the pointer is now.
        Assert.Equal([new PointerSample(0, C, false), new PointerSample(0, C, false)], mouse.Frame);
        Assert.False(mouse.Clicked(Button), "pressed on the button, let go far from it");
    }

    [Fact]
    public void WithoutEventsAClickBetweenTwoFramesIsDownThisFrameAndUpTheNext()
    {
        var mouse = new MouseSamples();
        // The button is already up again, but the press is still shown as down for one frame;
        // otherwise a quick click would be lost.
        mouse.FromState(held: false, pressedSinceLastFrame: true, A);
        Assert.Equal([new PointerSample(0, A, true)], mouse.Frame);
        mouse.FromState(held: false, pressedSinceLastFrame: false, A);
        Assert.Equal([new PointerSample(0, A, false)], mouse.Frame);
        Assert.True(mouse.Clicked(Button));

        // Held across frames, it stays down wherever it goes, and a click is only the frame it ends in.
        mouse.FromState(held: true, pressedSinceLastFrame: true, C);
        mouse.FromState(held: true, pressedSinceLastFrame: false, A);
        Assert.Equal([new PointerSample(0, A, true)], mouse.Frame);
        Assert.False(mouse.Clicked(Button));
        // Let go inside at B, but this press began at C two frames earlier.
        mouse.FromState(held: false, pressedSinceLastFrame: false, B);
        Assert.Equal([new PointerSample(0, B, false)], mouse.Frame);
        Assert.False(mouse.Clicked(Button), "pressed outside the button");
    }

    [Theory]
    [InlineData(100, 100, 110, 104, true)]
    [InlineData(100, 100, 300, 104, false)]  // let go outside
    [InlineData(300, 100, 110, 104, false)]  // pressed outside
    [InlineData(130, 100, 110, 104, false)]  // the right edge is outside, as raylib counts it
    [InlineData(90, 90, 129.9, 119.9, true)]
    public void AClickIsAPressAndItsReleaseBothInsideAndLastsOneFrame(float x0, float y0, float x1, float y1, bool clicked)
    {
        var mouse = new MouseSamples();
        mouse.FromEvents(Events((true, new Vector2(x0, y0)), (false, new Vector2(x1, y1))), C);
        Assert.Equal(clicked, mouse.Clicked(Button));
        mouse.FromEvents([], C);
        Assert.False(mouse.Clicked(Button));
    }
}
