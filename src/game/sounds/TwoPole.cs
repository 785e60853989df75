namespace DairyLine.Game.Sounds;

/// Two one-pole low-passes in series: still gentle, but steep enough to keep noise out of the top octaves.
internal struct TwoPole
{
    private OnePole first, second;

    public TwoPole(float cutoffHz)
    {
        first = new OnePole(cutoffHz);
        second = new OnePole(cutoffHz);
    }

    public float Low(float x) => second.Low(first.Low(x));
}
