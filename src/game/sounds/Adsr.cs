namespace DairyLine.Game.Sounds;

/// <summary>Attack-decay-sustain-release envelope evaluated at a time, so voices stay stateless.</summary>
internal readonly struct Adsr
{
    public Adsr(float attack, float decay, float sustain, float release)
    {
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>Level at time <paramref name="t"/> for a note held for <paramref name="held"/> seconds. The
    /// release is a squared ramp that really reaches zero, so cutting the voice off after it never
    /// clicks.</summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Held(t);
        float x = (t - held) / Release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return Held(held) * fall * fall;
    }

    /// <summary>A pass through this envelope for reading one sample after another.</summary>
    public AdsrRun Begin() => new(this);

    private float Held(float t) =>
        t < Attack ? t / Attack : Sustain + (1f - Sustain) * MathF.Exp(-(t - Attack) / Decay);

    /// <summary>Percussive shape: a short linear rise, then an exponential fall with time constant
    /// <paramref name="decay"/>.</summary>
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>How long a percussive voice needs before it is inaudible (about −60 dB).</summary>
    public static float PercLength(float attack, float decay) => attack + 7f * decay;
}
