namespace DairyLine.Game.Sounds;

/// <summary>One note's pass through an <see cref="Adsr"/>, read sample by sample in order; the decay is
/// one multiplication a sample instead of an exponential.</summary>
internal struct AdsrRun
{
    private readonly Adsr _shape;
    private readonly float _factor;
    private float _decay;
    private float _releaseFrom;

    public AdsrRun(Adsr shape)
    {
        _shape = shape;
        _factor = MathF.Exp(-1f / (shape.Decay * SoundLibrary.SampleRate));
        _decay = 1f;
        _releaseFrom = -1f;
    }

    /// <summary>Level at time <paramref name="t"/>, which must rise by one sample each call, for a note
    /// held for <paramref name="held"/> seconds; the same curve as <see cref="Adsr.At"/>.</summary>
    public float Next(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held)
        {
            if (t < _shape.Attack) return t / _shape.Attack;
            float level = _shape.Sustain + (1f - _shape.Sustain) * _decay;
            _decay *= _factor;
            return level;
        }
        if (_releaseFrom < 0f) _releaseFrom = _shape.At(held, held);
        float x = (t - held) / _shape.Release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return _releaseFrom * fall * fall;
    }
}
