namespace DairyLine.Platform;

/// <summary>A sound as samples: mono floats in [-1, 1].</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    /// <summary>A clip whose samples are made already.</summary>
    public AudioClip(string name, float[] samples, int sampleRate, bool loops)
        : this(name, samples.Length, sampleRate, loops, () => samples)
    {
        _ = _samples.Value;
    }

    /// <summary>A clip whose samples are made the first time they are read. Until then only its length is
    /// known, which is all a run without a sound device ever needs.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, bool loops, Func<float[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new Lazy<float[]>(() =>
        {
            var samples = render();
            if (samples.Length != sampleCount)
                throw new InvalidOperationException($"clip \"{name}\" made {samples.Length} samples, not the {sampleCount} it announced");
            return samples;
        });
    }

    public string Name { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }
    public bool Loops { get; }
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples, made now if they have not been yet.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples have been made (reading them then costs nothing).</summary>
    public bool IsMade => _samples.IsValueCreated;
}

/// <summary>Where clips come from: the game synthesises its own.</summary>
public interface IClipSource
{
    /// <summary>The rate of every clip handed out; the sound device mixes at it.</summary>
    int SampleRate { get; }

    /// <summary>The clip of that name, or null when there is none.</summary>
    AudioClip? Get(string name);
}
