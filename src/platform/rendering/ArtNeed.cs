namespace DairyLine.Platform;

/// <summary>A sprite frame a scene draws, at the object scale it is drawn at.</summary>
public readonly record struct ArtNeed(SpriteAsset Asset, float ScaleX, float ScaleY, ArtUse Use);

public enum ArtUse
{
    /// <summary>A renderer shows it, or its animator steps through it.</summary>
    Drawn,
    /// <summary>Another frame of a renderer's collection, which the game may switch the renderer to.</summary>
    Sibling,
}
