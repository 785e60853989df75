namespace DairyLine.Game.Sounds;

/// <summary>Milk and butter on the move: a noise bed for the stream, bubbles for the wet detail.</summary>
internal static class LiquidSounds
{
    /// <summary>Loop: a soft body of low noise swelling and easing, with a steady scatter of bubbles.</summary>
    public static void MilkPour(float[] o)
    {
        int n = o.Length;
        float seconds = Clip.Seconds(n);
        var body = new Svf(520f, 0.9f);
        var soften = new TwoPole(1400f);
        foreach (int i in Clip.Cyclic(n))
        {
            float swell = 0.7f + 0.3f * Noise.Smooth(91, Clip.Seconds(i) * 3f, (int)(seconds * 3f));
            body.Process(Noise.White(92, i));
            o[i] = 0.5f * swell * soften.Low(body.Band);
        }
        Scatter(new Track(o, wraps: true), seconds, (int)(seconds * 14f), 93, 300f, 1000f, 0.012f, 0.03f, 0.5f);
    }

    /// <summary>Loop: a brighter, steadier stream with many small quick bubbles.</summary>
    public static void MilkFilling(float[] o)
    {
        int n = o.Length;
        float seconds = Clip.Seconds(n);
        var stream = new Svf(1000f, 0.7f);
        var soften = new TwoPole(2600f);
        var depth = new TwoPole(260f);
        foreach (int i in Clip.Cyclic(n))
        {
            float wobble = 0.85f + 0.15f * Noise.Smooth(101, Clip.Seconds(i) * 5f, (int)(seconds * 5f));
            float x = Noise.White(102, i);
            stream.Process(x);
            o[i] = wobble * (0.6f * soften.Low(stream.Band) + 1.5f * depth.Low(x));
        }
        Scatter(new Track(o, wraps: true), seconds, (int)(seconds * 30f), 103, 700f, 1500f, 0.006f, 0.012f, 0.2f);
    }

    /// <summary>Thick and slow: resonant low-passed noise whose cutoff wanders, plus a few fat bubbles.</summary>
    public static void Butter(float[] o)
    {
        float seconds = Clip.Seconds(o.Length);
        var squelch = new Svf(380f, 3.5f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = Clip.Seconds(i);
            squelch.Tune(380f * MathF.Pow(2f, 1.2f * Noise.Smooth(111, t * 7f, int.MaxValue)), 3.5f);
            squelch.Process(Noise.White(112, i));
            float env = MathF.Min(1f, t / 0.08f) * MathF.Min(1f, (seconds - t) / 0.35f);
            o[i] = 0.5f * env * squelch.Low;
        }
        var track = new Track(o, wraps: false);
        for (int b = 0; b < 9; b++)
        {
            float at = 0.1f + 1.1f * Noise.Unit(113, b);
            Voices.Bubble(track, at, 150f + 120f * Noise.Unit(114, b), 0.05f, 5f, 0.6f);
        }
    }

    /// <summary>Glugs that quicken and rise as the tank empties, then a last slurp.</summary>
    public static void Drain(float[] o)
    {
        const float slurpAt = 1.5f, slurpLength = 0.42f;
        var bed = new Svf(350f, 1.5f);
        var slurp = new Svf(300f, 1.2f);
        var dull = new TwoPole(1500f);
        var dull2 = new TwoPole(2500f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = Clip.Seconds(i);
            float churn = 0.6f + 0.4f * Noise.Smooth(121, t * 9f, int.MaxValue);
            float fade = MathF.Min(1f, t / 0.05f) * Math.Clamp((slurpAt + 0.2f - t) / 0.3f, 0f, 1f);
            bed.Process(Noise.White(122, i));
            float s = Math.Clamp((t - slurpAt) / slurpLength, 0f, 1f);
            slurp.Tune(300f * MathF.Pow(1400f / 300f, s), 1.2f);
            slurp.Process(Noise.White(123, i));
            o[i] = 0.35f * fade * churn * dull.Low(bed.Band) + 0.3f * MathF.Sin(MathF.PI * s) * dull2.Low(slurp.Band);
        }
        var track = new Track(o, wraps: false);
        int glug = 0;
        for (float at = 0.05f; at < slurpAt; glug++)
        {
            float u = Noise.Unit(124, glug);
            Voices.Bubble(track, at, 220f + 160f * u + 80f * at, 0.035f, 7f, 0.8f);
            Voices.Burst(track, at, 125u + (uint)glug, 420f, 1.2f, 0.04f, 0.5f);
            at += 0.13f - 0.03f * at / slurpAt + 0.07f * Noise.Unit(126, glug);
        }
    }

    /// <summary>Bubbles at seeded random times; smaller ones ring higher and die quicker, as real ones
    /// do.</summary>
    private static void Scatter(Track track, float seconds, int count, uint seed,
        float lowHz, float highHz, float shortDecay, float longDecay, float gain)
    {
        for (int b = 0; b < count; b++)
        {
            float size = Noise.Unit(seed + 1, b);
            float at = seconds * Noise.Unit(seed, b);
            float hz = highHz - (highHz - lowHz) * size;
            float decay = shortDecay + (longDecay - shortDecay) * size;
            Voices.Bubble(track, at, hz, decay, 6f, gain * (0.6f + 0.4f * Noise.Unit(seed + 2, b)));
        }
    }
}
