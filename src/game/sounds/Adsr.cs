using System;

namespace DairyLine.Game.Sounds;

/// Attack-decay-sustain-release envelope evaluated at a time, so voices stay stateless.
internal readonly struct Adsr
{
    private readonly float attack, decay, sustain, release;

    public Adsr(float attack, float decay, float sustain, float release)
    {
        this.attack = attack;
        this.decay = decay;
        this.sustain = sustain;
        this.release = release;
    }

    public float Release => release;

    /// Level at time t for a note held for `held` seconds. The release is a squared ramp that
    /// really reaches zero, so cutting the voice off after it never clicks.
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return Held(t);
        float x = (t - held) / release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return Held(held) * fall * fall;
    }

    private float Held(float t) =>
        t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);

    /// Percussive shape: a short linear rise, then an exponential fall with time constant `decay`.
    public static float Perc(float t, float attack, float decay)
    {
        if (t < 0f) return 0f;
        return t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);
    }

    /// How long a percussive voice needs before it is inaudible (about -60 dB).
    public static float PercLength(float attack, float decay) => attack + 7f * decay;
}
