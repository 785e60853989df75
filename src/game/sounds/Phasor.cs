namespace DairyLine.Game.Sounds;

/// <summary>Running phase for tones whose pitch glides; integrating the frequency avoids the warble
/// you get from sin(2π·f(t)·t).</summary>
internal struct Phasor
{
    private float _phase;

    public float Next(float hz)
    {
        float current = _phase;
        _phase += hz / SoundLibrary.SampleRate;
        if (_phase >= 1f) _phase -= MathF.Floor(_phase);
        return current;
    }
}
