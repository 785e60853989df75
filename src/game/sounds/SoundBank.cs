using DairyLine.Platform;

namespace DairyLine.Game.Sounds;

/// <summary>The game's clips, synthesised on first use and kept.</summary>
public sealed class SoundBank : IClipSource
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AudioClip? Get(string name)
    {
        lock (_clips)
        {
            if (_clips.TryGetValue(name, out var clip)) return clip;
            if (!SoundLibrary.Names.Contains(name)) return null;
            clip = new AudioClip(name, SoundLibrary.Render(name), SoundLibrary.SampleRate, SoundLibrary.Loops(name));
            _clips[name] = clip;
            return clip;
        }
    }
}
