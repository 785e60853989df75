using System.Numerics;

namespace DairyLine.Platform;

/// <summary>One frame of art: an SVG file whose viewBox, at 100 units per world unit, gives its size.</summary>
public sealed class SpriteAsset
{
    public const float SvgUnitsPerWorldUnit = 100f;

    internal SpriteAsset(string collection, string frame, string path, Vector2 svgSize, bool isFlat = false)
    {
        Collection = collection;
        Frame = frame;
        Key = collection + "/" + frame;
        Path = path;
        SvgSize = svgSize;
        IsFlat = isFlat;
    }

    public string Collection { get; }
    public string Frame { get; }
    public string Path { get; }
    public Vector2 SvgSize { get; }
    public Vector2 Size => SvgSize / SvgUnitsPerWorldUnit;
    /// <summary>"collection/frame", the name scenes use.</summary>
    public string Key { get; }

    /// <summary>One colour all over (a dimming shade): any size of it, stretched, is the same picture.</summary>
    public bool IsFlat { get; }

    /// <summary>The backend's texture for this frame, made on first draw.</summary>
    public object? Texture { get; set; }
}
