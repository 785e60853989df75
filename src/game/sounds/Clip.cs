namespace DairyLine.Game.Sounds;

/// <summary>Buffer chores shared by every recipe: lengths, loudness, edges, and loop-friendly pitches.</summary>
internal static class Clip
{
    public static int Samples(float seconds) => (int)MathF.Round(seconds * SoundLibrary.SampleRate);

    public static float Seconds(int samples) => samples / (float)SoundLibrary.SampleRate;

    /// <summary>Whole cycles of <paramref name="hz"/> that fit a loop of n samples, never fewer than
    /// one.</summary>
    public static int Cycles(float hz, int n) =>
        Math.Max(1, (int)MathF.Round(hz * n / SoundLibrary.SampleRate));

    /// <summary>Scales so the loudest sample sits exactly at <paramref name="peak"/>; levels inside a recipe
    /// are then only relative.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f || !float.IsFinite(max)) return;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales so the loudest <paramref name="window"/> seconds have the RMS <paramref name="rms"/>,
    /// unless that would take the peak over <paramref name="peak"/>: then the peak sits at it.</summary>
    public static void NormalizeLoudness(float[] samples, float rms, float window, float peak)
    {
        float loudest = Loudest(samples, window), max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (loudest <= 0f || !float.IsFinite(loudest)) return;
        float gain = MathF.Min(rms / loudest, peak / max);
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>The highest RMS over any <paramref name="window"/> seconds of the samples (all of them when
    /// they are shorter).</summary>
    public static float Loudest(ReadOnlySpan<float> samples, float window)
    {
        int w = Math.Clamp(Samples(window), 1, Math.Max(1, samples.Length));
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= w) sum -= samples[i - w] * samples[i - w];
            if (i >= w - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(best, 0) / w);
    }

    /// <summary>Ramps the first and last few milliseconds of a one-shot so starting or stopping it never
    /// clicks.</summary>
    public static void FadeEdges(float[] samples, float inSeconds, float outSeconds)
    {
        int fadeIn = Math.Min(Samples(inSeconds), samples.Length / 2);
        int fadeOut = Math.Min(Samples(outSeconds), samples.Length / 2);
        for (int i = 0; i < fadeIn; i++) samples[i] *= Smooth(i / (float)fadeIn);
        for (int i = 0; i < fadeOut; i++) samples[^(i + 1)] *= Smooth(i / (float)fadeOut);
    }

    /// <summary>Indices for a filtered loop: first the tail (to settle the filters on what precedes sample 0
    /// when the loop wraps), then the whole loop. Tail samples are written twice; the second write wins,
    /// so recipes simply assign every index they are given.</summary>
    public static CyclicPass Cyclic(int n) => new(n, Math.Min(n, SoundLibrary.SampleRate / 2));

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
