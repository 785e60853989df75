using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>
/// A wave over the object's children: one after another each hops 0.2 up, stays there for
/// <see cref="delay"/> and drops back, and the wave starts over from the first as soon as the last has
/// dropped, for as long as the object lives. Every child hops from and back to the place it rested at when
/// the effect started, so the wave never carries it away.
/// </summary>
public sealed class LayerEffect : Component
{
    private const float Hop = 0.2f;
    private const float HopSeconds = 0.1f;

    /// <summary>The object itself, then its active descendants, depth first.</summary>
    public Transform[] childrens = Array.Empty<Transform>();
    /// <summary>Seconds each child stays up.</summary>
    [Range(0, 10)] public float delay = 0.2f;

    private float[] _restY = Array.Empty<float>();

    protected override void Start()
    {
        childrens = ChildWave.Collect(transform);
        // With nothing to move, the wave would start over and over within a single frame.
        if (childrens.Length < 2) return;
        _restY = Array.ConvertAll(childrens, t => t.localPosition.Y);
        ChildWave.Wobble(childrens);
        StartSequence(layer());
    }

    private IEnumerator<Wait> layer()
    {
        while (true)
        {
            for (int i = 1; i < childrens.Length; i++)
            {
                var child = childrens[i].gameObject;
                Tweens.MoveLocal(child, y: _restY[i] + Hop, seconds: HopSeconds).SetEase(Ease.easeOutBounce);
                yield return Wait.For(delay);
                Tweens.MoveLocal(child, y: _restY[i], seconds: HopSeconds).SetEase(Ease.easeInBounce);
            }
        }
    }
}
