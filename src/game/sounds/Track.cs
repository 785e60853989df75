namespace DairyLine.Game.Sounds;

/// <summary>Where voices mix into a clip. A wrapping track sends whatever rings past the end round to the
/// start, which is what keeps notes and bubbles near a loop's seam from being cut short.</summary>
internal readonly struct Track
{
    private readonly float[] _buffer;
    private readonly bool _wraps;

    public Track(float[] buffer, bool wraps)
    {
        _buffer = buffer;
        _wraps = wraps;
    }

    public void Add(int index, float value)
    {
        if ((uint)index >= (uint)_buffer.Length)
        {
            if (!_wraps || index < 0) return;
            index %= _buffer.Length;
        }
        _buffer[index] += value;
    }

    /// <summary>How many samples of a voice starting at <paramref name="start"/> are worth computing.</summary>
    public int Room(int start, int length) =>
        _wraps ? Math.Min(length, _buffer.Length) : Math.Clamp(_buffer.Length - start, 0, length);
}
