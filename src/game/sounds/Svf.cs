namespace DairyLine.Game.Sounds;

/// <summary>Trapezoidal state-variable filter. Used where a one-pole is too gentle: resonant squelches and
/// band-passed noise for whooshes. It stays stable while its cutoff is swept every sample.</summary>
internal struct Svf
{
    private float _a1, _a2, _a3;
    private float _ic1, _ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }

    public Svf(float cutoffHz, float q) : this() => Tune(cutoffHz, q);

    public void Tune(float cutoffHz, float q)
    {
        float hz = MathF.Min(cutoffHz, SoundLibrary.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz / SoundLibrary.SampleRate);
        float k = 1f / q;
        _a1 = 1f / (1f + g * (g + k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
    }
}
