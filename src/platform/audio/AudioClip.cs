namespace DairyLine.Platform;

/// <summary>A sound as samples: mono floats in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, bool loops)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Loops = loops;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public bool Loops { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>Where clips come from: the game synthesises its own.</summary>
public interface IClipSource
{
    /// <summary>The clip of that name, or null when there is none.</summary>
    AudioClip? Get(string name);
}
