using DairyLine.Game.Stations;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>One key plays the show-me move through a finger the game sees like any other, so a child who
/// cannot drag, nor hold a key long enough, can still play.</summary>
public class KeyPlayTests
{
    /// <summary>Steps frames with the key play as the window's pointer, the key pressed or held as told.</summary>
    private static void Play(GameHarness h, KeyPlay keys, Func<bool> until, double seconds, bool hold)
    {
        bool held = false;
        double end = h.Time + seconds;
        while (!until() && h.Time < end)
        {
            bool pressed = !held || !hold;
            held = hold;
            keys.BeforeFrame(pressed && h.Runtime.Coach.Ready != null, held);
            h.Frames();
        }
    }

    /// <summary>A tap of the key, down for one frame and up again, every so many seconds, whatever the game
    /// is doing: as a child taps who never holds.</summary>
    private static int Tap(GameHarness h, KeyPlay keys, Func<bool> until, double seconds, double every = 1.0)
    {
        double end = h.Time + seconds, next = h.Time;
        int taps = 0;
        while (!until() && h.Time < end)
        {
            bool pressed = h.Time >= next - 1e-9;
            if (pressed)
            {
                next += every;
                taps++;
            }
            keys.BeforeFrame(pressed, held: false);
            h.Frames();
        }
        return taps;
    }

    private static KeyPlay KeysFor(GameHarness h)
    {
        var keys = new KeyPlay(h.Runtime);
        h.Runtime.Input.Source = keys;
        return keys;
    }

    private static bool Loaded(GameHarness h, int packets) =>
        h.Trace.Lines.Count(l => l.EndsWith("particles play taskParticles", StringComparison.Ordinal)) >= packets;

    [Fact]
    public void APressCarriesTheMilkingMachineToTheCow()
    {
        using var h = Support.Play.Scene(2);
        var keys = KeysFor(h);
        Play(h, keys, () => h.TraceLines("trigger").Any(), seconds: 15, hold: false);
        Assert.Contains(h.TraceLines("trigger"), l => l.EndsWith("collider milkMachine", StringComparison.Ordinal));
        Assert.Contains(h.TraceLines("press"), l => l.EndsWith("milkMachine", StringComparison.Ordinal));
    }

    [Fact]
    public void HoldingTheKeyDrivesTheForkliftThroughAllFourPackets()
    {
        using var h = Support.Play.Scene(11);
        var keys = KeysFor(h);
        h.RunFor(6.1);
        Play(h, keys, () => h.TraceLines("sound").Any(l => l.EndsWith("play goodSound", StringComparison.Ordinal)), seconds: 60, hold: true);
        Assert.Equal(4, h.Trace.Lines.Count(l => l.EndsWith("particles play taskParticles", StringComparison.Ordinal)));
    }

    [Fact]
    public void OneTapHoldsTheControlUntilItsMoveIsDoneAndThenLetsGo()
    {
        using var h = Support.Play.Scene(11);
        var keys = KeysFor(h);
        h.RunFor(6.1);
        var first = h.Runtime.Coach.Ready;
        Assert.Equal(MoveKind.Hold, first?.Kind);
        var control = first!.Value.Target.GetComponent<LifterControl>()!;

        keys.BeforeFrame(pressed: true, held: false);
        h.Frames();
        double pressedAt = h.Time;
        // The key is up from here on; the control stays held all the same.
        while (h.Runtime.Coach.Ready == first && h.Time - pressedAt < 10)
        {
            keys.BeforeFrame(pressed: false, held: false);
            h.Frames();
            if (h.Runtime.Coach.Ready == first) Assert.True(control.move, $"let go at {h.Time - pressedAt:0.00} s, before its move was done");
        }
        Assert.NotEqual(first, h.Runtime.Coach.Ready);
        Assert.True(h.Time - pressedAt > 0.3, "the move took no time: nothing was held");
        for (int i = 0; i < 5; i++)
        {
            keys.BeforeFrame(pressed: false, held: false);
            h.Frames();
        }
        Assert.False(control.move);
        Assert.False(keys.Busy);
        // Let go, the next hold waits for the next tap.
        Assert.All(h.Get("UI").transform.Children, c => Assert.False(c.gameObject.GetComponent<LifterControl>() is { move: true }));
    }

    [Fact]
    public void TappingOnceASecondNeverHeldLoadsAllFourPackets()
    {
        using var h = Support.Play.Scene(11);
        var keys = KeysFor(h);
        h.RunFor(6.1);
        int taps = Tap(h, keys, () => Loaded(h, 4), seconds: 90);
        Assert.True(Loaded(h, 4), $"{h.Trace.Lines.Count(l => l.EndsWith("particles play taskParticles", StringComparison.Ordinal))} of 4 packets loaded after {taps} taps");
        // Each packet is a handful of holds (down, across, up, across), one tap each, and a few taps that
        // land while a hold is under way.
        Assert.InRange(taps, 16, 60);
    }
}
