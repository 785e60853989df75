namespace DairyLine.Game.Sounds;

/// <summary>Hands-on machine work: fittings clicking on and off, the screwdriver, the stamp, the reversing
/// truck.</summary>
internal static class ToolSounds
{
    public static void Beep(float[] o)
    {
        var env = new Adsr(0.008f, 1f, 1f, 0.02f);
        for (int i = 0; i < o.Length; i++)
        {
            float t = Clip.Seconds(i);
            // Two beeps held 0.17 s each; the second lets go at 0.45 s, inside the half-second
            // clip.
            float level = env.At(t - 0.02f, 0.17f) + env.At(t - 0.28f, 0.17f);
            o[i] = level * Osc.SoftSquare(740f * t, 2);
        }
    }

    public static void Attach(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Burst(track, 0f, 51, 2400f, 2.5f, 0.004f, 0.5f);
        Voices.Ping(track, 0f, 1800f, 0.006f, 0.3f);
        Voices.Thump(track, 0.07f, 170f, 110f, 0.02f, 0.06f, 1f);
        Voices.Ping(track, 0.07f, 520f, 0.035f, 0.35f);
        // The fitting's metal meeting metal, so the click reads as "on" and not only as a thud.
        Voices.Ping(track, 0.07f, 2600f, 0.012f, 0.22f);
        Voices.Burst(track, 0.07f, 52, 700f, 0.8f, 0.015f, 0.8f);
    }

    /// <summary>A few turns of thread ticking loose, then the suck-and-puff of the fitting coming free.</summary>
    public static void Detach(float[] o)
    {
        var track = new Track(o, wraps: false);
        // Ticks fall 28 ms apart, growing from gain 0.3 to 0.6; the last is at 0.14 s, ahead of
        // the pop at 0.19 s.
        for (int k = 0; k < 6; k++)
            Voices.Burst(track, 0.028f * k, 60u + (uint)k, 1500f, 3f, 0.003f, 0.3f + 0.06f * k);
        Voices.Bubble(track, 0.19f, 280f, 0.04f, 9f, 0.9f);
        Voices.Burst(track, 0.19f, 66, 900f, 0.6f, 0.05f, 0.8f);
    }

    /// <summary>Four strokes: a gritty turn forward, then the ratchet clicking on the way back.</summary>
    public static void ScrewDriver(float[] o)
    {
        const int strokes = 4, clicks = 7;
        int n = o.Length, stroke = n / strokes;
        var grit = new Svf(1100f, 0.8f);
        var dull = new TwoPole(2200f);
        foreach (int i in Clip.Cyclic(n))
        {
            float p = i % stroke / (float)stroke;
            // In the 3 s clip a stroke lasts 0.75 s, so the turn fills the first 0.41 s and leaves
            // the rest silent for the clicks.
            float turn = p < 0.55f ? MathF.Sin(MathF.PI * p / 0.55f) : 0f;
            grit.Process(Noise.White(71, i));
            o[i] = 1.6f * turn * turn * dull.Low(grit.Band);
        }

        var track = new Track(o, wraps: true);
        for (int s = 0; s < strokes; s++)
        {
            for (int c = 0; c < clicks; c++)
            {
                int id = s * clicks + c;
                // Clicks start 0.44 s to 0.68 s into the stroke, after the turn has died and
                // before the next begins.
                float at = Clip.Seconds(s * stroke) + 0.44f + 0.04f * c;
                float gain = 0.85f + 0.15f * Noise.Unit(72, id);
                Voices.Burst(track, at, 73u + (uint)id, 1700f, 3f, 0.0025f, gain);
                Voices.Ping(track, at, 1400f, 0.005f, 0.25f * gain);
            }
        }
    }

    public static void Stamp(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Thump(track, 0f, 200f, 80f, 0.03f, 0.07f, 1f);
        Voices.Burst(track, 0f, 81, 1200f, 0.6f, 0.012f, 1.2f);
        // A crisp "tak" of the die on the box on top of the press's thud.
        Voices.Burst(track, 0f, 83, 2400f, 1.5f, 0.006f, 0.6f);
        Voices.Burst(track, 0.005f, 82, 380f, 1.5f, 0.05f, 0.5f);
    }
}
