using System.Collections.Concurrent;

namespace DairyLine.Platform;

/// <summary>
/// The game's clips, made ahead on a background thread in the order the scenes use them, so that neither
/// the first frame nor a scene's start waits for sounds to be synthesised. A clip asked for before its turn
/// is made at once. The game's own clip source is asked by one thread at a time. With a cache folder, clips
/// made once are read back on later runs of the same build (the tune takes a third of a second to make,
/// longer than the window takes to open).
/// </summary>
internal sealed class PreparedClips : IClipSource
{
    private readonly IClipSource _source;
    private readonly ClipCache? _cache;
    private readonly ConcurrentDictionary<string, AudioClip?> _made = new(StringComparer.Ordinal);
    private readonly object _making = new();

    public PreparedClips(IClipSource source, string scenesFolder, DiagnosticLog log, string? cacheFolder = null)
    {
        _source = source;
        if (cacheFolder != null) _cache = new ClipCache(cacheFolder, source.GetType().Assembly.ManifestModule.ModuleVersionId, log);
        var worker = new Thread(() => MakeAll(scenesFolder, log)) { IsBackground = true, Name = "clips", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    public AudioClip? Get(string name) => _made.TryGetValue(name, out var clip) ? clip : Make(name);

    private AudioClip? Make(string name)
    {
        lock (_making)
        {
            if (_made.TryGetValue(name, out var clip)) return clip;
            clip = _cache?.Read(name);
            if (clip == null)
            {
                clip = _source.Get(name);
                if (clip != null) _cache?.Write(clip);
            }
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
                    if (type == nameof(SoundSource) && SceneDataWalk.Text(c, "clip") is { } name) Make(name);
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
