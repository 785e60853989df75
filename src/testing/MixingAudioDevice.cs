namespace DairyLine.Platform.Testing;

/// <summary>
/// A sound device without a sound card: the desktop's <see cref="Mixer"/> and a <see cref="Limiter"/>, pulled
/// on the simulated clock, so a test or a tool hears what a run plays, sample for sample the same every
/// time. Clips are made before their voice plays (the desktop makes them ahead too), so nothing starts late.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    private readonly Mixer _mixer;
    private readonly Limiter _limiter;
    private readonly float _outputGain;
    private readonly List<float> _out = new();
    private readonly List<float> _gain = new();
    private readonly List<(string Clip, double At)> _starts = new();
    private float[] _block = new float[1024];
    private double _clock;

    /// <param name="outputGain">What the device's own mixing does to a centred mono stream, before the limiter.</param>
    public MixingAudioDevice(int sampleRate, Limiter limiter, float outputGain)
    {
        _mixer = new Mixer(sampleRate);
        _limiter = limiter;
        _outputGain = outputGain;
    }

    /// <summary>The desktop device's limiter and mixing, on one channel.</summary>
    public static MixingAudioDevice LikeTheDesktop(int sampleRate) =>
        new(sampleRate, DeviceMix.NewLimiter(1), DeviceMix.MonoOnEachChannel);

    public int SampleRate => _mixer.SampleRate;

    /// <summary>Every sample that came out of the limiter, mono.</summary>
    public IReadOnlyList<float> Output => _out;

    /// <summary>The limiter's gain at each sample of <see cref="Output"/>; 1 where it held nothing down.</summary>
    public IReadOnlyList<float> Gain => _gain;

    /// <summary>Every voice started, by its clip's name, and the time of the output it starts at.</summary>
    public IReadOnlyList<(string Clip, double At)> Starts => _starts;

    public bool IsReady => true;

    public object? CreateVoice(AudioClip clip, bool loop)
    {
        _ = clip.Pcm;
        return _mixer.CreateVoice(clip, loop || clip.Loops);
    }

    public void Play(object voice, float volume)
    {
        var v = (MixerVoice)voice;
        _starts.Add((v.Clip.Name, _out.Count / (double)SampleRate));
        _mixer.Play(v, volume);
    }

    public void Stop(object voice) => _mixer.Stop((MixerVoice)voice);

    public void SetVolume(object voice, float volume) => _mixer.SetVolume((MixerVoice)voice, volume);

    public void Release(object voice) => _mixer.Release((MixerVoice)voice);

    public void Update() { }

    /// <summary>Mixes what <paramref name="seconds"/> more of the clock owes, as the device's thread would.</summary>
    public void Advance(double seconds)
    {
        _clock += seconds;
        int count = (int)(Math.Round(_clock * SampleRate) - _out.Count);
        if (count <= 0) return;
        if (_block.Length < count) _block = new float[count];
        var block = _block.AsSpan(0, count);
        _mixer.Mix(block);
        for (int i = 0; i < count; i++)
        {
            var frame = block.Slice(i, 1);
            frame[0] *= _outputGain;
            _limiter.Process(frame);
            _out.Add(frame[0]);
            _gain.Add(_limiter.Gain);
        }
    }
}
