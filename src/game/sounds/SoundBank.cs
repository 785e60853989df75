using DairyLine.Platform;

namespace DairyLine.Game.Sounds;

/// <summary>The game's clips, synthesised the first time a device plays them and kept; a run without a
/// sound device only ever learns their lengths.</summary>
public sealed class SoundBank : IClipSource
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int SampleRate => SoundLibrary.SampleRate;

    public AudioClip? Get(string name)
    {
        lock (_clips)
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            if (!SoundLibrary.Names.Contains(name)) return null;
            clip = new AudioClip(name, SoundLibrary.SampleCount(name), SoundLibrary.SampleRate, SoundLibrary.Loops(name),
                () => SoundLibrary.Render(name));
            _clips[name] = clip;
            return clip;
        }
    }
}
