using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Flow;

/// <summary>One key plays the show-me move through a finger the game sees like any other, so a child who
/// cannot drag can still play.</summary>
public class KeyPlayTests
{
    /// <summary>Steps frames with the key play as the window's pointer, the key pressed or held as told.</summary>
    private static void Play(GameHarness h, KeyPlay keys, Func<bool> until, double seconds, bool hold)
    {
        bool held = false;
        keys.Held = () => held;
        double end = h.Time + seconds;
        while (!until() && h.Time < end)
        {
            bool pressed = !held || !hold;
            held = hold;
            keys.BeforeFrame(pressed && h.Runtime.Coach.Ready != null, held);
            h.Frames();
        }
    }

    private static KeyPlay KeysFor(GameHarness h)
    {
        var keys = new KeyPlay(h.Runtime);
        h.Runtime.Input.Source = keys;
        return keys;
    }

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
}
