/*
 * Checks the look-ahead limiter by running made-up signals through it and measuring what comes
 * out. Run feeds a copy of the input in uneven blocks, so that state carried between calls is
 * exercised; the gain test goes one frame at a time to read Gain after each. Stereo signals are
 * interleaved, so index 2 * f is the left sample of frame f.
 */
namespace DairyLine.Platform.Tests.Audio;

public class LimiterTests
{
    private const float Ceiling = 0.891f;

    private static Limiter Make(int channels = 1) => new(Ceiling, lookahead: 64, releaseFrames: 2000f, channels);

    /// <summary>Feeds the signal in blocks of uneven sizes, as a sound device asks for them.</summary>
    private static float[] Run(Limiter limiter, float[] input, int channels = 1)
    {
        // Process works in place, so the copy keeps the caller's input intact for comparison.
        var output = (float[])input.Clone();
        int[] blocks = [1, 17, 256, 3, 1024, 64];
        for (int at = 0, b = 0; at < output.Length; b++)
        {
            // The last block is cut to what is left. The input must hold whole frames: a leftover
            // sample would give 0 frames and the loop would not end.
            int frames = Math.Min(blocks[b % blocks.Length], (output.Length - at) / channels);
            limiter.Process(output.AsSpan(at, frames * channels));
            at += frames * channels;
        }
        return output;
    }

    /// <summary>
    /// The phase runs from frame 0 even while the output is still silent, so with a late start the
    /// first sound may come in mid-wave.
    /// </summary>
    private static float[] Sine(int frames, float hz, float amplitude, int startAt = 0) =>
        Enumerable.Range(0, frames).Select(i => i < startAt ? 0f : amplitude * MathF.Sin(2 * MathF.PI * hz * i / 44100f)).ToArray();

    public static TheoryData<string, float[]> LoudSums => new()
    {
        // Three full-scale sounds landing together, as at the last packet on the truck.
        { "three sounds at once", Sine(20000, 440, 0.9f, 3000).Zip(Sine(20000, 660, 0.8f, 3000), (a, b) => a + b).Zip(Sine(20000, 990, 0.85f, 3000), (a, b) => a + b).ToArray() },
        { "a square four times too loud", Enumerable.Range(0, 20000).Select(i => i / 50 % 2 == 0 ? 4f : -4f).ToArray() },
        { "one sample spike", Enumerable.Range(0, 5000).Select(i => i == 2500 ? 10f : 0.1f).ToArray() },
        { "noise three times too loud", Enumerable.Range(0, 20000).Select(i => 3f * (new Random(i).NextSingle() * 2 - 1)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(LoudSums))]
    public void NothingComesOutAboveTheCeiling(string sum, float[] input)
    {
        float[] output = Run(Make(), input);

        // The gain alone keeps it under (no clipping behind it); only float rounding may touch the last digit.
        Assert.True(output.Max(MathF.Abs) <= Ceiling * 1.00001f, $"{sum}: peak {output.Max(MathF.Abs)}");
    }

    [Fact]
    public void QuietMaterialPassesUntouchedOnlyDelayed()
    {
        var limiter = Make();
        float[] input = Sine(5000, 300, 0.8f);

        float[] output = Run(limiter, input);

        // Compared exactly: below the ceiling the gain has to stay at 1, and the output is the
        // input Latency frames late.
        for (int i = limiter.Latency; i < input.Length; i++) Assert.Equal(input[i - limiter.Latency], output[i]);
    }

    [Fact]
    public void GainRampsDownBeforeAPeakAndRecoversAfterIt()
    {
        var limiter = Make();
        var input = Sine(30000, 200, 0.5f);
        for (int i = 10000; i < 10500; i++) input[i] *= 4f;
        var gains = new List<float>();
        var frame = new float[1];
        foreach (float x in input)
        {
            frame[0] = x;
            limiter.Process(frame);
            gains.Add(limiter.Gain);
        }

        // The drop is spread over the look-ahead, never one jump; the recovery is slower still.
        float largestDrop = gains.Zip(gains.Skip(1), (a, b) => a - b).Max();
        Assert.InRange(largestDrop, 0f, 1f / 64 + 1e-4f);
        // The burst peaks at 0.5 * 4 = 2, so the gain has to fall to about 0.891 / 2 = 0.446.
        Assert.InRange(gains.Min(), 0.4f, 0.5f);
        // 19,500 frames follow the burst, almost ten times the release of 2,000.
        Assert.InRange(gains[^1], 0.99f, 1f);
    }

    [Fact]
    public void ChannelsShareOneGainSoTheStereoPictureHolds()
    {
        var limiter = Make(channels: 2);
        var input = new float[2 * 4000];
        for (int f = 0; f < 4000; f++)
        {
            input[2 * f] = f >= 1000 ? 3f : 0f;
            input[2 * f + 1] = 0.3f;
        }

        float[] output = Run(limiter, input, channels: 2);

        int late = 2 * 3000;
        // 2,000 frames after the loud left channel starts, the shared gain is 0.891 / 3 = 0.297,
        // which takes the quiet right one from 0.3 to 0.089.
        Assert.Equal(Ceiling, output[late], 3);
        Assert.Equal(0.3f * Ceiling / 3f, output[late + 1], 3);
    }

    [Fact]
    public void PartFramesAreRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => Make(channels: 2).Process(new float[3]));
        Assert.Contains("2 channels", e.Message);
    }
}
