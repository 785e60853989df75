namespace DairyLine.Game.Sounds;

/// <summary>The shape of <see cref="Adsr.Perc"/> read sample by sample: the fall is one multiplication a
/// sample instead of an exponential, which is most of what a long tune costs to render.</summary>
internal struct PercEnvelope
{
    private readonly float _attackSamples;
    private readonly float _factor;
    private float _value;
    private int _k;

    public PercEnvelope(float attack, float decay)
    {
        _attackSamples = attack * SoundLibrary.SampleRate;
        _factor = MathF.Exp(-1f / (decay * SoundLibrary.SampleRate));
        _value = 1f;
        _k = 0;
    }

    public float Next()
    {
        float level;
        if (_k < _attackSamples)
        {
            level = _k / _attackSamples;
        }
        else
        {
            level = _value;
            _value *= _factor;
        }
        _k++;
        return level;
    }
}
