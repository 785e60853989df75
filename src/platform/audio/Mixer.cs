namespace DairyLine.Platform;

/// <summary>
/// Sums the voices that play into one mono stream. The game's thread starts, stops and turns voices up
/// or down; the sound device's own thread asks for samples whenever it needs them, so what plays never
/// depends on how long a frame of the game takes. Both sides take one short lock; mixing allocates nothing.
/// </summary>
/// <remarks>A volume change or a stop glides over a few milliseconds instead of jumping, so neither the
/// mute key nor a loop cut short clicks.</remarks>
public sealed class Mixer
{
    private const float GlideSeconds = 0.006f;

    private readonly Lock _gate = new();
    private readonly List<MixerVoice> _voices = new(64);
    private readonly float _glideStep;
    private long _framesMixed;

    public Mixer(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        _glideStep = 1f / (GlideSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Frames handed out since the mixer was made; the device's heartbeat.</summary>
    public long FramesMixed => Interlocked.Read(ref _framesMixed);

    /// <summary>Voices not yet released, playing or not.</summary>
    public int VoiceCount
    {
        get { lock (_gate) return _voices.Count; }
    }

    public MixerVoice CreateVoice(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.SampleRate != SampleRate)
            throw new ArgumentException($"clip \"{clip.Name}\" is at {clip.SampleRate} Hz; the mixer runs at {SampleRate} Hz", nameof(clip));
        // A clip not made yet (the sounds are made ahead, scene by scene, on a worker) is made on the pool;
        // its voice is silent until then. Neither the game's thread nor the device's waits for synthesis.
        if (!clip.IsMade) ThreadPool.QueueUserWorkItem(static c => _ = c.Pcm, clip, preferLocal: false);
        var voice = new MixerVoice(clip, loop);
        lock (_gate) _voices.Add(voice);
        return voice;
    }

    /// <summary>Plays the voice from its start, restarting it when it already plays.</summary>
    public void Play(MixerVoice voice, float volume)
    {
        lock (_gate)
        {
            if (voice.released) return;
            voice.position = 0;
            voice.startedAt = Interlocked.Read(ref _framesMixed);
            voice.gain = voice.targetGain = volume;
            voice.playing = true;
            voice.stopping = false;
        }
    }

    /// <summary>Fades the voice out in the next few milliseconds of the mix; it counts as playing until
    /// then.</summary>
    public void Stop(MixerVoice voice)
    {
        lock (_gate)
        {
            if (!voice.playing) return;
            voice.stopping = true;
            voice.targetGain = 0f;
        }
    }

    /// <summary>A muted voice plays on silently, so turning it up again carries on where it is.</summary>
    public void SetVolume(MixerVoice voice, float volume)
    {
        lock (_gate)
        {
            if (voice.playing && !voice.stopping) voice.targetGain = volume;
        }
    }

    /// <summary>Ends every one-shot played while the count of frames mixed stood at or below
    /// <paramref name="frames"/>: after a device has been silent, what was played meanwhile is over by the
    /// game's clock and would otherwise all start together. A voice not yet heard ends at once, one cut short
    /// fades out; loops (the music) play on where they are.</summary>
    public void EndOneShotsPlayedBy(long frames)
    {
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (!voice.playing || voice.Loop || voice.startedAt > frames) continue;
                if (voice.position == 0)
                {
                    voice.playing = false;
                    continue;
                }
                voice.stopping = true;
                voice.targetGain = 0f;
            }
        }
    }

    public void Release(MixerVoice voice)
    {
        lock (_gate)
        {
            voice.released = true;
            voice.playing = false;
            _voices.Remove(voice);
        }
    }

    public bool IsPlaying(MixerVoice voice)
    {
        lock (_gate) return voice.playing;
    }

    /// <summary>Writes the next samples of the sum into <paramref name="output"/>, overwriting it.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        lock (_gate)
        {
            foreach (var voice in _voices)
            {
                if (voice.playing) MixVoice(voice, output);
            }
        }
        Interlocked.Add(ref _framesMixed, output.Length);
    }

    private void MixVoice(MixerVoice voice, Span<float> output)
    {
        if (!voice.Clip.IsMade) return;
        var samples = voice.Clip.Pcm;
        int n = samples.Length;
        for (int i = 0; i < output.Length; i++)
        {
            if (voice.position >= n)
            {
                if (!voice.Loop || n == 0)
                {
                    voice.playing = false;
                    return;
                }
                voice.position = 0;
            }
            if (voice.gain != voice.targetGain) voice.gain = Glide(voice.gain, voice.targetGain);
            output[i] += AudioClip.ToFloat(samples[voice.position++]) * voice.gain;
            if (voice.stopping && voice.gain == 0f)
            {
                voice.playing = false;
                return;
            }
        }
    }

    private float Glide(float from, float to) =>
        from < to ? MathF.Min(to, from + _glideStep) : MathF.Max(to, from - _glideStep);
}
