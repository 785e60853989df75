using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Mirrors the sprite and back every half second, for as long as the object lives.</summary>
public sealed class Flipping : Component
{
    protected override void Start() => StartSequence(flipping());

    private IEnumerator<Wait> flipping()
    {
        var sprite = gameObject.Required<SpriteRenderer>(this);
        while (true)
        {
            sprite.flipX = true;
            yield return Wait.For(0.5f);
            sprite.flipX = false;
            yield return Wait.For(0.5f);
        }
    }
}
