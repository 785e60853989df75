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
/// <para>The mixer outlives any device: while none takes samples (paused, lost, or none found at the start)
/// the game plays into it as always and hears nothing, and a device that takes samples again carries on
/// from it, music where it was. A <see cref="DeviceWatchdog"/> on the stream's frame count decides when the
/// device is lost (said once), when it is back (said once) and when to open one afresh. Opening and closing
/// never happen on the game's thread: with the server gone or frozen either can take for ever, and raylib's
/// sound device is its own, apart from the window and its GL context, so any one thread at a time may. Closing never waits
/// on the device for long: a lost one is left alone, and a live one is closed on a background thread that
/// the game leaves behind if it does not finish in time.</para>
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    /// <summary>raylib mixes everything as interleaved stereo floats before the device gets it.</summary>
    private const int DeviceChannels = 2;
    private static readonly TimeSpan CloseLimit = TimeSpan.FromSeconds(1);

    // raylib's audio callbacks carry no context, so the one open device is reached through these.
    private static Mixer? s_mixer;
    private static Limiter? s_limiter;

    private readonly DiagnosticLog _log;
    private readonly Mixer _mixer;
    private readonly DeviceWatchdog _watchdog;
    /// <summary>Held by whoever opens or closes the device: the constructor, one attempt at a time, the close.</summary>
    private readonly Lock _device = new();
    private AudioStream _stream;
    private bool _hasDevice;
    private bool _attempting;
    /// <summary>Set by the attempt's thread as it ends: 1 a device was opened, 2 none.</summary>
    private volatile int _attemptEnded;
    private volatile bool _disposed;
    private long _framesSeen;

    public RaylibAudio(DiagnosticLog log, int sampleRate)
    {
        _log = log;
        _mixer = new Mixer(sampleRate);
        s_mixer = _mixer;
        s_limiter = DeviceMix.NewLimiter(DeviceChannels);
        lock (_device) _hasDevice = TryOpen(sampleRate, out _stream);
        if (!_hasDevice) log.Warning("no sound device; the game plays silently until one is found");
        var clock = Stopwatch.StartNew();
        _watchdog = new DeviceWatchdog(() => clock.Elapsed.TotalSeconds, opened: _hasDevice);
    }

    /// <summary>Always: with no device taking samples for now, what plays is kept for when one does.</summary>
    public bool IsReady => true;

    public object? CreateVoice(AudioClip clip, bool loop) => _mixer.CreateVoice(clip, loop || clip.Loops);

    public void Play(object voice, float volume) => _mixer.Play((MixerVoice)voice, volume);

    public void Stop(object voice) => _mixer.Stop((MixerVoice)voice);

    public void SetVolume(object voice, float volume) => _mixer.SetVolume((MixerVoice)voice, volume);

    public void Release(object voice) => _mixer.Release((MixerVoice)voice);

    /// <summary>The stream feeds itself; once a frame is only the watchdog's look at it, which never waits.</summary>
    public void Update()
    {
        if (_disposed) return;
        if (_attempting && _attemptEnded != 0)
        {
            _attempting = false;
            _watchdog.Reopened(opened: _attemptEnded == 1);
        }
        long frames = _mixer.FramesMixed;
        switch (_watchdog.Check(frames))
        {
            case DeviceNews.Lost:
                _log.Warning("the sound device stopped responding; the game plays on silently and tries it again now and then");
                break;
            case DeviceNews.Back:
                _mixer.EndOneShotsPlayedBy(_framesSeen);
                _log.Info("the sound device is back; the game plays with sound again");
                break;
            case DeviceNews.Reopen:
                StartAttempt();
                break;
        }
        _framesSeen = frames;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Closing a device whose server is frozen waits for it for ever, so a lost device is left to the system.
        if (!_watchdog.Lost)
        {
            bool closed = BoundedShutdown.Run("sound device close", CloseDevice, CloseLimit,
                e => _log.Warning($"the sound device failed to close: {e.Message}"));
            if (!closed) _log.Warning($"the sound device did not close within {CloseLimit.TotalSeconds:0} s; leaving it to the system");
        }
        s_mixer = null;
        s_limiter = null;
    }

    /// <summary>Closes whatever device is open and opens the default one again, on a thread the game never
    /// waits for. One held up (a frozen server) goes on when the server does; no other attempt starts meanwhile.</summary>
    private void StartAttempt()
    {
        _attempting = true;
        _attemptEnded = 0;
        int rate = _mixer.SampleRate;
        var thread = new Thread(() =>
        {
            bool opened = false;
            try
            {
                lock (_device)
                {
                    if (_disposed) return;
                    if (_hasDevice)
                    {
                        _hasDevice = false;
                        Close(_stream);
                    }
                    _hasDevice = opened = TryOpen(rate, out _stream);
                }
            }
            finally
            {
                _attemptEnded = opened ? 1 : 2;
            }
        })
        {
            IsBackground = true,
            Name = "sound device open",
        };
        thread.Start();
    }

    private void CloseDevice()
    {
        lock (_device)
        {
            if (!_hasDevice) return;
            _hasDevice = false;
            Close(_stream);
        }
    }

    /// <summary>Opens the default device and starts the mixer's stream on it.</summary>
    private static bool TryOpen(int sampleRate, out AudioStream stream)
    {
        stream = default;
        DeviceThreadNudge.Forget();
        if (!OpenDevice()) return false;
        stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Raylib.SetAudioStreamCallback(stream, &FillStream);
        Raylib.AttachAudioMixedProcessor(&LimitMix);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>A machine without a device makes the sound libraries explain at length (ALSA alone prints three
    /// dozen lines, and raylib a warning at each attempt); the game's own one-line warning says it all.</summary>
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
        DeviceThreadNudge.During(Raylib.CloseAudioDevice);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void FillStream(void* buffer, uint frames)
    {
        DeviceThreadNudge.NoteDeviceThread();
        var output = new Span<float>(buffer, (int)frames);
        var mixer = s_mixer;
        if (mixer != null) mixer.Mix(output);
        else output.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LimitMix(void* buffer, uint frames) =>
        s_limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
}
