namespace DairyLine.Game.Sounds;

/// <summary>The cow's voice.</summary>
internal static class AnimalSounds
{
    /// <summary>
    /// A friendly moo: a low voice (a rich harmonic series, like vocal folds) that starts with the mouth
    /// closed on "mm", opens to "oo" and a round "oh" while its pitch rises, and closes back to "oo" as
    /// the pitch falls away. The mouth is a set of formant filters swept with it; a breath of air rides
    /// on the first formant.
    /// </summary>
    public static void Moo(float[] o)
    {
        float seconds = Clip.Seconds(o.Length);
        var phasor = new Phasor();
        var first = new Svf(300f, 4f);
        var second = new Svf(800f, 6f);
        var third = new Svf(2300f, 8f);
        var air = new Svf(300f, 2f);
        var hum = new TwoPole(380f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = Clip.Seconds(i);
            float open = Rise(t, 0.1f, 0.4f) * (1f - 0.55f * Rise(t, 0.8f, seconds - 0.05f));
            float hz = Pitch(t, seconds);
            float source = Voice(phasor.Next(hz), hz);

            first.Tune(260f + 260f * open, 4f);
            second.Tune(760f + 140f * open, 6f);
            first.Process(source);
            second.Process(source);
            third.Process(source);
            air.Tune(260f + 260f * open, 2f);
            air.Process(Noise.White(201, i));

            float mouth = first.Band + (0.15f + 0.45f * open) * second.Band + 0.06f * third.Band;
            float closed = (1f - open) * 1.6f * hum.Low(source);
            float level = Rise(t, 0f, 0.12f) * (0.75f + 0.25f * open) * (1f - Rise(t, seconds - 0.32f, seconds));
            o[i] = level * (mouth + closed + 0.04f * air.Band);
        }
    }

    /// <summary>Rises from about 105 Hz to 150 Hz, wavers a little while held, and sinks to 95 Hz.</summary>
    private static float Pitch(float t, float seconds)
    {
        float glide = 105f + 45f * Rise(t, 0.05f, 0.4f) - 55f * Rise(t, 0.75f, seconds);
        float vibrato = 1f + 0.012f * Rise(t, 0.3f, 0.5f) * Osc.Sine(5f * t);
        return glide * vibrato;
    }

    /// <summary>Harmonics falling off a little faster than a sawtooth's, none above 4 kHz.</summary>
    private static float Voice(float phase, float hz)
    {
        int harmonics = (int)(4000f / hz);
        float sum = 0f;
        for (int k = 1; k <= harmonics; k++) sum += Osc.Sine(k * phase) / MathF.Pow(k, 1.2f);
        return sum;
    }

    private static float Rise(float t, float from, float to)
    {
        float x = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
