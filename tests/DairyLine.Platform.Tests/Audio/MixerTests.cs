/*
 * Drives the mixer by hand in place of an audio device: a test creates voices from clips, plays
 * them, pulls blocks of samples through Mix and compares the output or IsPlaying. Time passes only
 * as frames are pulled, so the tests on playback need no clock and give the same samples on each
 * run. At the 1000 Hz used by most tests one frame is a millisecond; the fade tests use 44100 Hz.
 * Clips are ramps where the position matters and constant levels where a jump in volume must show.
 */
namespace DairyLine.Platform.Tests.Audio;

public class MixerTests
{
    private const int Rate = 1000;

    /// <summary>Clips keep 16-bit samples: a sample comes back within half a step of what was made.</summary>
    private const float Step = 1f / short.MaxValue;

    /// <summary>
    /// Sample n, counted from 0, has the value (n + 1) / 100, so an output value tells which sample
    /// was played: 0.05 is sample 4. Past 100 samples the ramp exceeds 1 and is held at full, so
    /// longer ramps serve only to keep a voice busy.
    /// </summary>
    private static AudioClip Ramp(string name, int length, bool loops = false) =>
        new(name, Enumerable.Range(1, length).Select(i => i / 100f).ToArray(), Rate, loops);

    /// <summary>
    /// Mixes in blocks as a device would, the last one cut to what is left: 8 frames in blocks of 3
    /// are mixed as 3, 3 and 2. The default of 7 does not divide the usual clip lengths, so ends
    /// and wraps fall inside a block.
    /// </summary>
    private static float[] Pull(Mixer mixer, int frames, int block = 7)
    {
        var output = new float[frames];
        for (int at = 0; at < frames; at += block) mixer.Mix(output.AsSpan(at, Math.Min(block, frames - at)));
        return output;
    }

    [Fact]
    public void OneShotsPlayOnceLoopsWrapAndVoicesAdd()
    {
        var mixer = new Mixer(Rate);
        var once = mixer.CreateVoice(Ramp("once", 5), loop: false);
        var loop = mixer.CreateVoice(Ramp("loop", 3, loops: true), loop: true);
        mixer.Play(once, 1f);
        mixer.Play(loop, 0.5f);

        float[] output = Pull(mixer, 8, block: 3);

        // The one-shot's five samples run out inside the second block, leaving the loop alone from
        // frame 5: 0.015, then 0.005 and 0.01 after its wrap. Rounding costs at most half a step
        // for the one-shot and a quarter for the loop at half volume, which stays under the
        // tolerance of one step.
        float[] expected = [0.01f + 0.005f, 0.02f + 0.01f, 0.03f + 0.015f, 0.04f + 0.005f, 0.05f + 0.01f, 0.015f, 0.005f, 0.01f];
        Assert.Equal(expected, output, (a, b) => MathF.Abs(a - b) < Step);
        Assert.False(mixer.IsPlaying(once));
        Assert.True(mixer.IsPlaying(loop));
        Assert.Equal(8, mixer.FramesMixed);
    }

    [Fact]
    public void AClipKeepsItsSamplesToHalfASixteenBitStepAndWhatIsOverFullAtFull()
    {
        float[] made = [0f, 1f, -1f, 0.3f, -0.7f, 1.5f, -2f, 1e-6f];
        var clip = new AudioClip("c", made, Rate, loops: false);

        // 1.5 and -2 are clamped to full scale, and 1e-6 is far below half a step, about 0.000015,
        // so it rounds to 0.
        float[] expected = [0f, 1f, -1f, 0.3f, -0.7f, 1f, -1f, 0f];
        Assert.Equal(expected, clip.ToFloats(), (a, b) => MathF.Abs(a - b) <= Step / 2);
        Assert.Equal(2 * made.Length, Buffer.ByteLength(clip.Pcm));
    }

    [Fact]
    public void PlayingAgainRestartsFromTheStart()
    {
        var mixer = new Mixer(Rate);
        var voice = mixer.CreateVoice(Ramp("v", 10), loop: false);
        mixer.Play(voice, 1f);
        Pull(mixer, 4);
        mixer.Play(voice, 1f);

        // Without the restart the next sample would be the fifth, 0.05.
        Assert.Equal(0.01f, Pull(mixer, 1)[0], Step);
    }

    [Fact]
    public void StopFadesOutInsteadOfCuttingAndThenTheVoiceIsSilent()
    {
        var mixer = new Mixer(44100);
        var voice = mixer.CreateVoice(new AudioClip("dc", Enumerable.Repeat(0.8f, 44100).ToArray(), 44100, loops: true), loop: true);
        mixer.Play(voice, 1f);
        float before = Pull(mixer, 100)[^1];
        mixer.Stop(voice);
        // A stopped voice still counts as playing until its fade has run, which takes further
        // calls to Mix.
        Assert.True(mixer.IsPlaying(voice));

        // The last sample before the stop leads the array, so the step across the stop itself is
        // measured too. A cut from 0.8 would show as a step of 0.8, against the 0.01 allowed.
        float[] tail = [before, .. Pull(mixer, 2000, block: 256)];

        // From the last sample before the stop on, never a jump: a cut would click.
        float largestStep = tail.Zip(tail.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.InRange(largestStep, 0f, 0.01f);
        Assert.Equal(0f, tail[^1]);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void AVolumeChangeWhileAVoiceFadesOutDoesNotBringItBack()
    {
        // The mute key pressed, or a scene's sound turned down, in the very milliseconds a loop is stopped.
        var mixer = new Mixer(44100);
        var voice = mixer.CreateVoice(new AudioClip("dc", Enumerable.Repeat(0.8f, 44100).ToArray(), 44100, loops: true), loop: true);
        mixer.Play(voice, 1f);
        Pull(mixer, 100);
        mixer.Stop(voice);
        // 64 frames leave the fade unfinished: from 0.8, at no more than 0.01 a frame, it needs at
        // least 80. The volume change therefore lands in the middle of it.
        Pull(mixer, 64);
        mixer.SetVolume(voice, 1f);

        float[] tail = Pull(mixer, 2000, block: 256);

        Assert.Equal(0f, tail[^1]);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void AMutedVoicePlaysOnSoTurningItUpCarriesOnWhereItIs()
    {
        // The music's mute switch: the loop must not stop, or it would stay silent when switched back on.
        var mixer = new Mixer(Rate);
        var music = mixer.CreateVoice(Ramp("music", 100, loops: true), loop: true);
        mixer.Play(music, 0f);
        float[] muted = Pull(mixer, 40);
        mixer.SetVolume(music, 1f);
        float[] after = Pull(mixer, 200);

        // Silence alone would also fit a stopped voice; the position checked below shows that the
        // loop kept advancing through these 40 frames.
        Assert.All(muted, s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(music));
        // The volume glides up, then the voice is at sample 40 + 199 of its loop, wrapped.
        Assert.Equal(((40 + 199) % 100 + 1) / 100f, after[^1], Step);
    }

    [Fact]
    public void AfterASilentDeviceTheOneShotsPlayedUpToItsReturnFadeAndTheMusicAndLaterSoundsPlayOn()
    {
        var mixer = new Mixer(Rate);
        var music = mixer.CreateVoice(Ramp("music", 100, loops: true), loop: true);
        var cutShort = mixer.CreateVoice(new AudioClip("moo", Enumerable.Repeat(0.5f, 1000).ToArray(), Rate, loops: false), loop: false);
        var meanwhile = mixer.CreateVoice(Ramp("pop", 500), loop: false);
        var later = mixer.CreateVoice(Ramp("tap", 500), loop: false);
        mixer.Play(music, 1f);
        mixer.Play(cutShort, 1f);
        // The device stops taking samples at 10 frames; the game plays on into the mixer.
        Pull(mixer, 10);
        mixer.Play(meanwhile, 1f);
        // Back: it takes a block before the game looks, and a tap is played in between.
        Pull(mixer, 5);
        mixer.Play(later, 1f);

        // The argument is a frame count, and a one-shot started exactly at it is included:
        // cutShort began at 0 and meanwhile at 10, so both end, while later began at 15 and stays.
        // The music is spared because it loops.
        mixer.EndOneShotsPlayedBy(10);
        // Twenty frames give the fades time to finish. The one-shots are at least 500 samples
        // long, so none can have ended by itself.
        Pull(mixer, 20);

        Assert.False(mixer.IsPlaying(cutShort));
        Assert.False(mixer.IsPlaying(meanwhile));
        Assert.True(mixer.IsPlaying(later));
        Assert.True(mixer.IsPlaying(music));
    }

    [Fact]
    public void AOneShotNotYetHeardWhenTheDeviceIsBackEndsAtOnce()
    {
        var mixer = new Mixer(Rate);
        var queued = mixer.CreateVoice(new AudioClip("dc", Enumerable.Repeat(0.5f, 100).ToArray(), Rate, loops: false), loop: false);
        mixer.Play(queued, 1f);

        mixer.EndOneShotsPlayedBy(0);

        // No block is mixed between the call and this check: with nothing heard yet there is
        // nothing to fade.
        Assert.False(mixer.IsPlaying(queued));
        Assert.All(Pull(mixer, 10), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void ReleasedVoicesLeaveTheMixAndCannotBePlayedAgain()
    {
        var mixer = new Mixer(Rate);
        // A looping clip is used so that the silence cannot come from the voice reaching its end.
        var voice = mixer.CreateVoice(Ramp("v", 10, loops: true), loop: true);
        mixer.Play(voice, 1f);
        mixer.Release(voice);
        mixer.Play(voice, 1f);

        Assert.All(Pull(mixer, 20), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void AClipNotMadeYetIsMadeOffTheCallersThreadAndClipsMustMatchTheMixersRate()
    {
        var mixer = new Mixer(Rate);
        int madeOn = -1;
        using var made = new ManualResetEventSlim();
        var lazy = new AudioClip("lazy", 4, Rate, false, () =>
        {
            // Stored before the event is set, so the test thread reads the finished value once its
            // wait returns.
            madeOn = Environment.CurrentManagedThreadId;
            made.Set();
            return [0.5f, 0.5f, 0.5f, 0.5f];
        });

        var voice = mixer.CreateVoice(lazy, loop: false);
        mixer.Play(voice, 1f);

        // Neither the caller nor the device waits for the synthesis: the voice is silent until the clip is made.
        Assert.True(made.Wait(TimeSpan.FromSeconds(10)), "the clip was never made");
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        // A clip at 2000 Hz is refused when the voice is created, and the message names the clip.
        var e = Assert.Throws<ArgumentException>(() => mixer.CreateVoice(new AudioClip("fast", new float[4], 2 * Rate, false), false));
        Assert.Contains("fast", e.Message);
    }
}
