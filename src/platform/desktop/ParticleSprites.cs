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

    private readonly Task<byte[][]> _shapes;
    private Texture2D[]? _textures;

    public ParticleSprites() => _shapes = Task.Run(() => Enum.GetValues<ParticleShape>().Select(s => WithMipmaps(Draw(s))).ToArray());

    /// <summary>Whether the shapes are drawn, so that a texture is had without waiting.</summary>
    public bool Ready => _shapes.IsCompleted;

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
        var chains = _shapes.Result;
        _textures = new Texture2D[chains.Length];
        for (int i = 0; i < chains.Length; i++)
        {
            fixed (byte* levels = chains[i])
            {
                var image = new Image { Data = levels, Width = Size, Height = Size, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
                _textures[i] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(_textures[i], TextureFilter.Trilinear);
            Raylib.SetTextureWrap(_textures[i], TextureWrap.Clamp);
        }
    }

    private static int Levels => BitOperations.Log2(Size) + 1;

    /// <summary>The shape and its mipmaps, each half the one before, one after another as raylib takes them.
    /// Made here rather than by the renderer: the software renderer compiles a shader for generating them,
    /// which cost the first particle of the run a seventh of a second.</summary>
    private static byte[] WithMipmaps(RasterImage shape)
    {
        int total = 0;
        for (int s = Size; s >= 1; s /= 2) total += s * s * 4;
        var chain = new byte[total];
        shape.Span.CopyTo(chain);
        shape.Dispose();
        int from = 0, to = Size * Size * 4;
        for (int s = Size / 2; s >= 1; s /= 2)
        {
            int wide = s * 2;
            for (int y = 0; y < s; y++)
            {
                for (int x = 0; x < s; x++)
                {
                    int a = from + (2 * y * wide + 2 * x) * 4, b = a + wide * 4;
                    for (int c = 0; c < 4; c++)
                        chain[to + (y * s + x) * 4 + c] = (byte)((chain[a + c] + chain[a + 4 + c] + chain[b + c] + chain[b + 4 + c] + 2) / 4);
                }
            }
            from = to;
            to += s * s * 4;
        }
        return chain;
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
        if (_textures == null) return;
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
