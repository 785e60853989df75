using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>
/// Blinks the sprite: shown for 1 s, gone for 0.5 s, for ever. Each phase steps the alpha within one frame.
/// A step that fails to change the stored alpha (it cannot with float channels, but a bound costs nothing)
/// or a hidden renderer ends the phase at once, so the frame is never held up.
/// </summary>
public sealed class IndicationFlareEffect : Component
{
    private const int MaxSteps = 20000;

    protected override void Start() => StartSequence(Blink());

    private IEnumerator<Wait> Blink()
    {
        var sprite = gameObject.Required<SpriteRenderer>(this);
        while (true)
        {
            Raise(sprite);
            yield return Wait.For(1f);
            Lower(sprite);
            yield return Wait.For(0.5f);
        }
    }

    private static void Raise(SpriteRenderer sprite)
    {
        for (int i = 0; i < MaxSteps && sprite.enabled && sprite.color.a < 1f; i++)
        {
            float before = sprite.color.a;
            sprite.color = new Rgba(1f, 1f, 1f, before + 0.1f);
            if (sprite.color.a == before) break;
        }
        if (sprite.enabled && sprite.color.a < 1f) sprite.color = new Rgba(1f, 1f, 1f, 1f);
    }

    private static void Lower(SpriteRenderer sprite)
    {
        for (int i = 0; i < MaxSteps && sprite.enabled && sprite.color.a > 0f; i++)
        {
            float before = sprite.color.a;
            sprite.color = new Rgba(1f, 1f, 1f, before - 0.0001f);
            if (sprite.color.a == before) break;
        }
        if (sprite.enabled && sprite.color.a > 0f) sprite.color = new Rgba(1f, 1f, 1f, 0f);
    }
}
