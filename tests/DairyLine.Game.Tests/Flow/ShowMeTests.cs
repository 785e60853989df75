using System.Numerics;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>When the show-me hand comes, and what gives way to it.</summary>
public class ShowMeTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void AStationsFirstMoveIsShownTheMomentItIsReadyAndTheNextAfterFourIdleSeconds()
    {
        using var h = Play.Scene(2);
        var coach = h.Runtime.Coach;
        // The cow walks in and the machine slides up: nothing to do, nothing shown.
        Assert.True(h.RunUntil(() => coach.Ready != null, 15));
        double ready = h.Time;
        Assert.InRange(ready, 8.4, 8.6);
        Assert.True(coach.Showing, "the machine waits, and so does the hand");

        Carrying.Carry(h, "milkMachine", new Vector3(0.59f, -0.94f, 0f));
        Assert.True(h.RunUntil(() => coach.Ready != null, 10), "next never came");
        double nextReady = h.Time;
        h.RunFor(4.0 - 2 * Frame);
        Assert.False(coach.Showing, $"shown {h.Time - nextReady:0.000} s after next was ready");
        h.RunFor(3 * Frame);
        Assert.True(coach.Showing);
    }

    [Fact]
    public void AChildWhoPressedDuringTheFirstMoveIsShownItAgainAfterFourIdleSeconds()
    {
        using var h = Play.Scene(6);
        var coach = h.Runtime.Coach;
        h.Frames(2);
        Assert.True(coach.Showing, "the gas knob is the first move, ready at once");
        // A press beside the knob, on nothing: the hand goes, and comes back as for any other move.
        h.PressAt(h.ScreenOf(new Vector3(0f, 3f, 0f)));
        h.Release();
        double pressed = h.Time - Frame;
        Assert.False(coach.Showing);
        h.RunFor(4.0 - 2 * Frame);
        Assert.False(coach.Showing, $"shown again {h.Time - pressed:0.000} s after the press");
        h.RunFor(3 * Frame);
        Assert.True(coach.Showing);
    }

    /// <summary>The alpha an object's sprite is drawn with this frame (the only one shown with its art).</summary>
    private static float DrawnAlpha(GameHarness h, string name)
    {
        var g = new RecordingGraphics();
        h.Runtime.Renderers.Draw(g);
        var asset = h.Get<SpriteRenderer>(name).Asset;
        return g.Sprites.Single(s => s.Sprite == asset).Tint.a;
    }

    [Fact]
    public void TheScenesOwnGloveFadesWhileTheHandShowsAndComesBackAfterStayingShownAllAlong()
    {
        using var h = Play.Scene(6);
        var coach = h.Runtime.Coach;
        var glove = h.Get<SpriteRenderer>("indicat1");
        h.Frames(1);
        Assert.True(coach.Showing);
        h.RunFor(0.3);
        Assert.Equal(0f, DrawnAlpha(h, "indicat1"));
        // Drawn faded only: the scene still has it shown, and no trace line says otherwise.
        Assert.True(glove.enabled);
        Assert.Equal(1f, glove.color.a);
        int lines = h.Trace.Lines.Count;

        h.PressAt(h.ScreenOf(new Vector3(0f, 3f, 0f)));
        h.Release();
        Assert.False(coach.Showing);
        h.RunFor(0.5);
        Assert.Equal(1f, DrawnAlpha(h, "indicat1"));
        Assert.DoesNotContain(h.Trace.Lines.Skip(lines), l => l.Contains("indicat1", StringComparison.Ordinal));

        // Art that is not a glove (the knob the hand points at) is never faded.
        Assert.True(h.RunUntil(() => coach.Showing, 5));
        h.RunFor(0.3);
        Assert.Equal(1f, DrawnAlpha(h, "btn1"));
    }

    [Fact]
    public void TheHintLogSaysTheMoveWithItsWindowPixelsAndWhenTheHandAndTheSignsComeAndGo()
    {
        using var h = Play.Scene(2);
        var text = new StringWriter();
        var log = new HintLog(text);
        void Frames(double seconds)
        {
            double end = h.Time + seconds;
            while (h.Time < end - 1e-9)
            {
                h.Frames();
                log.AfterFrame(h.Runtime);
            }
        }
        Frames(9);
        var machine = h.ScreenOf(h.Get("milkMachine"));
        Carrying.Carry(h, "milkMachine", new Vector3(0.59f, -0.94f, 0f));
        log.AfterFrame(h.Runtime);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l[(l.IndexOf(' ', 5) + 1)..]).ToList();

        Assert.Equal("scene 2 cowMilking", lines[0]);
        // The cow walks in: a sign, with no move yet.
        Assert.Equal("sign", lines[1]);
        int ready = lines.FindIndex(l => l.StartsWith("ready drag milkMachine", StringComparison.Ordinal));
        Assert.True(ready > 1, string.Join(" | ", lines));
        var words = lines[ready].Split(' ');
        var logged = new Vector2(float.Parse(words[3], System.Globalization.CultureInfo.InvariantCulture), float.Parse(words[4], System.Globalization.CultureInfo.InvariantCulture));
        // Where it was when it became ready; it pulses a little since.
        Assert.InRange(Vector2.Distance(logged, machine), 0f, 12f);
        Assert.StartsWith("show drag milkMachine", lines[ready + 1], StringComparison.Ordinal);
        // Pressed, the hand goes before the move does.
        int hide = lines.IndexOf("hide");
        Assert.True(hide > ready && hide < lines.IndexOf("none"), string.Join(" | ", lines));
    }
}
