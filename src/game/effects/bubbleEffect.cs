using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>
/// Pops the object's children once, one after another: each swells by 0.2 with a pop, stays swollen for
/// <see cref="delay"/> and shrinks back to the scale it had when the effect started. At the end of the
/// pass the effect of the object "bar" is removed.
/// </summary>
public sealed class bubbleEffect : Component, ISceneChecked
{
    private const float Swell = 0.2f;
    private const float SwellSeconds = 0.1f;

    /// <summary>The object itself, then its active descendants, depth first.</summary>
    public Transform[] childrens = Array.Empty<Transform>();
    /// <summary>Seconds each child stays swollen.</summary>
    [Range(0, 10)] public float delay = 0.5f;

    protected override void Start()
    {
        childrens = ChildWave.Collect(transform);
        ChildWave.Wobble(childrens);
        StartSequence(layer());
    }

    private IEnumerator<Wait> layer()
    {
        var rest = Array.ConvertAll(childrens, t => t.localScale);
        for (int i = 1; i < childrens.Length; i++)
        {
            var child = childrens[i].gameObject;
            Tweens.Scale(child, x: rest[i].X + Swell, y: rest[i].Y + Swell, seconds: SwellSeconds).SetEase(Ease.easeOutBounce);
            this.SoundOf("popSound").Play();
            yield return Wait.For(delay);
            Tweens.Scale(child, x: rest[i].X, y: rest[i].Y, seconds: SwellSeconds).SetEase(Ease.easeInBounce);
        }
        Find("bar")?.RemoveComponent<bubbleEffect>();
    }

    public void CheckScene(SceneCheck check) => check.RequireComponent<SoundSource>("popSound", this);
}
