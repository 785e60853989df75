/*
 * Turns float samples into a complete WAV file in memory. Encode allocates one array, writes the
 * header fields at fixed offsets, then appends each sample as two little-endian bytes.
 */
using System;
using System.Buffers.Binary;

namespace DairyLine.Game.Sounds;

/// Canonical 44-byte-header RIFF/WAVE, 16-bit PCM mono: the simplest file every audio loader accepts.
internal static class WavEncoder
{
    private const int HeaderSize = 44;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        // Checked, so a length whose byte count exceeds an int throws OverflowException instead of
        // wrapping to a wrong size.
        int dataSize = checked(samples.Length * 2);
        var bytes = new byte[checked(HeaderSize + dataSize)];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // Counts the bytes after this field, the 44-byte header less its first 8: 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (int i = 0; i < samples.Length; i++)
        {
            // NaN would otherwise become an arbitrary integer; treat it as silence.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both ends symmetric: -1 becomes -32767, and 0.5 gives
            // 16383.5, which rounds to the even 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }
}
