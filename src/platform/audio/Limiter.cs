namespace DairyLine.Platform;

/// <summary>
/// Keeps the final sum under a ceiling, however many sounds start together. It looks a little ahead: the
/// signal is delayed by <c>lookahead - 1</c> frames while the gain needed for each frame is worked out,
/// held at the lowest value of the look-ahead window and averaged over that window, so the gain has
/// already ramped down smoothly when a peak comes out, and every output frame is under the ceiling
/// (the held minimum of each averaged value covers the frame being played). The gain then recovers
/// slowly, which keeps a held chord from pumping. Channels are linked: one gain for the whole frame, so
/// the stereo picture stays put. Quiet material passes through untouched, only delayed.
/// </summary>
public sealed class Limiter
{
    private readonly float _ceiling;
    private readonly int _channels;
    private readonly int _lookahead;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private readonly float[] _held;
    private double _heldSum;
    private int _index;
    private float _gain = 1f;

    /// <param name="ceiling">The highest absolute sample value that may come out.</param>
    /// <param name="lookahead">Frames of look-ahead; the signal comes out this many frames less one later.</param>
    /// <param name="releaseFrames">Time constant, in frames, of the gain's recovery.</param>
    /// <param name="channels">Interleaved channels per frame.</param>
    public Limiter(float ceiling, int lookahead, float releaseFrames, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(lookahead);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        _ceiling = ceiling;
        _channels = channels;
        _lookahead = lookahead;
        _release = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseFrames));
        _delay = new float[lookahead * channels];
        _needed = new float[lookahead];
        _held = new float[lookahead];
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
        _heldSum = lookahead;
    }

    /// <summary>Frames by which the output trails the input.</summary>
    public int Latency => _lookahead - 1;

    /// <summary>The gain applied to the last frame that came out; 1 when nothing is being held down.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved frames in place.</summary>
    public void Process(Span<float> frames)
    {
        if (frames.Length % _channels != 0)
            throw new ArgumentException($"{frames.Length} samples are not whole frames of {_channels} channels", nameof(frames));
        for (int f = 0; f < frames.Length; f += _channels)
        {
            var frame = frames.Slice(f, _channels);
            float peak = 0f;
            foreach (float v in frame) peak = MathF.Max(peak, MathF.Abs(v));
            _needed[_index] = peak > _ceiling ? _ceiling / peak : 1f;

            float held = 1f;
            foreach (float r in _needed) held = MathF.Min(held, r);
            _heldSum += held - _held[_index];
            _held[_index] = held;
            float smooth = (float)(_heldSum / _lookahead);
            _gain = MathF.Min(smooth, _gain + (smooth - _gain) * _release);

            // The slot after the one just written holds the frame written lookahead - 1 frames ago.
            int write = _index * _channels;
            int read = (_index + 1) % _lookahead * _channels;
            for (int c = 0; c < _channels; c++)
            {
                _delay[write + c] = frame[c];
                frame[c] = _delay[read + c] * _gain;
            }
            _index = (_index + 1) % _lookahead;
        }
    }
}
