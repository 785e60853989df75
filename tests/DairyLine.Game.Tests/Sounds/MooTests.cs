/*
 * Measures the rendered "mooSound" clip to check that it sounds like a cow. The facts share one
 * render, held in Moo and only read. PitchAt, Brightness and Rms take times in seconds, turn them
 * into sample positions and reduce that stretch to one number, which the facts compare with the
 * same measure elsewhere in the clip.
 */
using System.Linq;
using DairyLine.Game.Sounds;

namespace DairyLine.Game.Tests.Sounds;

public class MooTests
{
    private static readonly float[] Moo = SoundLibrary.Render("mooSound");

    [Fact]
    public void PitchIsACowsAndRisesThenFalls()
    {
        double start = PitchAt(0.12), middle = PitchAt(0.55), end = PitchAt(1.05);

        Assert.All(new[] { start, middle, end }, hz => Assert.InRange(hz, 80, 200));
        Assert.True(middle > start * 1.15, $"no rise: {start:F0} Hz then {middle:F0} Hz");
        Assert.True(end < middle * 0.85, $"no fall: {middle:F0} Hz then {end:F0} Hz");
    }

    [Fact]
    public void TheMouthOpensAfterTheHumSoTheVowelIsBrighterThanTheStart()
    {
        // "mm" is a closed, dull hum; "oh" lets the second formant through.
        Assert.True(Brightness(0.45, 0.75) > 1.3 * Brightness(0.04, 0.12), $"{Brightness(0.04, 0.12):F0} Hz then {Brightness(0.45, 0.75):F0} Hz");
    }

    [Fact]
    public void SwellsInAndDiesAwayRatherThanStartingOrStoppingAbruptly()
    {
        Assert.True(Rms(0.0, 0.03) < 0.3 * Rms(0.4, 0.7));
        Assert.True(Rms(1.22, 1.3) < 0.15 * Rms(0.4, 0.7));
    }

    /// <summary>The lag with the strongest normalised autocorrelation in a 60 ms window, searched between 70 and 250 Hz.</summary>
    private static double PitchAt(double seconds)
    {
        // The inner loop reads up to start + length + longest, so the clip must run about 75 ms
        // past the time asked for.
        int start = (int)(seconds * SoundLibrary.SampleRate), length = SoundLibrary.SampleRate * 6 / 100;
        // The search is wider than the 80 to 200 Hz the test accepts, so a pitch outside that
        // range can show up as a failure.
        int shortest = SoundLibrary.SampleRate / 250, longest = SoundLibrary.SampleRate / 70;
        double best = double.MinValue;
        int bestLag = shortest;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (int i = start; i < start + length; i++)
            {
                sum += Moo[i] * Moo[i + lag];
                a += Moo[i] * Moo[i];
                b += Moo[i + lag] * Moo[i + lag];
            }
            double r = sum / Math.Sqrt(a * b + 1e-12);
            // A strict comparison keeps the shortest of equal lags; a 200 Hz tone also matches
            // itself at the lag of 100 Hz.
            if (r > best)
            {
                best = r;
                bestLag = lag;
            }
        }
        return SoundLibrary.SampleRate / (double)bestLag;
    }

    /// <summary>RMS frequency of a stretch, from the energy of its first difference.</summary>
    private static double Brightness(double from, double to)
    {
        var s = Moo.AsSpan((int)(from * SoundLibrary.SampleRate), (int)((to - from) * SoundLibrary.SampleRate));
        double energy = 0, change = 0;
        for (int i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        // A sine of f Hz has a difference-to-signal ratio of 2 sin(pi f / rate), which this
        // inverts; Min keeps Asin within its domain.
        return SoundLibrary.SampleRate / Math.PI * Math.Asin(Math.Min(1, Math.Sqrt(change / energy) / 2));
    }

    private static double Rms(double from, double to)
    {
        var s = Moo.AsSpan((int)(from * SoundLibrary.SampleRate), (int)((to - from) * SoundLibrary.SampleRate));
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return Math.Sqrt(sum / s.Length);
    }
}
