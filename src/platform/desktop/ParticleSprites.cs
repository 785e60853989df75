using System.Numerics;
using Raylib_cs;
using SkiaSharp;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// Particle shapes as small white textures, tinted when drawn: a smooth edge with no multisampling, and one
/// batched quad per particle. The shapes are drawn on a worker while the window opens; they are drawn
/// smaller than their raster as particles shrink, so they carry mipmaps.
/// </summary>
internal sealed unsafe class ParticleSprites : IDisposable
{
    private const int Size = 128;

    private readonly Task<RasterImage[]> _shapes;
    private Texture2D[]? _textures;

    public ParticleSprites() => _shapes = Task.Run(() => Enum.GetValues<ParticleShape>().Select(Draw).ToArray());

    /// <summary>How far the shape reaches from its centre, in particle radii.</summary>
    public static float Reach(ParticleShape shape) => shape switch
    {
        ParticleShape.star => 1.15f,
        ParticleShape.drop => 2f,
        ParticleShape.heart => 1.1f,
        _ => 1f,
    };

    /// <summary>Whether the shape turns with the particle; drops and hearts stay upright.</summary>
    public static bool Turns(ParticleShape shape) => shape is ParticleShape.star or ParticleShape.square;

    public Texture2D Texture(ParticleShape shape)
    {
        if (_textures == null) Upload();
        return _textures![(int)shape];
    }

    private void Upload()
    {
        var images = _shapes.Result;
        _textures = new Texture2D[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            var image = new Image { Data = images[i].Pixels, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            _textures[i] = tex;
            images[i].Dispose();
        }
    }

    /// <summary>The shape in a square of 2 × reach radii around its centre, y down as on screen.</summary>
    private static RasterImage Draw(ParticleShape shape)
    {
        float reach = Reach(shape);
        var image = new RasterImage(Size, Size);
        var info = new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var bitmap = new SKBitmap())
        {
            bitmap.InstallPixels(info, (IntPtr)image.Pixels, info.RowBytes);
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Size / 2f, Size / 2f);
            canvas.Scale(Size / (2f * reach));
            using var path = Outline(shape);
            using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, paint);
        }
        // White under the transparent edge too, so filtering never pulls a dark fringe in.
        var px = image.Span;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = 255;
            px[i + 1] = 255;
            px[i + 2] = 255;
        }
        return image;
    }

    private static SKPath Outline(ParticleShape shape) => shape switch
    {
        ParticleShape.square => Polygon(new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(0, -1)),
        ParticleShape.star => Polygon(Enumerable.Range(0, 10).Select(StarPoint).ToArray()),
        // Pieces overlap: their union, so the overlap is covered once whatever way each piece winds.
        ParticleShape.drop => Union(Circle(0, 0, 1), Polygon(new Vector2(-0.9f, -0.4f), new Vector2(0.9f, -0.4f), new Vector2(0, -2f))),
        ParticleShape.heart => Union(Union(Circle(-0.5f, -0.2f, 0.55f), Circle(0.5f, -0.2f, 0.55f)),
            Polygon(new Vector2(-1.02f, 0), new Vector2(0, 1.1f), new Vector2(1.02f, 0))),
        _ => Circle(0, 0, 1),
    };

    /// <summary>Points of a five-pointed star, the first straight up.</summary>
    private static Vector2 StarPoint(int i)
    {
        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
        float radius = (i & 1) == 0 ? 1.15f : 0.48f;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    private static SKPath Circle(float x, float y, float r)
    {
        using var builder = new SKPathBuilder();
        builder.AddCircle(x, y, r);
        return builder.Detach();
    }

    private static SKPath Polygon(params Vector2[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++) builder.LineTo(points[i].X, points[i].Y);
        builder.Close();
        return builder.Detach();
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        using (a)
        using (b)
        {
            return a.Op(b, SKPathOp.Union) ?? throw new InvalidOperationException("particle outline");
        }
    }

    public void Dispose()
    {
        if (_textures != null)
        {
            foreach (var t in _textures) Raylib.UnloadTexture(t);
        }
        else if (_shapes.IsCompletedSuccessfully)
        {
            foreach (var i in _shapes.Result) i.Dispose();
        }
    }
}
