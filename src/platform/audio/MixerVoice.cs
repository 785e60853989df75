namespace DairyLine.Platform;

/// <summary>One playing copy of a clip inside a <see cref="Mixer"/>. Only the mixer reads or changes its
/// state, under its lock; callers hold it as a handle.</summary>
public sealed class MixerVoice
{
    internal MixerVoice(AudioClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
    }

    public AudioClip Clip { get; }
    public bool Loop { get; }

    internal int position;
    /// <summary>The mixer's count of frames mixed when the voice was last played.</summary>
    internal long startedAt;
    internal float gain;
    internal float targetGain;
    internal bool playing;
    internal bool stopping;
    internal bool released;
}
