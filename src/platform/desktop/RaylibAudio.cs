using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The desktop sound device: raylib opens the system's device and pulls one mono stream from our
/// <see cref="Mixer"/> on its own audio thread, and every sound the game plays is a voice of that mixer.
/// Nothing is fed from the game's frame loop, so a long frame (a scene being built, a slow software
/// renderer) never starves the music. The mixed output passes a <see cref="Limiter"/> last, so however
/// many sounds start together the sum never clips.
/// <para>A device can die under the game (the sound server stops); a <see cref="DeviceWatchdog"/> on the
/// stream's frame count notices, the loss is logged once, and the game plays on silently. Closing never
/// waits on the device for long: a lost device is left alone, and a live one is closed on a background
/// thread that the game leaves behind if it does not finish in time.</para>
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>−1 dBFS.</summary>
    private const float Ceiling = 0.891f;
    /// <summary>About 2 ms of look-ahead and 80 ms of recovery at the usual device rates.</summary>
    private const int LookaheadFrames = 96;
    private const float ReleaseFrames = 3800f;
    /// <summary>raylib mixes everything as interleaved stereo floats before the device gets it.</summary>
    private const int DeviceChannels = 2;
    private const double LossTimeoutSeconds = 1.5;
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1);

    // raylib's audio callbacks carry no context, so the one open device is reached through these.
    private static Mixer? s_mixer;
    private static Limiter? s_limiter;

    private readonly DiagnosticLog _log;
    private readonly Mixer? _mixer;
    private readonly DeviceWatchdog _watchdog;
    private readonly AudioStream _stream;
    private bool _open;

    public RaylibAudio(DiagnosticLog log, int sampleRate)
    {
        _log = log;
        var clock = Stopwatch.StartNew();
        _watchdog = new DeviceWatchdog(() => clock.Elapsed.TotalSeconds, LossTimeoutSeconds);
        if (!OpenDevice())
        {
            log.Warning("no sound device; the game plays silently");
            return;
        }
        _mixer = new Mixer(sampleRate);
        s_mixer = _mixer;
        s_limiter = new Limiter(Ceiling, LookaheadFrames, ReleaseFrames, DeviceChannels);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(_stream, &FillStream);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    public bool IsReady => _open && !_watchdog.Lost;

    public object? CreateVoice(AudioClip clip, bool loop) => IsReady ? _mixer!.CreateVoice(clip, loop || clip.Loops) : null;

    public void Play(object voice, float volume) => _mixer?.Play((MixerVoice)voice, volume);

    public void Stop(object voice) => _mixer?.Stop((MixerVoice)voice);

    public void SetVolume(object voice, float volume) => _mixer?.SetVolume((MixerVoice)voice, volume);

    public void Release(object voice) => _mixer?.Release((MixerVoice)voice);

    /// <summary>The stream feeds itself; once a frame is only the watchdog's look at it.</summary>
    public void Update()
    {
        if (!_open || _watchdog.Lost) return;
        if (_watchdog.Check(_mixer!.FramesMixed))
            _log.Warning("the sound device stopped responding; the game plays on silently");
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // Closing a device whose server has gone waits for it for ever, so a lost device is left to the system.
        if (!_watchdog.Lost)
        {
            var stream = _stream;
            bool closed = BoundedShutdown.Run("sound device close", () => Close(stream), CloseLimit,
                e => _log.Warning($"the sound device failed to close: {e.Message}"));
            if (!closed) _log.Warning($"the sound device did not close within {CloseLimit.TotalSeconds:0} s; leaving it to the system");
        }
        s_mixer = null;
        s_limiter = null;
    }

    /// <summary>Opens the default device. A machine without one makes the sound libraries explain at length
    /// (ALSA alone prints three dozen lines); the game's own one-line warning says it all.</summary>
    private static bool OpenDevice()
    {
        using var quietAlsa = AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady();
    }

    private static void Close(AudioStream stream)
    {
        Raylib.DetachAudioMixedProcessor(&LimitMix);
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        var mixer = s_mixer;
        if (mixer != null) mixer.Mix(output);
        else output.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        s_limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
}
