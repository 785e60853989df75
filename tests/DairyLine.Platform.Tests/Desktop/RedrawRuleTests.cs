/*
 * Checks the choice between drawing a frame and leaving the last one on screen. Frame builds a
 * small draw list, FrameDifference.Between measures how far two lists lie apart, and
 * RedrawRule.Decide uses the list last drawn, the window's state and the host's wish to answer for
 * each frame. Drawn runs 24 frames through one rule and writes the answers as a string, D for
 * drawn and a dot for left alone. The rule keeps state, so frames must be given in order and each
 * run needs a rule of its own.
 */
using System.Numerics;
using DairyLine.Platform.Desktop;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DairyLine.Platform.Tests.Desktop;

/// <summary>Which frames are drawn and which leave the picture on screen, from draw lists made by hand: a
/// backdrop, a sprite drawn about its centre, a line of text and a flat triangle.</summary>
public class RedrawRuleTests
{
    private static readonly Texture2D Backdrop = new() { Id = 3, Width = 1280, Height = 720 };
    private static readonly Texture2D Arrow = new() { Id = 7, Width = 100, Height = 60 };
    /// <summary>
    /// With the closing zero these are five bytes, which matches the 2.5 px expected when the size
    /// grows by half a point: 5 × 0.5.
    /// </summary>
    private static readonly byte[] Words = "Play\0"u8.ToArray();
    private static readonly ScreenState Window = new(1280, 720, true, 5);

    /// <summary>One frame of the picture: the arrow at x, grown by so many pixels about its centre, turned
    /// and tinted; <paramref name="change"/> alters one thing of it.</summary>
    private static DrawList Frame(float x = 600f, float grow = 0f, float turn = 0f, byte alpha = 255, Func<DrawList, DrawList>? change = null)
    {
        // Replace finds commands by their place in this list: 1 is the clip, 3 the arrow, 4 the
        // words and 5 the triangle. A command put in between would make the table of changes alter
        // the wrong one.
        var list = new DrawList();
        list.Add(new DrawCommand(DrawOp.Clear, new Color(24, 28, 40, 255)));
        list.Add(new DrawCommand(DrawOp.BeginClip, default, Dest: new Rectangle(0, 0, 1280, 720)));
        list.Add(new DrawCommand(DrawOp.Texture, Color.White, Backdrop, new Rectangle(0, 0, 1280, 720), new Rectangle(0, 0, 1280, 720)));
        float w = 100f + grow, h = 60f + grow;
        // The origin is half the size, so (x, 300) is the arrow's centre. Grown by 4 px it is 104
        // by 64 and each edge moves by 2 px.
        list.Add(new DrawCommand(DrawOp.Texture, new Color((byte)255, (byte)255, (byte)255, alpha), Arrow, new Rectangle(0, 0, 100, 60), new Rectangle(x, 300, w, h), new Vector2(w / 2, h / 2), turn));
        list.Add(new DrawCommand(DrawOp.Text, Color.Black, Utf8: Words, A: new Vector2(500, 600), Size: 40f, Spacing: 1.6f));
        list.Add(new DrawCommand(DrawOp.Triangle, Color.Red, A: new Vector2(10, 10), B: new Vector2(10, 30), C: new Vector2(30, 10)));
        list.Add(new DrawCommand(DrawOp.EndClip, default));
        return change?.Invoke(list) ?? list;
    }

    /// <summary>
    /// Builds a new list and leaves the given one as it was; an index outside the list changes
    /// nothing.
    /// </summary>
    private static DrawList Replace(DrawList list, int index, Func<DrawCommand, DrawCommand> with)
    {
        var copy = new DrawList();
        for (int i = 0; i < list.Count; i++) copy.Add(i == index ? with(list[i]) : list[i]);
        return copy;
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks up here how to
    /// build the list. Each name must match an InlineData text exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<DrawList>> Changed = new()
    {
        ["nothing"] = () => Frame(),
        ["moved half a pixel"] = () => Frame(x: 600.5f),
        ["grown 4 px about its centre"] = () => Frame(grow: 4f),
        ["turned 1 degree"] = () => Frame(turn: 1f),
        ["faded by 9 steps"] = () => Frame(alpha: 246),
        ["another raster of the arrow"] = () => Frame(change: l => Replace(l, 3, c => c with { Texture = new Texture2D { Id = 9, Width = 120, Height = 72 } })),
        ["the arrow mirrored"] = () => Frame(change: l => Replace(l, 3, c => c with { Source = new Rectangle(0, 0, -100, 60) })),
        ["other words"] = () => Frame(change: l => Replace(l, 4, c => c with { Utf8 = "Go\0"u8.ToArray() })),
        ["the words moved 3 px"] = () => Frame(change: l => Replace(l, 4, c => c with { A = new Vector2(503, 600) })),
        ["the words grown half a point"] = () => Frame(change: l => Replace(l, 4, c => c with { Size = 40.5f })),
        ["the triangle's corner moved 2 px"] = () => Frame(change: l => Replace(l, 5, c => c with { C = new Vector2(32, 10) })),
        ["another clip"] = () => Frame(change: l => Replace(l, 1, c => c with { Dest = new Rectangle(0, 20, 1280, 700) })),
        ["something more drawn"] = () => Frame(change: l => { l.Add(new DrawCommand(DrawOp.EndClip, default)); return l; }),
        ["the arrow lost (NaN)"] = () => Frame(x: float.NaN),
    };

    /// <summary>
    /// A list that counts as another picture reports 0 pixels and 0 colour steps, so Other has to
    /// be looked at first. The turn's 1.396 px is 80 × π/180, where 80 is the arrow's half width
    /// plus half height, 50 + 30. That is more than the straight distance to the corner, about
    /// 58.3, so the measure errs towards drawing.
    /// </summary>
    [Theory]
    [InlineData("nothing", false, 0f, 0)]
    [InlineData("moved half a pixel", false, 0.5f, 0)]
    [InlineData("grown 4 px about its centre", false, 2f, 0)]            // each edge half of it
    [InlineData("turned 1 degree", false, 1.396f, 0)]                    // its corner, 80 px from the centre
    [InlineData("faded by 9 steps", false, 0f, 9)]
    [InlineData("another raster of the arrow", true, 0f, 0)]
    [InlineData("the arrow mirrored", true, 0f, 0)]
    [InlineData("other words", true, 0f, 0)]
    [InlineData("the words moved 3 px", false, 3f, 0)]
    [InlineData("the words grown half a point", false, 2.5f, 0)]        // five letters
    [InlineData("the triangle's corner moved 2 px", false, 2f, 0)]
    [InlineData("another clip", true, 0f, 0)]
    [InlineData("something more drawn", true, 0f, 0)]
    [InlineData("the arrow lost (NaN)", true, 0f, 0)]
    public void AFrameIsAnotherPictureOrThisFarFromTheOneOnScreen(string what, bool other, float pixels, int colour)
    {
        var d = FrameDifference.Between(Frame(), Changed[what]());
        Assert.True(d.Other == other, what);
        Assert.Equal(pixels, d.Pixels, 3);
        Assert.Equal(colour, d.ColourSteps);
        Assert.Equal(other || pixels > 0 || colour > 0, d.Any);
    }

    /// <summary>Which of 24 frames the rule draws, the arrow moving <paramref name="pixelsPerFrame"/> a frame.</summary>
    private static string Drawn(float pixelsPerFrame, Func<int, bool>? mustDraw = null, Func<int, ScreenState>? window = null, Func<int, float, DrawList>? frame = null)
    {
        // A new rule has shown nothing yet, which is why every expected string starts with D.
        var rule = new RedrawRule();
        var drawn = new System.Text.StringBuilder();
        for (int i = 0; i < 24; i++)
        {
            float x = 600f + i * pixelsPerFrame;
            var list = frame?.Invoke(i, x) ?? Frame(x);
            bool d = rule.Decide(list, window?.Invoke(i) ?? Window, mustDraw?.Invoke(i) ?? false);
            drawn.Append(d ? 'D' : '.');
            // After a yes, Shown must match the list just given, because later frames are measured
            // against it. After a no it stays older, and that lets slow motion add up.
            if (d) Assert.Equal(0f, FrameDifference.Between(rule.Shown, list).Pixels);
        }
        return drawn.ToString();
    }

    /// <summary>
    /// At 1 px a frame the second frame after a drawing is 2 px away, past 1.5. At 0.5 px it takes
    /// three frames to reach 1.5. At 0.1 px four frames make only 0.4 px, so there the limit of
    /// four frames decides and not the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, "D.......................")]          // still: the first frame only (and every 30th)
    [InlineData(2f, "DDDDDDDDDDDDDDDDDDDDDDDD")]          // fast: the full rate
    [InlineData(1.5f, "DDDDDDDDDDDDDDDDDDDDDDDD")]
    [InlineData(1f, "D.D.D.D.D.D.D.D.D.D.D.D.")]          // slower: whenever it has gone 1.5 px
    [InlineData(0.5f, "D..D..D..D..D..D..D..D..")]
    [InlineData(0.1f, "D...D...D...D...D...D...")]        // slowest: every fourth frame
    public void MotionIsDrawnAtTheFullRateWhenFastAndLessOftenTheSlowerItIs(float pixelsPerFrame, string expected) =>
        Assert.Equal(expected, Drawn(pixelsPerFrame));

    [Fact]
    public void AStillPictureIsDrawnAgainTwiceASecondAndAFadeAtTheFullRate()
    {
        var rule = new RedrawRule();
        int drawn = 0;
        for (int i = 0; i < 60; i++) drawn += rule.Decide(Frame(), Window, false) ? 1 : 0;
        // Frames 0 and 30 are drawn; the next would be frame 60, just after the loop ends.
        Assert.Equal(2, drawn);
        // A fade of 5 steps a frame is drawn at once, while at 1 step a frame a difference of 3 is
        // still left alone and the fourth frame is drawn.
        Assert.Equal("DDDDDDDDDDDDDDDDDDDDDDDD", Drawn(0f, frame: (i, x) => Frame(x, alpha: (byte)(255 - i * 5))));
        Assert.Equal("D...D...D...D...D...D...", Drawn(0f, frame: (i, x) => Frame(x, alpha: (byte)(255 - i))));
    }

    [Fact]
    public void WhatTheHostSaysAndAChangedWindowOrArtDrawTheFrameAtOnce()
    {
        // Every frame the host asks for is drawn, though the picture is the same; once it stops
        // asking, the dots return at frame 8.
        Assert.Equal("D....DDD................", Drawn(0f, mustDraw: i => i is 5 or 6 or 7));
        // A changed state draws one frame and is then the one compared with, so it does not draw
        // again while it lasts. Each arm starts from Window, so at frame 8 the width also goes
        // back to 1280.
        Assert.Equal("D....D..D..D............", Drawn(0f, window: i => i switch
        {
            >= 11 => Window with { TextureChanges = 6 },
            >= 8 => Window with { Focused = false },
            >= 5 => Window with { Width = 1300 },
            _ => Window,
        }));
        Assert.Equal("D....D..................", Drawn(0f, frame: (i, x) => i >= 5 ? Frame(x, change: l => Replace(l, 3, c => c with { Texture = Backdrop })) : Frame(x)));
    }
}
