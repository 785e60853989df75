namespace DairyLine.Platform;

/// <summary>The sound device under the game. Without one (headless, or no sound card) every call is
/// harmless; what counts as "playing" is kept by <see cref="AudioService"/>, not by the device.</summary>
public interface IAudioDevice
{
    /// <summary>False without a device, and from the moment a device is found lost.</summary>
    bool IsReady { get; }

    /// <summary>A voice that can play the clip, independently of other voices of the same clip; null when
    /// the device cannot play it.</summary>
    object? CreateVoice(AudioClip clip, bool loop);

    /// <summary>Plays the voice from its start, restarting it when it already plays.</summary>
    void Play(object voice, float volume);

    void Stop(object voice);

    void SetVolume(object voice, float volume);

    /// <summary>The voice is done with; it is never played again.</summary>
    void Release(object voice);

    /// <summary>Once a frame, on the game's thread: the device looks after itself (the desktop one checks
    /// that its device is still alive).</summary>
    void Update();
}

/// <summary>No device at all: headless runs and tests.</summary>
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
