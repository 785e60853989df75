using System.Numerics;
using Raylib_cs;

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

    /// <summary>The shape in a square of 2 × reach radii around its centre, y down as on screen. Each pixel is
    /// covered by how far its centre lies inside the outline, a pixel's width of smooth edge: the vector library
    /// is not loaded for five small shapes (it is only needed when art is rasterised, not at every start).</summary>
    internal static RasterImage Draw(ParticleShape shape)
    {
        var outline = Outline(shape);
        float unitsPerPixel = 2f * Reach(shape) / Size;
        var image = new RasterImage(Size, Size);
        var px = image.Span;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f - Size / 2f, y + 0.5f - Size / 2f) * unitsPerPixel;
                float inside = 0.5f - outline.Distance(p) / unitsPerPixel;
                int i = (y * Size + x) * 4;
                // White under the transparent edge too, so filtering never pulls a dark fringe in.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(Math.Clamp(inside, 0f, 1f) * 255f);
            }
        }
        return image;
    }

    private static Piece Outline(ParticleShape shape) => shape switch
    {
        ParticleShape.square => new Polygon(new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, 0), new Vector2(0, -1)),
        ParticleShape.star => new Polygon(Enumerable.Range(0, 10).Select(StarPoint).ToArray()),
        // Pieces overlap: their union, so the overlap is covered once.
        ParticleShape.drop => new Union(new Disc(new Vector2(0, 0), 1), new Polygon(new Vector2(-0.9f, -0.4f), new Vector2(0.9f, -0.4f), new Vector2(0, -2f))),
        ParticleShape.heart => new Union(new Disc(new Vector2(-0.5f, -0.2f), 0.55f), new Disc(new Vector2(0.5f, -0.2f), 0.55f),
            new Polygon(new Vector2(-1.02f, 0), new Vector2(0, 1.1f), new Vector2(1.02f, 0))),
        _ => new Disc(Vector2.Zero, 1),
    };

    /// <summary>Points of a five-pointed star, the first straight up.</summary>
    private static Vector2 StarPoint(int i)
    {
        float a = -MathF.PI / 2f + i * MathF.PI / 5f;
        float radius = (i & 1) == 0 ? 1.15f : 0.48f;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    public void Dispose()
    {
        if (_textures == null) return;
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }

    /// <summary>A filled outline, by its signed distance: negative inside, positive outside.</summary>
    private abstract class Piece
    {
        public abstract float Distance(Vector2 p);
    }

    private sealed class Disc(Vector2 centre, float radius) : Piece
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    /// <summary>A simple polygon, convex or not.</summary>
    private sealed class Polygon(params Vector2[] points) : Piece
    {
        public override float Distance(Vector2 p)
        {
            float nearest = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[j], b = points[i], ab = b - a;
                float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                nearest = MathF.Min(nearest, Vector2.Distance(p, a + ab * t));
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * ab.X) inside = !inside;
            }
            return inside ? -nearest : nearest;
        }
    }

    private sealed class Union(params Piece[] pieces) : Piece
    {
        public override float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            foreach (var piece in pieces) d = MathF.Min(d, piece.Distance(p));
            return d;
        }
    }
}
