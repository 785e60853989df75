/*
 * Turns the time since Play into a frame index on each update, and passes that frame's name to the
 * SpriteRenderer on the same object only when the index changes.
 */
namespace DairyLine.Platform;

/// <summary>Plays and stops an object's default clip: frames of its sprite's collection at a fixed rate.</summary>
public sealed class SpriteAnimator : Component, IUpdatable, ISceneChecked
{
    private float _time;
    /// <summary>
    /// Index last passed to the renderer; -1 matches no frame, so Play sets frame 0 even on a
    /// restart.
    /// </summary>
    private int _shown = -1;

    public string[] frames = Array.Empty<string>();
    [Range(0, 120)] public float fps = 8f;
    public bool loop = true;
    public bool playOnStart;

    public bool isPlaying { get; private set; }

    protected internal override void Start()
    {
        if (playOnStart) Play();
    }

    public void Play()
    {
        if (frames.Length == 0) return;
        isPlaying = true;
        _time = 0f;
        _shown = -1;
        ShowFrame(0);
    }

    public void Stop() => isPlaying = false;

    public void Update()
    {
        if (!isPlaying) return;
        _time += runtime.DeltaTime;
        // At 8 fps, 0.3 s gives 2.4, cut to index 2; in a looping three-frame clip, index 3 wraps
        // to 0.
        int index = (int)(_time * fps);
        if (index >= frames.Length)
        {
            // The frame shown last stays on the sprite.
            if (!loop) { isPlaying = false; return; }
            index %= frames.Length;
        }
        ShowFrame(index);
    }

    private void ShowFrame(int index)
    {
        if (index == _shown) return;
        _shown = index;
        gameObject.GetComponent<SpriteRenderer>()?.SetFrame(frames[index]);
    }

    public void CheckScene(SceneCheck check)
    {
        var r = gameObject.GetComponent<SpriteRenderer>();
        if (r == null) { check.Fault("an animator needs a SpriteRenderer on its object", this); return; }
        var sprites = gameObject.runtime!.Services.Sprites;
        // With no sprites at all, every name would be reported missing.
        if (!sprites.All.Any()) return;
        foreach (var f in frames)
        {
            if (sprites.Get(r.Collection, f) == null) check.Fault($"animation frame \"{r.Collection}/{f}\" is not in the art folder", this);
        }
    }
}
