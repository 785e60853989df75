using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Gives the object a random turn about each chosen axis every time it is enabled, on top of the
/// turn it already has, so each showing looks a little different.</summary>
public sealed class randomParticleRotation : Component
{
    public bool x;
    public bool y;
    public bool z;

    protected override void OnEnable()
    {
        var random = runtime.Random;
        if (x) transform.Rotate(random.Value() * 360f, 0f, 0f);
        if (y) transform.Rotate(0f, random.Value() * 360f, 0f);
        if (z) transform.Rotate(0f, 0f, random.Value() * 360f);
    }
}
