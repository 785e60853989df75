namespace DairyLine.Platform;

/// <summary>
/// Keeps what plays, by the runtime clock: a one-shot plays from its start for its length, a loop until
/// stopped. The device only makes it audible; with no device the game is silent and otherwise the same.
/// </summary>
public sealed class AudioService
{
    private readonly Runtime _runtime;
    private readonly IAudioDevice _device;
    private readonly IClipSource _clips;
    private readonly List<SoundSource> _sources = new(32);
    private readonly Dictionary<string, object?> _uiVoices = new(StringComparer.Ordinal);
    private bool _musicMuted, _soundsMuted;

    internal AudioService(Runtime runtime, IAudioDevice device, IClipSource clips)
    {
        _runtime = runtime;
        _device = device;
        _clips = clips;
    }

    public bool DeviceReady => _device.IsReady;

    public bool MusicMuted
    {
        get => _musicMuted;
        set { _musicMuted = value; ApplyVolumes(); }
    }

    public bool SoundsMuted
    {
        get => _soundsMuted;
        set { _soundsMuted = value; ApplyVolumes(); }
    }

    internal void Register(SoundSource s)
    {
        _sources.Add(s);
        // Without a device only a clip's length is ever needed; with one, the clips are made ahead off the
        // game's thread (and a voice waits silently for a clip that is not made yet).
        s.resolved = _clips.Get(s.clip);
        // Its voice too, while the scene is built: made at its first play, it was made mid-scene, in the
        // frame that plays it.
        if (s.resolved != null && _device.IsReady) s.voice = _device.CreateVoice(s.resolved, s.loop);
    }

    internal void Unregister(SoundSource s)
    {
        _sources.Remove(s);
        if (s.voice != null)
        {
            _device.Stop(s.voice);
            _device.Release(s.voice);
            s.voice = null;
        }
        s.playing = false;
    }

    public void Play(SoundSource s)
    {
        if (s.removed) return;
        if (!s.decor)
        {
            _runtime.Trace.Write(_runtime, "sound", "play", s.gameObject.name);
            _runtime.NoteHappened();
        }
        s.resolved ??= _clips.Get(s.clip);
        s.playing = true;
        s.startedAt = _runtime.Time;
        if (s.resolved == null || !_device.IsReady) return;
        s.voice ??= _device.CreateVoice(s.resolved, s.loop);
        if (s.voice != null) _device.Play(s.voice, VolumeOf(s));
    }

    /// <summary>A sound of the host's own, not of the scene (a button's tap): it plays over scene changes
    /// and follows the sound switch.</summary>
    public void PlayUi(string clip)
    {
        if (clip.Length == 0) return;
        _runtime.Trace.Write(_runtime, "sound", "play", clip);
        _runtime.NoteHappened();
        if (_soundsMuted || !_device.IsReady) return;
        if (!_uiVoices.TryGetValue(clip, out var voice))
        {
            var resolved = _clips.Get(clip);
            voice = resolved == null ? null : _device.CreateVoice(resolved, loop: false);
            _uiVoices[clip] = voice;
        }
        if (voice != null) _device.Play(voice, 1f);
    }

    public void Stop(SoundSource s)
    {
        if (!s.decor) _runtime.Trace.Write(_runtime, "sound", "stop", s.gameObject.name);
        s.playing = false;
        if (s.voice != null) _device.Stop(s.voice);
    }

    public bool IsPlaying(SoundSource s)
    {
        if (!s.playing) return false;
        if (s.loop) return true;
        return _runtime.Time < s.startedAt + s.length;
    }

    internal void Update()
    {
        foreach (var s in _sources)
        {
            if (s.playing && !s.loop && _runtime.Time >= s.startedAt + s.length) s.playing = false;
        }
        _device.Update();
    }

    internal void StopAll()
    {
        foreach (var s in _sources.ToArray()) Unregister(s);
        foreach (var voice in _uiVoices.Values)
        {
            if (voice == null) continue;
            _device.Stop(voice);
            _device.Release(voice);
        }
        _uiVoices.Clear();
    }

    private float VolumeOf(SoundSource s) => (s.music ? _musicMuted : _soundsMuted) ? 0f : s.volume;

    private void ApplyVolumes()
    {
        foreach (var s in _sources)
        {
            if (s.voice != null) _device.SetVolume(s.voice, VolumeOf(s));
        }
    }
}
