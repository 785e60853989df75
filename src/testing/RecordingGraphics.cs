using System.Numerics;

namespace DairyLine.Platform.Testing;

/// <summary>A drawing backend that only writes down the sprites it is asked to draw, for tests of what a
/// frame would show.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public List<(SpriteAsset Sprite, Matrix3x2 World, Rgba Tint, bool ScreenSpace)> Sprites { get; } = new();

    public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace) =>
        Sprites.Add((sprite, world, tint, screenSpace));

    public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace) { }

    public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace) { }

    public void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace) { }

    /// <summary>Draws the runtime's scene and returns how the given object's own sprite was placed.</summary>
    public static Matrix3x2 DrawnAt(Runtime runtime, GameObject o)
    {
        var g = new RecordingGraphics();
        runtime.Renderers.Draw(g);
        var asset = o.GetComponent<SpriteRenderer>()?.Asset ?? throw new InvalidOperationException($"\"{o.name}\" has no sprite");
        return g.Sprites.Last(s => s.Sprite == asset).World;
    }
}
