namespace DairyLine.Platform;

/// <summary>A sound carried by an object. Playing restarts it when it already plays; a sound plays for its
/// length (or until stopped when looping), device or not.</summary>
public sealed class SoundSource : Component, ISceneChecked
{
    public string clip = "";
    public bool loop;
    public bool playOnAwake;
    [Range(0, 1)] public float volume = 1f;
    /// <summary>Music follows the music switch; everything else the sound switch.</summary>
    public bool music;
    /// <summary>A sound the scene's decoration adds to the play (a clunk, a jingle), no event of the play
    /// itself: it plays like any other but the trace leaves it out.</summary>
    public bool decor;

    internal AudioClip? resolved;
    internal object? voice;
    internal double startedAt;
    internal bool playing;

    public float length => resolved?.Length ?? 0f;

    public bool isPlaying => runtime.Audio.IsPlaying(this);

    protected internal override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play() => runtime.Audio.Play(this);

    public void Stop() => runtime.Audio.Stop(this);

    public void CheckScene(SceneCheck check)
    {
        if (gameObject.runtime!.Services.Clips.Get(clip) == null) check.Fault($"there is no sound \"{clip}\"", this);
    }
}
