namespace DairyLine.Game.Sounds;

/// <summary>Small instruments shared by the recipes. Each mixes one event into a track at a time in
/// seconds.</summary>
internal static class Voices
{
    private const float Rate = SoundLibrary.SampleRate;

    /// <summary>A bubble rings at a pitch set by its size and rises as it nears the surface; most of
    /// our liquids are a bed of noise with a scatter of these on top.</summary>
    public static void Bubble(Track track, float at, float hz, float decay, float rise, float gain)
    {
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.0015f, decay)));
        var env = new PercEnvelope(0.0015f, decay);
        for (int k = 0; k < count; k++)
        {
            float t = k / Rate;
            float phase = hz * (t + 0.5f * rise * t * t);
            track.Add(start + k, gain * env.Next() * Osc.Sine(phase));
        }
    }

    /// <summary>Struck wooden bar: overtones die away faster than the fundamental, so it starts bright and
    /// ends round.</summary>
    public static void Mallet(Track track, float at, float hz, float decay, float gain)
    {
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.002f, decay)));
        var body = new PercEnvelope(0.002f, decay);
        var second = new PercEnvelope(0.002f, decay * 0.3f);
        var third = new PercEnvelope(0.001f, decay * 0.12f);
        for (int k = 0; k < count; k++)
        {
            float p = hz * (k / Rate);
            float v = body.Next() * Osc.Sine(p)
                + 0.3f * second.Next() * Osc.Sine(2f * p)
                + 0.1f * third.Next() * Osc.Sine(3f * p);
            track.Add(start + k, gain * v);
        }
    }

    /// <summary>Pure decaying sine: sparkles and the ring of small metal parts.</summary>
    public static void Ping(Track track, float at, float hz, float decay, float gain)
    {
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.001f, decay)));
        var env = new PercEnvelope(0.001f, decay);
        for (int k = 0; k < count; k++)
            track.Add(start + k, gain * env.Next() * Osc.Sine(hz * (k / Rate)));
    }

    // A small bell's partials: ratio to the struck note, level, and how much sooner it dies away. They are
    // not whole multiples, which is what makes a bell shimmer instead of buzz; above the note they carry
    // the 2-6 kHz sparkle, kept soft and quick to fade so it glints rather than rings in the ear.
    private static readonly (float Ratio, float Level, float Life)[] BellPartials =
    [
        (1f, 1f, 1f), (1.183f, 0.3f, 0.7f), (1.506f, 0.25f, 0.6f), (2f, 0.6f, 0.5f), (2.514f, 0.35f, 0.4f),
        (2.662f, 0.3f, 0.35f), (3.011f, 0.25f, 0.3f), (4.166f, 0.14f, 0.22f), (5.433f, 0.08f, 0.16f),
    ];

    /// <summary>A small struck bell: a clear note with inharmonic partials above it, the highest
    /// fading first.</summary>
    public static void Bell(Track track, float at, float hz, float decay, float gain)
    {
        int start = Clip.Samples(at);
        foreach (var (ratio, level, life) in BellPartials)
        {
            float f = hz * ratio;
            if (f > 7000f) continue;
            int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.001f, decay * life)));
            var env = new PercEnvelope(0.001f, decay * life);
            for (int k = 0; k < count; k++)
                track.Add(start + k, gain * level * env.Next() * Osc.Sine(f * (k / Rate)));
        }
    }

    /// <summary>Sine whose pitch falls from <paramref name="fromHz"/> towards <paramref name="toHz"/>: the
    /// body of thuds, stamps and kicks.</summary>
    public static void Thump(Track track, float at, float fromHz, float toHz, float drop, float decay, float gain)
    {
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.002f, decay)));
        var phasor = new Phasor();
        var env = new PercEnvelope(0.002f, decay);
        var fall = new PercEnvelope(0f, drop);
        for (int k = 0; k < count; k++)
        {
            float hz = toHz + (fromHz - toHz) * fall.Next();
            track.Add(start + k, gain * env.Next() * Osc.Sine(phasor.Next(hz)));
        }
    }

    /// <summary>Band-passed noise burst: taps, ticks, slaps and shaker hits.</summary>
    public static void Burst(Track track, float at, uint seed, float hz, float q, float decay, float gain)
    {
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(Adsr.PercLength(0.0008f, decay)));
        var band = new Svf(hz, q);
        // A band-pass alone lets plenty of hiss through its upper skirt; two gentle poles keep it off the top octaves.
        var tame = new TwoPole(MathF.Min(2f * hz, 4000f));
        var env = new PercEnvelope(0.0008f, decay);
        for (int k = 0; k < count; k++)
        {
            band.Process(tame.Low(Noise.White(seed, k)));
            track.Add(start + k, gain * env.Next() * band.Band);
        }
    }

    /// <summary>Soft flute-like lead with a vibrato that only arrives once the note has settled.</summary>
    public static void Lead(Track track, float at, float hz, float held, float gain)
    {
        var env = new Adsr(0.015f, 0.2f, 0.6f, 0.1f);
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(held + env.Release));
        var run = env.Begin();
        for (int k = 0; k < count; k++)
        {
            float t = k / Rate;
            float depth = 0.004f * MathF.Min(1f, MathF.Max(0f, (t - 0.12f) / 0.15f));
            float phase = hz * t + depth * hz / (2f * MathF.PI * 5.2f) * Osc.Sine(5.2f * t);
            track.Add(start + k, gain * run.Next(t, held) * Osc.Warm(phase, 0.22f, 0.07f));
        }
    }

    /// <summary>Slow-breathing chord tone that sits under a melody without competing with it.</summary>
    public static void Pad(Track track, float at, float hz, float held, float gain)
    {
        var env = new Adsr(0.06f, 0.4f, 0.7f, 0.25f);
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(held + env.Release));
        var run = env.Begin();
        for (int k = 0; k < count; k++)
        {
            float t = k / Rate;
            track.Add(start + k, gain * run.Next(t, held) * Osc.Warm(hz * t, 0.12f, 0.03f));
        }
    }

    /// <summary>Round plucked bass; its harmonics are what let small speakers suggest the low notes.</summary>
    public static void Bass(Track track, float at, float hz, float held, float gain)
    {
        var env = new Adsr(0.006f, 0.25f, 0.45f, 0.08f);
        int start = Clip.Samples(at);
        int count = track.Room(start, Clip.Samples(held + env.Release));
        var run = env.Begin();
        for (int k = 0; k < count; k++)
        {
            float t = k / Rate;
            track.Add(start + k, gain * run.Next(t, held) * Osc.Warm(hz * t, 0.45f, 0.18f));
        }
    }
}
