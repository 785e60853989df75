/*
 * Exercises the number gate that stands between a page button in the game and the opening of a web
 * page. Most tests load one button, tap it to raise the gate, then tap keys or other places in
 * view coordinates and read the result from the gate's state and the trace. The last test drives a
 * launcher and its gate directly, without a harness, so that opening the page can fail.
 */
using System.Numerics;
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

public class GateTests
{
    private const string Store = "https://example.org/store";

    private static GameHarness WithPageButton() =>
        Fixture.Load("""{ "name": "rate", "position": [-6, -3], "components": [ { "type": "BoxCollider2D", "size": [1.5, 1.5] }, { "type": "PageButton" } ] }""");

    /// <summary>
    /// Cuts each trace line after its first space and keeps only gate and page events, so tests can
    /// compare exact sequences without the leading part.
    /// </summary>
    private static string[] Events(GameHarness h) =>
        h.Trace.Lines.Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("gate", StringComparison.Ordinal) || l.StartsWith("open", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void ThirtyTapsOnRateOpenNoPageAndOnePassOpensOne()
    {
        var h = WithPageButton();
        h.Tap("rate");
        Assert.Equal(GateState.Asking, h.Runtime.Web.Gate.State);
        // While the gate is up the button below it is out of reach: each tap there is a miss on the gate,
        // and the third closes it, so the next tap only asks again.
        for (int i = 0; i < 29; i++) h.Tap("rate");
        // The first tap asks, taps two to four miss and the third miss also closes, and tap five
        // asks again: six events from five taps.
        Assert.Equal(["gate ask " + Store, "gate miss", "gate miss", "gate miss", "gate close", "gate ask " + Store], Events(h)[..6]);
        Assert.Empty(h.TraceLines("open"));
        // Where the 30 taps leave the gate depends on that cycle, so it is raised again only if
        // closed; PassGate needs it open.
        if (!h.Runtime.Web.Gate.IsOpen) h.Tap("rate");
        h.PassGate();
        Assert.Single(h.TraceLines("open"));
    }

    [Fact]
    public void PassingTheGateOpensTheOnePageAskedFor()
    {
        var h = WithPageButton();
        h.Tap("rate");
        h.PassGate();
        h.Tap("rate");
        h.PassGate();
        // A pass is good for one page only: the second tap on the button has to ask again before
        // the second open.
        Assert.Equal(["gate ask " + Store, "gate pass", "open " + Store, "gate ask " + Store, "gate pass", "open " + Store], Events(h));
        Assert.False(h.Runtime.Web.Gate.IsOpen);
    }

    [Fact]
    public void AWrongTapStartsAgainWithNewNumbersAndTheThirdClosesTheGate()
    {
        var h = WithPageButton();
        h.Tap("rate");
        var gate = h.Runtime.Web.Gate;
        // Copied because a wrong tap replaces the expected numbers, while the test goes on using
        // the first set.
        var first = gate.Expected.ToArray();
        h.TapView(GrownUpGate.KeyCentre(first[0]));
        Assert.Equal(1, gate.Entered);
        // Adding one modulo 10 always gives a different digit, with 9 wrapping to 0. The miss also
        // throws away the correct digit already entered, so Entered falls from 1 to 0.
        h.TapView(GrownUpGate.KeyCentre((first[1] + 1) % 10));
        Assert.Equal((0, 1), (gate.Entered, gate.Misses));
        h.TapView(new Vector2(0, 3.1f)); // on the card, on no key
        Assert.Equal(GateState.Asking, gate.State);
        h.TapView(new Vector2(-8, -4.5f)); // beside the card
        Assert.Equal(GateState.Closed, gate.State);
        Assert.Empty(h.TraceLines("open"));
    }

    [Fact]
    public void TheCloseButtonClosesTheGateWithoutOpeningAnything()
    {
        var h = WithPageButton();
        h.Tap("rate");
        h.TapView(GrownUpGate.CloseCentre);
        Assert.False(h.Runtime.Web.Gate.IsOpen);
        Assert.Equal(["gate ask " + Store, "gate close"], Events(h));
        // The game below takes taps again.
        h.Tap("rate");
        Assert.True(h.Runtime.Web.Gate.IsOpen);
    }

    [Fact]
    public void APressThatSlidesOffAKeyIsNoTap()
    {
        var h = WithPageButton();
        h.Tap("rate");
        var gate = h.Runtime.Web.Gate;
        var vp = h.Runtime.Input.Viewport;
        h.PressAt(vp.ViewToScreen(GrownUpGate.KeyCentre(gate.Expected[0])));
        // The press starts on the right key but is released two units to its right, so it counts
        // neither as an entry nor as a miss.
        h.MoveTo(vp.ViewToScreen(GrownUpGate.KeyCentre(gate.Expected[0]) + new Vector2(2f, 0)));
        h.Release();
        Assert.Equal((0, 0), (gate.Entered, gate.Misses));
    }

    [Fact]
    public void TwentyThousandRandomTapsOverTheScreenNeverPassTheGate()
    {
        var h = WithPageButton();
        // The fixed seed gives the same taps on every run, so a failure can be repeated.
        var random = new Random(13);
        var gate = h.Runtime.Web.Gate;
        int asked = 0;
        for (int i = 0; i < 20_000; i++)
        {
            if (!gate.IsOpen)
            {
                asked++;
                h.Tap("rate");
            }
            var at = new Vector2(random.NextSingle() * 1280, random.NextSingle() * 720);
            // Press and release each get their own step, so the game sees the two as separate
            // frames.
            h.Pointer.Press(at);
            h.Runtime.Step(GameHarness.Step);
            h.Pointer.Release();
            h.Runtime.Step(GameHarness.Step);
        }
        // Guards against an empty success: without many separate askings, the absence of opened
        // pages would prove little.
        Assert.True(asked > 1000, $"the gate was asked {asked} times");
        Assert.Empty(h.TraceLines("open"));
    }

    [Fact]
    public void APageThatCannotBeOpenedIsSaidOnTheGateWithItsAddress()
    {
        var log = new DiagnosticLog();
        var launcher = new WebLauncher(new FailingOpener(), log);
        var gate = launcher.Gate;
        Assert.True(launcher.Open(Store));
        // Each tap changes the gate's progress, so the digits are copied before the loop starts.
        foreach (var d in gate.Expected.ToArray()) TapView(gate, GrownUpGate.KeyCentre(d));
        Assert.Equal(GateState.Closed, gate.State);
        // Passing the gate closes it at first; the failure reported by the opener appears only
        // once Tick has run.
        gate.Tick();
        Assert.Equal((GateState.Failed, Store, "no browser here"), (gate.State, gate.Address, gate.FailureReason));
        Assert.Contains(log.Lines, l => l.Contains(Store, StringComparison.Ordinal));
        // While the failure is still on show, a new request is refused; the OK button then clears
        // it.
        Assert.False(launcher.Open(Store));
        TapView(gate, GrownUpGate.OkCentre);
        Assert.False(gate.IsOpen);
    }

    private static void TapView(GrownUpGate gate, Vector2 view)
    {
        gate.Press(view);
        gate.Release(view);
    }

    private sealed class FailingOpener : IPageOpener
    {
        public void Open(string address, Action<string> failed)
        {
            // Told from another thread, as a real opener that gave up would.
            var t = new Thread(() => failed("no browser here"));
            t.Start();
            // Waiting for the thread means the failure has been reported before Open returns, so
            // the test does not depend on thread timing.
            t.Join();
        }
    }
}
