using System;

namespace DairyLine.Game.Sounds;

/// Single-pole low-pass: the gentlest way to take the edge off noise or smooth a control signal.
internal struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoffHz) => coefficient = Coefficient(cutoffHz);

    public float Low(float x) => state += coefficient * (x - state);

    private static float Coefficient(float hz) =>
        1f - MathF.Exp(-2f * MathF.PI * hz / SoundLibrary.SampleRate);
}
