using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests.Audio;

public class SoundSourceTests
{
    /// <summary>A half-second sound on a probe, one frame into its scene.</summary>
    private static (GameHarness H, SoundSource Sound, Probe Probe) HalfSecond(bool loop)
    {
        var h = Fixture.Load(new FixtureClips(("blip", 0.5f, loop)),
            $$"""{ "name": "s", "components": [ { "type": "SoundSource", "clip": "blip", "loop": {{(loop ? "true" : "false")}} }, { "type": "Probe" } ] }""");
        h.Frames(1);
        return (h, h.Get<SoundSource>("s"), h.Get<Probe>("s"));
    }

    [Theory]
    [InlineData(0, 30)]
    // Playing again restarts the half second from the new start.
    [InlineData(15, 45)]
    public void AOneShotCountsAsPlayingUntilTheFirstFrameThatReachesItsEnd(int playAgainAfter, int firstSilentFrame)
    {
        var (h, sound, probe) = HalfSecond(loop: false);
        // Seen from inside the frame, as a component that restarts a sound once it has stopped sees it.
        var heard = new List<bool>();
        probe.EveryFrame = () => heard.Add(sound.isPlaying);
        sound.Play();
        h.Frames(playAgainAfter);
        sound.Play();
        h.Frames(60 - playAgainAfter);
        Assert.Equal(firstSilentFrame, heard.IndexOf(false) + 1);
        Assert.DoesNotContain(true, heard.Skip(firstSilentFrame));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StopEndsASoundAtOnceAndOnlyStopEndsALoop(bool loop)
    {
        var (h, sound, _) = HalfSecond(loop);
        sound.Play();
        h.RunFor(loop ? 2.0 : 0.25);
        Assert.True(sound.isPlaying);
        sound.Stop();
        Assert.False(sound.isPlaying);
        h.Frames(1);
        Assert.False(sound.isPlaying);
    }
}
