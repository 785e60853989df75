using DairyLine.Game.Autoplay;
using DairyLine.Game.Sounds;
using DairyLine.Platform;
using DairyLine.Platform.Testing;

namespace DairyLine.Game.Tests.Sounds;

/// <summary>The whole line, played by the built-in player into the game's own mixer and a limiter set as the
/// desktop device's, in simulated time: what a player hears, sample for sample.</summary>
public class LineMixTests
{
    private const float Ceiling = DeviceMix.Ceiling;

    private sealed record Line(MixingAudioDevice Device, IReadOnlyList<string> Trace);

    private static readonly Lazy<Line> Mixed = new(() =>
    {
        var device = MixingAudioDevice.LikeTheDesktop(SoundLibrary.SampleRate);
        using var h = GameHarness.For(new DairyLineGame(), adjust: app => app.With("houseAds", false), audio: device);
        var player = new Autoplayer(h.Runtime, h.Pointer);
        h.Load(0);
        while (!player.Finished && player.Failure == null && h.Time < 420)
        {
            player.BeforeFrame();
            device.Advance(GameHarness.Step);
            h.Frames();
        }
        Assert.True(player.Finished, player.Failure);
        return new Line(device, h.Trace.Lines.ToList());
    });

    [Fact]
    public void TheLimiterHasAlmostNothingToHoldDown()
    {
        var line = Mixed.Value;

        Assert.True(line.Device.Output.Max(MathF.Abs) <= Ceiling);
        // The mix leaves room for its busiest moment (a jingle over the truck, the beep and a pop): the
        // limiter never takes a whole dB off, so nothing is heard to duck.
        Assert.True(line.Device.Gain.Min() > MathF.Pow(10f, -1f / 20f), $"the limiter took {-20 * MathF.Log10(line.Device.Gain.Min()):0.0} dB off");
    }

    [Fact]
    public void EachChurnSetOnTheMachineClunks()
    {
        var line = Mixed.Value;
        var landings = line.Trace.Where(l => l.Contains(" trigger machineCollider ", StringComparison.Ordinal)).Select(GameHarness.TimeOf).ToList();
        var clunks = line.Device.Starts.Where(s => s.Clip == "clunk").Select(s => s.At).ToList();

        Assert.Equal(4, landings.Count);
        Assert.Equal(landings.Count, clunks.Count);
        foreach (var (landed, clunk) in landings.Zip(clunks)) Assert.InRange(clunk - landed, -0.02, 0.05);
    }

    [Fact]
    public void MilkLoadingsDepartureEndsWithTheFinaleJingle()
    {
        var line = Mixed.Value;
        double from = SceneStart(line, 3), to = SceneStart(line, 4);
        double finale = line.Trace.Select(l => (T: GameHarness.TimeOf(l), l))
            .Single(x => x.T >= from && x.T < to && x.l.EndsWith(" particles play finalParticles", StringComparison.Ordinal)).T;
        // One jingle for each of the four vessels (the station's own), and one as the truck leaves.
        var jingles = line.Device.Starts.Where(s => s.Clip == "final" && s.At >= from && s.At < to).Select(s => s.At).ToList();

        Assert.Equal(5, jingles.Count);
        Assert.InRange(jingles[^1] - finale, -0.02, 0.05);
    }

    [Fact]
    public void TheAddedSoundsAreNoEventsOfThePlay()
    {
        var line = Mixed.Value;

        Assert.DoesNotContain(line.Trace, l => l.Contains("churnLandsSound", StringComparison.Ordinal) || l.Contains("departureJingle", StringComparison.Ordinal));
        // Every other sound the device started is in the trace: one "sound play" line each.
        int added = line.Device.Starts.Count(s => s.Clip == "clunk") + 1;
        Assert.Equal(line.Trace.Count(l => l.Contains(" sound play ", StringComparison.Ordinal)), line.Device.Starts.Count - added);
    }

    private static double SceneStart(Line line, int index) =>
        GameHarness.TimeOf(line.Trace.First(l => l.Split(' ') is [_, "scene", var n, ..] && n == index.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
