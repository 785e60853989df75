namespace DairyLine.Game.Sounds;

/// <summary>Noise as a pure function of a seed and an index: every render is identical, and a loop that
/// reads index i mod n is periodic for free.</summary>
internal static class Noise
{
    public static uint Hash(uint seed, uint x)
    {
        x ^= seed * 0x9E3779B9u;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public static float Unit(uint seed, int i) => (Hash(seed, (uint)i) >> 8) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public static float White(uint seed, int i) => 2f * Unit(seed, i) - 1f;

    /// <summary>Value noise: random levels on an integer lattice, eased between. <paramref name="period"/>
    /// wraps the
    /// lattice so a loop can use it without a jump at its seam.</summary>
    public static float Smooth(uint seed, float x, int period)
    {
        float floor = MathF.Floor(x);
        float f = x - floor;
        int i = (int)floor % period;
        if (i < 0) i += period;
        int j = i + 1 == period ? 0 : i + 1;
        float ease = f * f * (3f - 2f * f);
        float a = White(seed, i), b = White(seed, j);
        return a + (b - a) * ease;
    }
}
