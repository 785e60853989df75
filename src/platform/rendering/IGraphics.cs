using System.Numerics;

namespace DairyLine.Platform;

public enum TextAlign
{
    Center,
    Left,
}

public enum ParticleShape
{
    circle,
    star,
    drop,
    square,
    heart,
}

/// <summary>What the game's drawables ask of a backend. Coordinates are world units (view units for
/// screen-space panels); the backend maps them through the camera it was given for this frame.</summary>
public interface IGraphics
{
    void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace);

    /// <summary>A sprite flown as a particle: it changes size every frame of its short life, so any raster at
    /// least as large serves it, and none is made for each size it passes through.</summary>
    void DrawParticleSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool screenSpace) =>
        DrawSprite(sprite, world, tint, false, screenSpace);
    void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace);

    /// <summary>Text that must stay in a box: it wraps at <paramref name="wrapWidth"/> and is drawn smaller
    /// until a word too long for a line fits it and the lines fit <paramref name="boxHeight"/> (see <see cref="TextFit"/>).</summary>
    void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, float boxHeight, bool screenSpace) =>
        DrawText(text, world, height, color, align, wrapWidth, screenSpace);
    void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace);
    void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace);
}

/// <summary>Something drawn in sorting order (then scene order). Panels draw above the world.</summary>
public interface IDrawable
{
    GameObject gameObject { get; }
    int SortingOrder { get; }
    bool IsVisible { get; }
    void Draw(IGraphics g, bool screenSpace);

    /// <summary>Backdrop art may fill the window's margins around the 16:9 view; everything else is
    /// clipped to the view, so nothing parked just outside it shows there.</summary>
    bool FillsMargins => false;
}
