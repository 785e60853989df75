using DairyLine.Platform;

namespace DairyLine.Game.Flow;

/// <summary>A round switch for the music or for the sounds: tapped, it flips that switch for the whole game
/// and remembers it; its picture always shows the current state (the M key flips both).</summary>
public sealed class AudioToggle : Component, ITappable, IUpdatable, ISwitchesFrames
{
    public bool music;
    public string onFrame = "";
    public string offFrame = "";

    public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
        gameObject.GetComponent<SpriteRenderer>() is { } r ? [(r, onFrame), (r, offFrame)] : [];

    public void OnTap()
    {
        var audio = runtime.Audio;
        bool muted = !(music ? audio.MusicMuted : audio.SoundsMuted);
        if (music) audio.MusicMuted = muted;
        else audio.SoundsMuted = muted;
        runtime.Settings.Set(music ? GameSettings.MusicMuted : GameSettings.SoundsMuted, muted ? 1 : 0);
    }

    public void Update()
    {
        bool muted = music ? runtime.Audio.MusicMuted : runtime.Audio.SoundsMuted;
        var sprite = gameObject.GetComponent<SpriteRenderer>();
        var frame = muted ? offFrame : onFrame;
        if (sprite != null && sprite.Frame != frame) sprite.SetFrame(frame);
    }
}
