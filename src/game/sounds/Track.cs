using System;

namespace DairyLine.Game.Sounds;

/// Where voices mix into a clip. A wrapping track sends whatever rings past the end round to the
/// start, which is what keeps notes and bubbles near a loop's seam from being cut short.
internal readonly struct Track
{
    private readonly float[] buffer;
    private readonly bool wraps;

    public Track(float[] buffer, bool wraps)
    {
        this.buffer = buffer;
        this.wraps = wraps;
    }

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)buffer.Length)
        {
            if (!wraps || index < 0) return;
            index %= buffer.Length;
        }
        buffer[index] += value;
    }

    /// How many samples of a voice starting at `start` are worth computing.
    public int Room(int start, int length) =>
        wraps ? Math.Min(length, buffer.Length) : Math.Clamp(buffer.Length - start, 0, length);
}
