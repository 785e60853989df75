namespace DairyLine.Game.Sounds;

/// <summary>Waveforms as functions of phase in cycles, so a caller can drive them from time, a phasor or a
/// loop index.</summary>
internal static class Osc
{
    private const int TableSize = 4096;

    /// <summary>One cycle of a sine plus a guard point; read with linear interpolation it is within
    /// about −100 dB of the true sine, and several times quicker than computing it for every sample.</summary>
    private static readonly float[] SineTable = BuildSineTable();

    public static float Sine(float phase)
    {
        float x = (phase - MathF.Floor(phase)) * TableSize;
        int i = (int)x;
        if (i >= TableSize) i = TableSize - 1;
        float a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    /// <summary>A square built from its first few odd harmonics: hollow and buzzy enough to carry,
    /// without the fizz a true square throws into the top octaves.</summary>
    public static float SoftSquare(float phase, int harmonics)
    {
        float sum = 0f;
        for (int h = 0; h < harmonics; h++)
        {
            int k = 2 * h + 1;
            sum += Sine(phase * k) / k;
        }
        return sum;
    }

    /// <summary>Fundamental with quieter second and third harmonics: the mellow core of most of our
    /// voices.</summary>
    public static float Warm(float phase, float second, float third) =>
        Sine(phase) + second * Sine(2f * phase) + third * Sine(3f * phase);

    /// <summary>Phase at sample i of a loop n samples long that holds exactly k cycles. Integer maths keeps
    /// it exact however long the loop, so the last sample always leads straight into the first.</summary>
    public static float LoopPhase(int k, int i, int n) => (float)((long)k * i % n) / n;

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }
}
