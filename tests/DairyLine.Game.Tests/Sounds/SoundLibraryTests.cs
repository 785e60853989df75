using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Linq;
using DairyLine.Game.Sounds;

namespace DairyLine.Game.Tests.Sounds;

public class SoundLibraryTests
{
    /// What the game asks for: name, shortest and longest acceptable length in seconds, and whether it loops.
    public static readonly TheoryData<string, double, double, bool> Clips = new()
    {
        { "pop", 0.1, 0.2, false },
        { "good", 0.5, 0.7, false },
        { "final", 1.0, 1.4, false },
        { "pick", 0.09, 0.15, false },
        { "drop", 0.1, 0.2, false },
        { "clunk", 0.2, 0.4, false },
        { "beep", 0.4, 0.6, false },
        { "coming", 0.4, 0.6, false },
        { "milkPour", 3.5, 4.5, true },
        { "attach", 0.2, 0.3, false },
        { "detach", 0.3, 0.4, false },
        { "screwDriver", 2.5, 3.5, true },
        { "stamp", 0.25, 0.35, false },
        { "moveOut", 0.5, 0.7, false },
        { "closingJingle", 2.2, 2.8, false },
        { "butter", 1.3, 1.7, false },
        { "drain", 1.8, 2.2, false },
        { "milkFilling", 1.8, 2.2, true },
        { "music", 60, 80, true },
        { "machineHum", 1, 8, true },
        { "truckMotor", 1, 8, true },
        { "fire", 1, 8, true },
        { "motor", 1, 8, true },
        { "chain", 1, 8, true },
        { "lifter", 1, 8, true },
        { "tapSound", 0.05, 0.15, false },
        { "mooSound", 1.0, 1.5, false },
    };

    /// <summary>
    /// The casts rely on column order: the name is at index 0 and the loop flag at index 3. A new
    /// row in Clips reaches the right theories without further edits.
    /// </summary>
    public static TheoryData<string> LoopNames => new(Clips.Where(row => (bool)row[3]).Select(row => (string)row[0]));

    public static TheoryData<string> OneShotNames => new(OneShots);

    private static IEnumerable<string> OneShots => Clips.Where(row => !(bool)row[3]).Select(row => (string)row[0]);

    public static TheoryData<string> AllNames => new(Clips.Select(row => (string)row[0]));

    // Rendering is deterministic and the music takes a while, so checks that only read a clip share one render.
    private static readonly ConcurrentDictionary<string, float[]> Rendered = new(StringComparer.Ordinal);

    /// <summary>
    /// GetOrAdd may render a clip twice when two threads miss together, but it keeps one result.
    /// The array is shared between tests, so callers must not write to it.
    /// </summary>
    private static float[] RenderedOnce(string name) => Rendered.GetOrAdd(name, SoundLibrary.Render);

    [Fact]
    public void NamesAreExactlyTheClipsTheGameAsksFor()
    {
        // Sorting both sides makes order irrelevant, while a missing, extra or duplicated name
        // still fails.
        var expected = Clips.Select(row => (string)row[0]).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(expected, SoundLibrary.Names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipHasItsLengthLoudnessAndLooping(string name, double minSeconds, double maxSeconds, bool loops)
    {
        float[] samples = RenderedOnce(name);

        Assert.Equal(loops, SoundLibrary.Loops(name));
        Assert.Equal(samples.Length, SoundLibrary.SampleCount(name));
        double seconds = samples.Length / (double)SoundLibrary.SampleRate;
        Assert.InRange(seconds, minSeconds, maxSeconds);
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"{name} has a non-finite sample"));
        float peak = samples.Max(MathF.Abs);
        if (loops) Assert.InRange(peak, 0.2f, 0.801f);
        else Assert.InRange(peak, 0.2f, SoundLibrary.MaxPeak);
    }

    /// How many dB each short sound's loudest 50 ms sit above the music's RMS, both as the game plays them:
    /// praise 8 (two often sound together), the work's own sounds 7.5, the pops and taps that come every few
    /// seconds 6.7.
    public static readonly TheoryData<string, double> StepsOverTheMusic = new()
    {
        { "good", 8 }, { "final", 8 }, { "closingJingle", 8 },
        { "pick", 7.5 }, { "drop", 7.5 }, { "clunk", 7.5 }, { "beep", 7.5 }, { "coming", 7.5 }, { "attach", 7.5 },
        { "detach", 7.5 }, { "stamp", 7.5 }, { "moveOut", 7.5 }, { "butter", 7.5 }, { "drain", 7.5 }, { "mooSound", 7.5 },
        { "pop", 6.7 }, { "tapSound", 6.7 },
    };

    [Fact]
    public void EveryShortSoundHasItsStepOverTheMusic() =>
        Assert.Equal(OneShots.Order(), StepsOverTheMusic.Select(row => (string)row[0]).Order());

    [Theory]
    [MemberData(nameof(StepsOverTheMusic))]
    public void ShortSoundSitsItsStepAboveTheMusic(string name, double step)
    {
        double over = Db(Clip.Loudest(RenderedOnce(name), SoundLibrary.LoudnessWindow)) - MusicAsPlayedDb.Value;

        Assert.InRange(over, step - 0.5, step + 0.5);
        Assert.InRange(over, 6, 10);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsStayUnderEveryShortSound(string name)
    {
        if (name == "music") return;
        // Loops play under everything else for a long time: on the whole, quieter than the quietest short sound.
        double quietest = OneShots.Min(n => Db(Clip.Loudest(RenderedOnce(n), SoundLibrary.LoudnessWindow)));
        float[] loop = RenderedOnce(name);
        Assert.True(Db(Clip.Loudest(loop, loop.Length / (float)SoundLibrary.SampleRate)) < quietest, $"{name} is as loud as a short sound");
    }

    [Theory]
    [InlineData("good")]
    [InlineData("final")]
    [InlineData("closingJingle")]
    public void JinglesSparkleWithBellPartials(string name)
    {
        // Bells above the tune put a share of the energy at 2-6 kHz; a tune of sines and mallets alone
        // leaves about 1 % there.
        Assert.InRange(BandShare(RenderedOnce(name), 2000, 6000), 0.022, 0.15);
    }

    /// The music's RMS at the volume its scene object plays it, in dBFS.
    private static readonly Lazy<double> MusicAsPlayedDb = new(() =>
    {
        using var h = Support.Play.Scene(0);
        float volume = h.Get<DairyLine.Platform.SoundSource>("Music").volume;
        float[] music = RenderedOnce("music");
        return Db(volume * Clip.Loudest(music, music.Length / (float)SoundLibrary.SampleRate));
    });

    private static double Db(double amplitude) => 20 * Math.Log10(amplitude);

    /// Share of the clip's energy between two frequencies, over 25 Hz bins up to 11 kHz (Goertzel's recurrence).
    private static double BandShare(float[] s, double lowHz, double highHz)
    {
        const double binHz = 25;
        double inBand = 0, total = 0;
        for (double f = binHz; f < 11000; f += binHz)
        {
            double c = 2 * Math.Cos(2 * Math.PI * f / SoundLibrary.SampleRate), a = 0, b = 0;
            foreach (float x in s) (a, b) = (x + c * a - b, a);
            double p = a * a + b * b - c * a * b;
            total += p;
            if (f >= lowHz && f <= highHz) inBand += p;
        }
        return inBand / total;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void RenderIsRepeatableAndHandsOutAFreshArray(string name)
    {
        float[] first = SoundLibrary.Render(name);
        // 5 lies far outside the loudness limits, so if Render handed out a stored array the mark
        // would still be there in the second result.
        first[0] = 5f;
        float[] second = SoundLibrary.Render(name);
        float[] third = SoundLibrary.Render(name);

        Assert.NotSame(second, third);
        Assert.Equal(second, third);
        Assert.NotEqual(5f, second[0]);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void NothingIsShrill(string name)
    {
        // RMS frequency from the energy of the first difference: a sine of f Hz gives exactly f.
        // Kept well under 4 kHz so small speakers and small ears get warmth, not fizz.
        Assert.InRange(RmsFrequency(RenderedOnce(name)), 50, 2500);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopJoinsItsEndToItsStartWithoutAClick(string name)
    {
        Assert.True(JoinsSmoothly(RenderedOnce(name)), $"{name} clicks where it wraps round");
    }

    [Theory]
    [InlineData(10.0, true)]
    [InlineData(10.37, false)]
    [InlineData(10.5, false)]
    public void SeamCheckCatchesJumpsAndKinks(double cycles, bool smooth)
    {
        // 10.37 cycles leaves a step at the wrap; 10.5 meets zero again but with the slope reversed.
        const int n = 44100;
        // At 10.37 cycles the last sample is near 0.29 and the first is 0, while ordinary steps
        // are at most about 0.0006. At 10.5 the step is ordinary but the bend at the wrap is about
        // 0.0012, against under 0.000001 elsewhere, so only the bend test catches it.
        var loop = new float[n];
        for (int i = 0; i < n; i++) loop[i] = 0.4f * MathF.Sin((float)(2 * Math.PI * cycles * i / n));

        Assert.Equal(smooth, JoinsSmoothly(loop));
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void OneShotStartsAndEndsInSilence(string name)
    {
        float[] samples = RenderedOnce(name);

        // A first or last sample away from zero would be heard as a click, since a one-shot has
        // silence on both sides.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
    }

    [Fact]
    public void RenderAllocatesLittleBesidesItsResult()
    {
        // The first pass gets one-time allocations, such as static tables, out of the way so that
        // the second measures only what a repeated render costs.
        foreach (string name in SoundLibrary.Names) SoundLibrary.Render(name);

        foreach (string name in SoundLibrary.Names)
        {
            // The counter covers this thread alone, so tests running in parallel do not disturb
            // it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            float[] samples = SoundLibrary.Render(name);
            long extra = GC.GetAllocatedBytesForCurrentThread() - before - (long)samples.Length * sizeof(float);
            Assert.True(extra < 16 * 1024, $"{name} allocated {extra} bytes beyond its samples");
        }
    }

    [Fact]
    public void WavHeaderAndSamplesAreValidPcm()
    {
        // The values beyond 1 and -1 are there to show that loud samples are clamped and do not
        // wrap round to the opposite sign.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 3f, -3f];
        byte[] wav = SoundLibrary.ToWav(samples, 22050);
        ReadOnlySpan<byte> b = wav;

        // Seven samples give 44 + 14 = 58 bytes, so the RIFF size below is 50 and the data size
        // 14.
        Assert.Equal(44 + 2 * samples.Length, wav.Length);
        Assert.Equal("RIFF", Ascii(b, 0));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVE", Ascii(b, 8));
        Assert.Equal("fmt ", Ascii(b, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        // Bytes per second are the sample rate times the two bytes of a mono 16-bit frame.
        Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));     // bits
        Assert.Equal("data", Ascii(b, 36));
        Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));

        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(b[(44 + 2 * i)..]);
        // Full scale is 32767 in both directions, so -1 does not become -32768, and half of it,
        // 16383.5, must come out as 16384.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767, -32767 }, pcm);
    }

    [Fact]
    public void WavOfARenderedClipCarriesAllItsSamples()
    {
        float[] samples = SoundLibrary.Render("pop");
        byte[] wav = SoundLibrary.ToWav(samples, SoundLibrary.SampleRate);

        Assert.Equal(2 * samples.Length, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        Assert.Equal(SoundLibrary.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
    }

    [Fact]
    public void UnknownNameIsRefusedByName()
    {
        // "moo" is only the beginning of a real name and "Music" differs from one only in case, so
        // lookups must match the whole name exactly.
        var render = Assert.Throws<ArgumentException>(() => SoundLibrary.Render("moo"));
        Assert.Contains("moo", render.Message);
        var loops = Assert.Throws<ArgumentException>(() => SoundLibrary.Loops("Music"));
        Assert.Contains("Music", loops.Message);
    }

    /// A seamless loop's step from its last sample to its first is no bigger than its ordinary steps,
    /// and its curvature there is ordinary too (no kink); both judged against the clip's own 99.9th percentile.
    private static bool JoinsSmoothly(float[] s)
    {
        // At least three samples are needed, or bends is empty and Percentile has nothing to
        // index.
        int n = s.Length;
        var steps = new float[n - 1];
        var bends = new float[n - 2];
        for (int i = 1; i < n; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        for (int i = 2; i < n; i++) bends[i - 2] = MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);

        float jump = MathF.Abs(s[0] - s[n - 1]);
        // Two bends straddle the wrap, one centred on the last sample and one on the first; a kink
        // may show in either.
        float bend = MathF.Max(MathF.Abs(s[0] - 2 * s[n - 1] + s[n - 2]), MathF.Abs(s[1] - 2 * s[0] + s[n - 1]));
        // Judging by the percentile and not the maximum stops a few sharp samples inside the clip
        // from excusing a click at the seam.
        return jump <= Percentile(steps, 0.999) && bend <= Percentile(bends, 0.999);
    }

    private static float Percentile(float[] values, double fraction)
    {
        // This reorders the caller's array, which is fine here because JoinsSmoothly has finished
        // with the order of both.
        Array.Sort(values);
        // The index is cut down to a whole number: 44099 steps give 44053, leaving 45 values above
        // the one returned.
        return values[(int)(fraction * (values.Length - 1))];
    }

    private static double RmsFrequency(float[] s)
    {
        double energy = 0, change = 0;
        for (int i = 1; i < s.Length; i++)
        {
            energy += s[i] * s[i];
            change += (s[i] - s[i - 1]) * (s[i] - s[i - 1]);
        }
        // Undoes the 2 sin(pi f / rate) gain that differencing gives a sine. Min guards Asin,
        // since energy leaves out the first sample and the ratio can pass 2.
        return SoundLibrary.SampleRate / Math.PI * Math.Asin(Math.Min(1, Math.Sqrt(change / energy) / 2));
    }

    private static string Ascii(ReadOnlySpan<byte> bytes, int offset) =>
        System.Text.Encoding.ASCII.GetString(bytes.Slice(offset, 4));
}
