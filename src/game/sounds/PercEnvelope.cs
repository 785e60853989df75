namespace DairyLine.Game.Sounds;

/// <summary>The shape of <see cref="Adsr.Perc"/> read sample by sample: the fall is one multiplication a
/// sample instead of an exponential, which is most of what a long tune costs to render.</summary>
internal struct PercEnvelope
{
    private readonly float attackSamples;
    private readonly float factor;
    private float value;
    private int k;

    public PercEnvelope(float attack, float decay)
    {
        attackSamples = attack * SoundLibrary.SampleRate;
        factor = MathF.Exp(-1f / (decay * SoundLibrary.SampleRate));
        value = 1f;
        k = 0;
    }

    public float Next()
    {
        float level;
        if (k < attackSamples)
        {
            level = k / attackSamples;
        }
        else
        {
            level = value;
            value *= factor;
        }
        k++;
        return level;
    }
}
