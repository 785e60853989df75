using System;

namespace DairyLine.Game.Sounds;

/// Running phase for tones whose pitch glides; integrating the frequency avoids the warble
/// you get from sin(2π·f(t)·t).
internal struct Phasor
{
    private float phase;

    public float Next(float hz)
    {
        float current = phase;
        phase += hz / SoundLibrary.SampleRate;
        if (phase >= 1f) phase -= MathF.Floor(phase);
        return current;
    }
}
