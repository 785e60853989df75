namespace DairyLine.Platform;

/// <summary>A sound as samples: mono, made as floats in [-1, 1] and kept as 16-bit ones, which is all a
/// sound device plays and half the memory (the tune alone would take 12 MB as floats).</summary>
public sealed class AudioClip
{
    private const float Full = short.MaxValue;

    private readonly Lazy<short[]> _pcm;

    /// <summary>A clip whose samples are made already.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, bool loops)
        : this(name, samples.Length, sampleRate, loops, () => samples)
    {
        _ = _pcm.Value;
    }

    /// <summary>A clip read back as it was kept.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate, bool loops)
        : this(name, pcm.Length, sampleRate, loops, () => pcm, made: true)
    {
    }

    /// <summary>A clip whose samples are made the first time they are read. Until then only its length is
    /// known, which is all a run without a sound device ever needs.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, bool loops, Func<float[]> render)
        : this(name, sampleCount, sampleRate, loops, () => ToPcm(render()), made: false)
    {
        ArgumentNullException.ThrowIfNull(render);
    }

    private AudioClip(string name, int sampleCount, int sampleRate, bool loops, Func<short[]> make, bool made)
    {
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Loops = loops;
        _pcm = new Lazy<short[]>(() =>
        {
            var pcm = make();
            if (pcm.Length != sampleCount)
                throw new InvalidOperationException($"clip \"{name}\" made {pcm.Length} samples, not the {sampleCount} it announced");
            return pcm;
        });
        if (made) _ = _pcm.Value;
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public bool Loops { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples as kept, made now if they have not been yet.</summary>
    public short[] Pcm => _pcm.Value;

    /// <summary>The samples as floats, copied: for checks and tools, never for playing.</summary>
    public float[] ToFloats() => Array.ConvertAll(Pcm, ToFloat);

    /// <summary>Whether the samples have been made (reading them then costs nothing).</summary>
    public bool IsMade => _pcm.IsValueCreated;

    public static float ToFloat(short sample) => sample / Full;

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
        return pcm;
    }
}

/// <summary>Where clips come from: the game synthesises its own.</summary>
public interface IClipSource
{
    /// <summary>The rate of every clip handed out; the sound device mixes at it.</summary>
    int SampleRate { get; }

    /// <summary>The clip of that name, or null when there is none.</summary>
    AudioClip? Get(string name);
}
