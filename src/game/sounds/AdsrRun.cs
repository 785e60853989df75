namespace DairyLine.Game.Sounds;

/// <summary>One note's pass through an <see cref="Adsr"/>, read sample by sample in order; the decay is
/// one multiplication a sample instead of an exponential.</summary>
internal struct AdsrRun
{
    private readonly Adsr shape;
    private readonly float factor;
    private float decay;
    private float releaseFrom;

    public AdsrRun(Adsr shape)
    {
        this.shape = shape;
        factor = MathF.Exp(-1f / (shape.Decay * SoundLibrary.SampleRate));
        decay = 1f;
        releaseFrom = -1f;
    }

    /// <summary>Level at time <paramref name="t"/>, which must rise by one sample each call, for a note
    /// held for <paramref name="held"/> seconds; the same curve as <see cref="Adsr.At"/>.</summary>
    public float Next(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held)
        {
            if (t < shape.Attack) return t / shape.Attack;
            float level = shape.Sustain + (1f - shape.Sustain) * decay;
            decay *= factor;
            return level;
        }
        if (releaseFrom < 0f) releaseFrom = shape.At(held, held);
        float x = (t - held) / shape.Release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return releaseFrom * fall * fall;
    }
}
