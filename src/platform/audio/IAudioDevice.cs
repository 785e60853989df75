namespace DairyLine.Platform;

/// <summary>The sound device under the game. Without one (headless, or no sound card) every call is
/// harmless; what counts as "playing" is kept by <see cref="AudioService"/>, not by the device.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    /// <summary>A voice that can play the clip, independently of other voices of the same clip.</summary>
    object? CreateVoice(AudioClip clip, bool loop);
    void Play(object voice, float volume);
    void Stop(object voice);
    void SetVolume(object voice, float volume);
    void Release(object voice);
    /// <summary>Feeds streamed voices; once a frame.</summary>
    void Update();
}

public sealed class SilentAudioDevice : IAudioDevice
{
    public static readonly SilentAudioDevice Instance = new();
    public bool IsReady => false;
    public object? CreateVoice(AudioClip clip, bool loop) => null;
    public void Play(object voice, float volume) { }
    public void Stop(object voice) { }
    public void SetVolume(object voice, float volume) { }
    public void Release(object voice) { }
    public void Update() { }
}
