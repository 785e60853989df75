/*
 * Drives the game in simulated time and checks that buttons answer a touch by sound, by tint and
 * by shape. The sound tests read the harness's trace, while the tint and squash tests draw the
 * scene into a recorder and compare it with a drawing made at rest. Each test starts its own scene
 * and lets it run for a while before touching anything.
 */
using System.Numerics;
using DairyLine.Game.Stations;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>Every button that does something answers the finger at once, with a soft sound and a squash.</summary>
public class TapAnswerTests
{
    private static void SoundedAtOnce(GameHarness h, string name)
    {
        h.Tap(name);
        var lines = h.Trace.Lines;
        // The last match is taken because a name may be tapped more than once in a run, as
        // "privacy" is.
        int tap = lines.ToList().FindLastIndex(l => l.EndsWith(" tap " + name, StringComparison.Ordinal));
        Assert.True(tap >= 0, $"{name} was not tapped");
        string time = lines[tap].Split(' ')[0];
        // The whole line must match, timestamp included, so a sound played even one frame later
        // fails.
        Assert.Contains(lines.Skip(tap), l => l == time + " sound play tapSound");
    }

    [Fact]
    public void TheMenusButtonsAndThePrivacyNoticesAnswer()
    {
        using var h = Play.Scene(0);
        h.RunFor(3.5);
        // "privacy" comes before both "okBtn" and "closeBtn", so each is tried on a newly opened
        // notice.
        foreach (var name in new[] { "musicToggle", "soundToggle", "privacy", "okBtn", "privacy", "closeBtn", "playBtn" })
            SoundedAtOnce(h, name);
    }

    [Fact]
    public void TheRatingPopupsButtonsNextAndTheEndingsButtonsAnswer()
    {
        using var h = Play.Scene(11);
        h.RunFor(6.1);
        h.Get<TruckLoading>("TruckLoading").celebrations();
        h.RunFor(1.2);
        foreach (var name in new[] { "star3", "rateNow" }) SoundedAtOnce(h, name);
        h.Runtime.Web.Gate.Close();
        SoundedAtOnce(h, "closeRate");
        SoundedAtOnce(h, "next");
        h.RunUntil(() => h.Runtime.CurrentSceneIndex == 12, 3);
        h.RunFor(3);
        SoundedAtOnce(h, "replayBtn");
        // Loading the ending afresh keeps this check independent of what "replayBtn" set going.
        h.Load(12);
        h.RunFor(3);
        SoundedAtOnce(h, "homeBtn");
    }

    private static Rgba TintOf(GameHarness h, string name)
    {
        var g = new RecordingGraphics();
        h.Runtime.Renderers.Draw(g);
        var asset = h.Get<SpriteRenderer>(name).Asset;
        // Sprites are matched by art, so if several share it, the last one drawn gives the tint.
        return g.Sprites.Last(s => s.Sprite == asset).Tint;
    }

    [Fact]
    public void AButtonIsDrawnDarkerWhileAFingerHoldsIt()
    {
        using var h = Play.Scene(0);
        h.RunFor(3.5);
        var rest = TintOf(h, "rateBtn");

        h.Press("rateBtn");
        var held = TintOf(h, "rateBtn");
        // Alpha stays as it was; a colour channel of 1 becomes 0.82.
        Assert.Equal(new Rgba(rest.r * 0.82f, rest.g * 0.82f, rest.b * 0.82f, rest.a), held);

        // Slid off and let go: no tap, and the button is itself again.
        h.MoveTo(h.ScreenOf(new Vector3(0, 3.5f, 0)));
        h.Release();
        Assert.Equal(rest, TintOf(h, "rateBtn"));
        Assert.Equal(0, h.Count("tap rateBtn"));
    }

    [Fact]
    public void ATappedButtonSquashesAndSpringsBackInTheDrawingOnly()
    {
        using var h = Play.Scene(0);
        h.RunFor(3.5);
        var toggle = h.Get("musicToggle");
        var rest = RecordingGraphics.DrawnAt(h.Runtime, toggle);
        var scale = toggle.transform.localScale;

        h.Tap("musicToggle");
        h.RunFor(SpriteRenderer.SquashSeconds / 2 - GameHarness.Step);
        var squashed = RecordingGraphics.DrawnAt(h.Runtime, toggle);
        Assert.True(squashed.M22 < rest.M22 * 0.95f, "flatter while squashed");
        Assert.True(squashed.M11 > rest.M11, "wider while squashed");
        Assert.Equal(scale, toggle.transform.localScale);

        // With the earlier run this makes about one and a half squash lengths, so the spring back
        // is over.
        h.RunFor(SpriteRenderer.SquashSeconds);
        Assert.Equal(rest, RecordingGraphics.DrawnAt(h.Runtime, toggle));
    }
}
