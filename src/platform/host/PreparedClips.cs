using System.Collections.Concurrent;

namespace DairyLine.Platform;

/// <summary>
/// The game's clips, made ahead on a background thread in the order the scenes use them, so that neither
/// the first frame nor a scene's start waits for sounds to be synthesised. Asking for a clip never makes
/// its samples on the asking thread: the clip is handed out at once, and its samples are made here (or, for
/// one played before its turn, by the mixer's pool). The game's own clip source is asked by one thread at a
/// time. With a cache folder, clips made once are read back on later runs of the same build (the tune takes
/// a third of a second to make, longer than the window takes to open).
/// </summary>
internal sealed class PreparedClips : IClipSource
{
    private readonly IClipSource _source;
    private readonly ClipCache? _cache;
    private readonly ConcurrentDictionary<string, AudioClip?> _made = new(StringComparer.Ordinal);
    private readonly object _making = new();
    private readonly ConcurrentDictionary<string, bool> _readBack = new(StringComparer.Ordinal);

    public PreparedClips(IClipSource source, string scenesFolder, DiagnosticLog log, string? cacheFolder = null)
    {
        _source = source;
        if (cacheFolder != null) _cache = new ClipCache(cacheFolder, source.GetType().Assembly.ManifestModule.ModuleVersionId, source.SampleRate, log);
        var worker = new Thread(() => MakeAll(scenesFolder, log)) { IsBackground = true, Name = "clips", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    public int SampleRate => _source.SampleRate;

    public AudioClip? Get(string name) => _made.TryGetValue(name, out var clip) ? clip : Make(name);

    private AudioClip? Make(string name)
    {
        lock (_making)
        {
            if (_made.TryGetValue(name, out var clip)) return clip;
            clip = _cache?.Read(name);
            if (clip != null) _readBack[name] = true;
            else clip = _source.Get(name);
            _made[name] = clip;
            return clip;
        }
    }

    private void MakeAll(string scenesFolder, DiagnosticLog log)
    {
        try
        {
            _cache?.Tidy();
            var scenes = SceneCatalog.FromFolder(scenesFolder);
            for (int i = 0; i < scenes.Count; i++)
            {
                foreach (var (c, type, _, _) in SceneDataWalk.Components(scenes.Read(i)))
                {
                    // The clip's samples are made here, on this worker, in the order the scenes play them,
                    // and kept for the next run unless they came from the cache.
                    if (type != nameof(SoundSource) || SceneDataWalk.Text(c, "clip") is not { } name || Make(name) is not { } clip) continue;
                    _ = clip.Pcm;
                    if (_readBack.TryAdd(name, true)) _cache?.Write(clip);
                }
            }
        }
        catch (SceneDataException e)
        {
            // The window thread reports broken scene data when it loads the scene.
            log.Info($"sounds are made as scenes ask for them: {e.Message}");
        }
    }
}
