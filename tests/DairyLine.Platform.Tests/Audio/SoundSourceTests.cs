/*
 * Checks when a sound source reports itself as playing and when its device voice is created. The
 * timing tests share HalfSecond, which loads a half-second clip beside a probe; they then step
 * frames and read isPlaying, either from the probe's per-frame callback or between frames. The
 * voice test swaps in a recording device and compares the voice objects it was handed.
 */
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
        // The callback adds one entry per frame, so index 0 of the list is the first frame after
        // Play.
        probe.EveryFrame = () => heard.Add(sound.isPlaying);
        sound.Play();
        h.Frames(playAgainAfter);
        sound.Play();
        h.Frames(60 - playAgainAfter);
        // Half a second is 30 frames, and the frame that reaches the end already reads as silent:
        // entry 29 is the first false, and adding 1 gives frame 30. Playing again after 15 frames
        // moves that to 15 + 30 = 45.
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
        // Two seconds is four times round the loop, well past the clip's length; a quarter second
        // leaves the one-shot halfway through.
        h.RunFor(loop ? 2.0 : 0.25);
        Assert.True(sound.isPlaying);
        sound.Stop();
        Assert.False(sound.isPlaying);
        h.Frames(1);
        Assert.False(sound.isPlaying);
    }

    /// <summary>A device that always plays, and counts the voices made and played.</summary>
    private sealed class CountingDevice : IAudioDevice
    {
        public List<string> Made { get; } = new();
        public List<object> Played { get; } = new();
        public bool IsReady => true;
        public object? CreateVoice(AudioClip clip, bool loop)
        {
            Made.Add(clip.Name + (loop ? " loop" : ""));
            return new object();
        }
        public void Play(object voice, float volume) => Played.Add(voice);
        public void Stop(object voice) { }
        public void SetVolume(object voice, float volume) { }
        public void Release(object voice) { }
        public void Update() { }
    }

    [Fact]
    public void EachSoundsVoiceIsMadeWithItsSceneAndEveryPlayUsesIt()
    {
        var device = new CountingDevice();
        using var h = GameHarness.FromJson([typeof(Probe)], new FixtureClips(("blip", 0.5f, false), ("hum", 1f, true)), device, Fixture.Scene("""
            { "name": "a", "components": [ { "type": "SoundSource", "clip": "blip" } ] },
            { "name": "b", "components": [ { "type": "SoundSource", "clip": "hum", "loop": true } ] }
            """)).Load(0);
        // Nothing has been played yet, so both voices must come from loading the scene.
        Assert.Equal(["blip", "hum loop"], device.Made);

        var blip = h.Get<SoundSource>("a");
        blip.Play();
        // Forty frames outlast the 30-frame blip, so the second Play starts a finished sound and
        // must still reuse its voice.
        h.Frames(40);
        blip.Play();
        h.Get<SoundSource>("b").Play();

        Assert.Equal(2, device.Made.Count);
        Assert.Equal(3, device.Played.Count);
        Assert.Same(device.Played[0], device.Played[1]);
        Assert.NotSame(device.Played[0], device.Played[2]);
    }
}
