namespace DairyLine.Game.Sounds;

/// <summary>Single-pole low-pass: the gentlest way to take the edge off noise or smooth a control
/// signal.</summary>
internal struct OnePole
{
    private readonly float _coefficient;
    private float _state;

    public OnePole(float cutoffHz) => _coefficient = Coefficient(cutoffHz);

    public float Low(float x) => _state += _coefficient * (x - _state);

    private static float Coefficient(float hz) =>
        1f - MathF.Exp(-2f * MathF.PI * hz / SoundLibrary.SampleRate);
}
