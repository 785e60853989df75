namespace DairyLine.Game.Sounds;

/// <summary>Background loops for the machines. Every pitch and modulation holds a whole number of cycles per
/// loop and the filters run cyclically, so each loop is seamless by construction.</summary>
internal static class MachineLoops
{
    /// <summary>Low electric hum with the pulsator's breath once a second.</summary>
    public static void MachineHum(float[] o)
    {
        int n = o.Length;
        int hum = Clip.Cycles(100f, n), pulse = Clip.Cycles(1f, n);
        var air = new Svf(1300f, 0.7f);
        var soften = new TwoPole(2200f);
        foreach (int i in Clip.Cyclic(n))
        {
            float p = Osc.LoopPhase(hum, i, n);
            float beat = Osc.LoopPhase(pulse, i, n);
            float tone = Osc.Sine(p) + 0.5f * Osc.Sine(2f * p) + 0.3f * Osc.Sine(3f * p)
                + 0.12f * Osc.Sine(4f * p) + 0.06f * Osc.Sine(5f * p);
            float breath = beat < 0.25f ? MathF.Sin(MathF.PI * beat / 0.25f) : 0f;
            air.Process(Noise.White(131, i));
            o[i] = 0.5f * (0.8f + 0.2f * Osc.Sine(beat)) * tone + 0.8f * breath * breath * soften.Low(air.Band);
        }
    }

    /// <summary>Idling engine: a firing pulse thirty times a second, each a little different, with its
    /// exhaust breath.</summary>
    public static void TruckMotor(float[] o)
    {
        int n = o.Length;
        int firing = Clip.Cycles(30f, n), lope = Clip.Cycles(7.5f, n);
        var body = new TwoPole(450f);
        var exhaust = new TwoPole(500f);
        foreach (int i in Clip.Cyclic(n))
        {
            // Offset half a firing so the loop's seam falls between two pulses rather than on one.
            long position = (long)firing * i + n / 2;
            int cycle = (int)(position / n % firing);
            float p = position % n / (float)n;
            float strength = 0.8f + 0.2f * Noise.White(141, cycle);
            // Each pulse rises from zero rather than jumping, so the firing thuds instead of clicking.
            float kick = strength * (Pulse(p, 45f) - MathF.E / 45f);
            float rumble = body.Low(kick);
            float puff = exhaust.Low(Noise.White(142, i)) * Pulse(p, 8f);
            float sway = 0.85f + 0.15f * Osc.Sine(Osc.LoopPhase(lope, i, n));
            o[i] = sway * (2f * rumble + 0.8f * puff);
        }
    }

    /// <summary>Gas burner: a soft low roar that flutters, with a little hiss of gas above it.</summary>
    public static void Fire(float[] o)
    {
        int n = o.Length;
        int flutterPeriod = (int)(Clip.Seconds(n) * 6f);
        var roar = new TwoPole(380f);
        var hiss = new Svf(2000f, 0.6f);
        var soften = new TwoPole(3000f);
        foreach (int i in Clip.Cyclic(n))
        {
            float flutter = 0.75f + 0.25f * Noise.Smooth(151, Clip.Seconds(i) * 6f, flutterPeriod);
            hiss.Process(Noise.White(153, i));
            o[i] = flutter * 4f * roar.Low(Noise.White(152, i)) + 0.12f * soften.Low(hiss.Band);
        }
    }

    /// <summary>Churn motor: a rotor tone with its harmonics, slowed and sped a touch by the paddle's
    /// load.</summary>
    public static void Motor(float[] o)
    {
        int n = o.Length;
        int rotor = Clip.Cycles(150f, n), paddle = Clip.Cycles(2f, n);
        var brush = new Svf(1800f, 1f);
        var dull = new TwoPole(3000f);
        foreach (int i in Clip.Cyclic(n))
        {
            float load = Osc.Sine(Osc.LoopPhase(paddle, i, n));
            float p = Osc.LoopPhase(rotor, i, n) + 0.12f * load;
            float tone = Osc.Sine(p) + 0.6f * Osc.Sine(2f * p) + 0.4f * Osc.Sine(3f * p)
                + 0.25f * Osc.Sine(4f * p) + 0.15f * Osc.Sine(6f * p) + 0.05f * Osc.Sine(8f * p);
            brush.Process(Noise.White(161, i));
            o[i] = (0.85f + 0.15f * load) * tone + 0.15f * dull.Low(brush.Band);
        }
    }

    /// <summary>Conveyor chain: links clack eight times a second, loud and soft in turn, over a roller
    /// rumble.</summary>
    public static void Chain(float[] o)
    {
        const int clacks = 16;
        int n = o.Length;
        var rumble = new TwoPole(160f);
        foreach (int i in Clip.Cyclic(n))
            o[i] = 0.5f * rumble.Low(Noise.White(171, i));

        var track = new Track(o, wraps: true);
        float spacing = Clip.Seconds(n) / clacks;
        for (int c = 0; c < clacks; c++)
        {
            float at = c * spacing;
            float gain = (c % 2 == 0 ? 1f : 0.6f) * (0.9f + 0.2f * Noise.Unit(172, c));
            Voices.Ping(track, at, 900f, 0.012f, 0.5f * gain);
            Voices.Ping(track, at, 1430f, 0.009f, 0.35f * gain);
            Voices.Ping(track, at, 2250f, 0.006f, 0.2f * gain);
            Voices.Burst(track, at, 173u + (uint)c, 1800f, 2f, 0.003f, 0.5f * gain);
            Voices.Thump(track, at, 220f, 140f, 0.01f, 0.02f, 0.4f * gain);
        }
    }

    /// <summary>Forklift: a low electric whine with a breath of hydraulics under it.</summary>
    public static void Lifter(float[] o)
    {
        int n = o.Length;
        int motor = Clip.Cycles(190f, n), wobble = Clip.Cycles(1.5f, n);
        var hydraulics = new TwoPole(700f);
        foreach (int i in Clip.Cyclic(n))
        {
            float p = Osc.LoopPhase(motor, i, n);
            float tone = Osc.Sine(p) + 0.35f * Osc.Sine(2f * p) + 0.2f * Osc.Sine(3f * p)
                + 0.08f * Osc.Sine(5f * p) + 0.04f * Osc.Sine(6f * p);
            float swell = 0.9f + 0.1f * Osc.Sine(Osc.LoopPhase(wobble, i, n));
            o[i] = swell * tone + 0.8f * hydraulics.Low(Noise.White(181, i));
        }
    }

    /// <summary>Pulse k·p·e^(1-k·p): peaks at one when p = 1/k; its mean over a cycle is about e/k.</summary>
    private static float Pulse(float p, float k) => MathF.E * k * p * MathF.Exp(-k * p);
}
