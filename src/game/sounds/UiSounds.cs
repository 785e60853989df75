namespace DairyLine.Game.Sounds;

/// <summary>Feedback for touching things: hints, picking up, letting go, things arriving and leaving.</summary>
internal static class UiSounds
{
    public static void Pop(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Bubble(track, 0f, 380f, 0.03f, 14f, 1f);
        Voices.Bubble(track, 0.014f, 820f, 0.012f, 10f, 0.2f);
        Voices.Bubble(track, 0.02f, 1500f, 0.008f, 8f, 0.12f);
    }

    public static void Pick(float[] o)
    {
        var phasor = new Phasor();
        for (int i = 0; i < o.Length; i++)
        {
            float t = Clip.Seconds(i);
            float hz = 560f + 200f * (1f - MathF.Exp(-t / 0.02f));
            o[i] = Adsr.Perc(t, 0.002f, 0.028f) * Osc.Warm(phasor.Next(hz), 0.3f, 0.08f);
        }
        Voices.Burst(new Track(o, wraps: false), 0f, 11, 1800f, 1f, 0.003f, 0.4f);
    }

    public static void Drop(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Thump(track, 0f, 300f, 120f, 0.025f, 0.045f, 1f);
        Voices.Burst(track, 0f, 21, 500f, 0.7f, 0.01f, 1.2f);
        Voices.Burst(track, 0f, 22, 1600f, 1.2f, 0.004f, 0.35f);
    }

    /// <summary>A milk churn set down on metal: a soft thud with the churn's body ringing briefly over it,
    /// its partials inharmonic as a metal can's are, and gone before it can clang.</summary>
    public static void Clunk(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Thump(track, 0f, 190f, 100f, 0.03f, 0.07f, 1f);
        Voices.Burst(track, 0f, 23, 900f, 0.9f, 0.012f, 0.6f);
        Voices.Ping(track, 0.004f, 540f, 0.07f, 0.32f);
        Voices.Ping(track, 0.004f, 1290f, 0.045f, 0.18f);
        Voices.Ping(track, 0.004f, 2170f, 0.03f, 0.1f);
        Voices.Ping(track, 0.004f, 3320f, 0.018f, 0.05f);
    }

    /// <summary>A soft wooden "tock" for buttons: low, round and short, with only a whisper of click on
    /// top, so fifteen in a row stay pleasant.</summary>
    public static void Tap(float[] o)
    {
        var track = new Track(o, wraps: false);
        Voices.Thump(track, 0f, 760f, 520f, 0.012f, 0.02f, 1f);
        Voices.Thump(track, 0f, 260f, 180f, 0.01f, 0.025f, 0.35f);
        Voices.Ping(track, 0f, 1500f, 0.005f, 0.1f);
    }

    public static void Coming(float[] o) => Whoosh(o, 260f, 1500f, arrives: true, seed: 31);

    public static void MoveOut(float[] o) => Whoosh(o, 1500f, 240f, arrives: false, seed: 32);

    /// <summary>Swept band of noise: rising and swelling into a stop for an arrival, falling and fading for a
    /// departure.</summary>
    private static void Whoosh(float[] o, float fromHz, float toHz, bool arrives, uint seed)
    {
        var band = new Svf(fromHz, 1.1f);
        var soften = new TwoPole(3000f);
        float length = Clip.Seconds(o.Length);
        for (int i = 0; i < o.Length; i++)
        {
            float x = i / (float)o.Length;
            band.Tune(fromHz * MathF.Pow(toHz / fromHz, x), 1.1f);
            band.Process(Noise.White(seed, i));
            float env = arrives
                ? x < 0.75f ? x * x / (0.75f * 0.75f) : MathF.Exp(-(x - 0.75f) * length / 0.035f)
                : x < 0.06f ? x / 0.06f : MathF.Pow((1f - x) / 0.94f, 1.6f);
            o[i] = env * soften.Low(band.Band);
        }
    }
}
