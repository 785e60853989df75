namespace DairyLine.Platform;

/// <summary>The sound device under the game. Without one (headless, or no sound card) every call is
/// harmless; what counts as "playing" is kept by <see cref="AudioService"/>, not by the device.</summary>
public interface IAudioDevice
{
    /// <summary>False where nothing is ever heard (headless, tests). A device that is paused or lost for now
    /// stays ready: what plays is kept, and heard from where it is once a device takes samples again.</summary>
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

    /// <summary>Once a frame, on the game's thread, never waiting: the device looks after itself (the desktop
    /// one watches that its device takes samples, and opens one afresh when it has been lost a while).</summary>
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
