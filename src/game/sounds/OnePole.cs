using System;

namespace DairyLine.Game.Sounds;

/// Single-pole low-pass; its complement gives the matching high-pass.
internal struct OnePole
{
    private float coefficient;
    private float state;

    public OnePole(float cutoffHz) => coefficient = Coefficient(cutoffHz);

    public void SetCutoff(float cutoffHz) => coefficient = Coefficient(cutoffHz);

    public float Low(float x) => state += coefficient * (x - state);

    public float High(float x) => x - Low(x);

    private static float Coefficient(float hz) =>
        1f - MathF.Exp(-2f * MathF.PI * hz / SoundLibrary.SampleRate);
}
