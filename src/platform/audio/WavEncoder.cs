/*
 * Builds a mono WAV in one array: a 44-byte little-endian header, then each float sample as two
 * bytes.
 */
using System.Buffers.Binary;

namespace DairyLine.Platform;

/// <summary>16-bit PCM mono WAV bytes, the format the desktop sound device reads from memory.</summary>
public static class WavEncoder
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field, 8 bytes: three samples give 6 data
        // bytes, 42 here and 50 in the array.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second, then bytes per frame; both depend on the channel count and sample
        // width.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Without the clamp, a sample beyond 1 would scale past 32767 and not fit the cast to
            // short.
            float v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * short.MaxValue));
        }
        return wav;
    }
}
