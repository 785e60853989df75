using System.Numerics;
using DairyLine.Platform;

namespace DairyLine.Game.Stations;

/// <summary>
/// Shows the milking machine at work: while its hum plays, milk runs down the hose and rises in the jar.
/// It only watches the machine's sound, so the station's own steps stay as they are; the jar keeps what it
/// collected when the machine stops.
/// </summary>
public sealed class MilkingFlow : Component, IUpdatable, ISceneChecked
{
    private const float Empty = 0.04f;

    /// <summary>The milk in the jar; its pivot is the milk's bottom edge, so its y scale is the level.</summary>
    public GameObject? level;
    /// <summary>The milk drops in the hose, an animated sprite shown only while the machine runs.</summary>
    public GameObject? hose;
    /// <summary>Seconds of running that fill the jar.</summary>
    [Range(0, 600)] public float fillSeconds = 5f;

    private float _ran;
    private bool _running;

    protected override void Start()
    {
        SetLevel(0f);
        Show(false);
    }

    public void Update()
    {
        bool running = gameObject.Required<SoundSource>(this).isPlaying;
        if (running != _running)
        {
            _running = running;
            Show(running);
        }
        if (!running) return;
        _ran += runtime.DeltaTime;
        SetLevel(fillSeconds > 0f ? MathF.Min(1f, _ran / fillSeconds) : 1f);
    }

    private void SetLevel(float full)
    {
        var t = level!.transform;
        t.localScale = new Vector3(t.localScale.X, Empty + (1f - Empty) * full, t.localScale.Z);
    }

    private void Show(bool on)
    {
        hose!.Required<SpriteRenderer>(this).enabled = on;
        var animator = hose!.Required<SpriteAnimator>(this);
        if (on) animator.Play();
        else animator.Stop();
    }

    public void CheckScene(SceneCheck check)
    {
        check.RequireReference(level, nameof(level), this);
        check.RequireReference(hose, nameof(hose), this);
        if (gameObject.GetComponent<SoundSource>() == null) check.Fault("the machine's flow needs the machine's sound on its object", this);
    }
}
