namespace DairyLine.Game.Sounds;

/// <summary>Two one-pole low-passes in series: still gentle, but steep enough to keep noise out of the top
/// octaves.</summary>
internal struct TwoPole
{
    private OnePole _first, _second;

    public TwoPole(float cutoffHz)
    {
        _first = new OnePole(cutoffHz);
        _second = new OnePole(cutoffHz);
    }

    public float Low(float x) => _second.Low(_first.Low(x));
}
