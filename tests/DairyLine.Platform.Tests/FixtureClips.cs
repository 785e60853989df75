namespace DairyLine.Platform.Tests;

/// <summary>Silent clips of the given lengths, at a rate where every length in milliseconds is whole samples.</summary>
public sealed class FixtureClips : IClipSource
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public FixtureClips(params (string Name, float Seconds, bool Loops)[] clips)
    {
        foreach (var (name, seconds, loops) in clips)
            _clips[name] = new AudioClip(name, new float[(int)MathF.Round(seconds * SampleRate)], SampleRate, loops);
    }

    public int SampleRate => 1000;

    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);
}
