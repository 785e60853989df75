/*
 * Encodes clips as WAV and hands them to raylib as voices, opaque objects that the caller passes
 * back to Play, Stop, SetVolume and Release. Those methods switch on the voice's type and ignore
 * any other object. Music voices also need Update called regularly, since raylib refills their
 * buffers only then. If the device did not open, CreateVoice returns null and Dispose does
 * nothing.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>Raylib's sound device. One-shots are sound aliases of one loaded sound per clip (so two objects
/// can play the same clip at once); loops are music streams, which loop without a seam.</summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new();
    /// <summary>
    /// Live aliases per clip name, raised by CreateVoice and lowered by Release. Aliases share the
    /// sample data in _sounds, so that sound has to outlive them.
    /// </summary>
    private readonly Dictionary<string, int> _aliases = new();
    private readonly List<MusicVoice> _music = new();

    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public bool IsReady { get; }

    public object? CreateVoice(AudioClip clip, bool loop)
    {
        if (!IsReady) return null;
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        // Either flag is enough to make a music stream.
        if (loop || clip.Loops)
        {
            // The stream reads the bytes while it plays, so they stay pinned as long as the voice lives.
            var handle = GCHandle.Alloc(wav, GCHandleType.Pinned);
            Music music;
            fixed (byte* type = ".wav\0"u8)
            {
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)handle.AddrOfPinnedObject(), wav.Length);
            }
            music.Looping = true;
            var voice = new MusicVoice(music, handle);
            _music.Add(voice);
            return voice;
        }
        if (!_sounds.TryGetValue(clip.Name, out var baseSound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            baseSound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
            _sounds[clip.Name] = baseSound;
        }
        _aliases[clip.Name] = _aliases.GetValueOrDefault(clip.Name) + 1;
        return new SoundVoice(Raylib.LoadSoundAlias(baseSound), clip.Name);
    }

    public void Play(object voice, float volume)
    {
        switch (voice)
        {
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Sound, volume);
                Raylib.PlaySound(s.Sound);
                break;
            case MusicVoice m:
                Raylib.SetMusicVolume(m.Music, volume);
                // Stopping first rewinds the stream, so Play starts a loop from its beginning even
                // if it is already playing.
                Raylib.StopMusicStream(m.Music);
                Raylib.PlayMusicStream(m.Music);
                m.Playing = true;
                break;
        }
    }

    public void Stop(object voice)
    {
        switch (voice)
        {
            case SoundVoice s: Raylib.StopSound(s.Sound); break;
            case MusicVoice m: Raylib.StopMusicStream(m.Music); m.Playing = false; break;
        }
    }

    public void SetVolume(object voice, float volume)
    {
        switch (voice)
        {
            case SoundVoice s: Raylib.SetSoundVolume(s.Sound, volume); break;
            case MusicVoice m: Raylib.SetMusicVolume(m.Music, volume); break;
        }
    }

    public void Release(object voice)
    {
        switch (voice)
        {
            case SoundVoice s:
                // The alias goes before the sound whose samples it shares. With two voices of a
                // clip the count goes 2, 1, 0, and only the second release unloads the sound; a
                // later CreateVoice loads it again.
                Raylib.UnloadSoundAlias(s.Sound);
                // The last voice of a clip goes with its scene: so does the clip's sound.
                if (--_aliases[s.Clip] == 0 && _sounds.Remove(s.Clip, out var baseSound)) Raylib.UnloadSound(baseSound);
                break;
            case MusicVoice m:
                Raylib.UnloadMusicStream(m.Music);
                // Unpinned only after the stream is unloaded, because raylib reads these bytes
                // until then.
                m.Pin.Free();
                _music.Remove(m);
                break;
        }
    }

    public void Update()
    {
        foreach (var m in _music)
        {
            if (m.Playing) Raylib.UpdateMusicStream(m.Music);
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        // Release removes from _music, so the loop walks a copy.
        foreach (var m in _music.ToArray()) Release(m);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }

    private sealed record SoundVoice(Sound Sound, string Clip);

    private sealed class MusicVoice(Music music, GCHandle pin)
    {
        public Music Music { get; } = music;
        public GCHandle Pin { get; } = pin;
        public bool Playing { get; set; }
    }
}
