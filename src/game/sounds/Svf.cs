using System;

namespace DairyLine.Game.Sounds;

/// Trapezoidal state-variable filter. Used where a one-pole is too gentle: resonant squelches and
/// band-passed noise for whooshes. It stays stable while its cutoff is swept every sample.
internal struct Svf
{
    private float a1, a2, a3;
    private float ic1, ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }

    public Svf(float cutoffHz, float q) : this() => Tune(cutoffHz, q);

    public void Tune(float cutoffHz, float q)
    {
        float hz = MathF.Min(cutoffHz, SoundLibrary.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * hz / SoundLibrary.SampleRate);
        float k = 1f / q;
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public void Process(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
    }
}
