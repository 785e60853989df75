using DairyLine.Platform;

namespace DairyLine.Game.Effects;

/// <summary>Shows a stand-in the moment this object goes, in its place: a full carton taken away by the
/// station leaves its sealed look-alike behind to be carried off, without the station knowing of either.</summary>
public sealed class RevealOnDestroy : Component
{
    /// <summary>Inactive until this object is destroyed.</summary>
    public GameObject? standIn;

    protected override void OnDestroy()
    {
        if (standIn is { destroyed: false }) standIn.SetActive(true);
    }
}
