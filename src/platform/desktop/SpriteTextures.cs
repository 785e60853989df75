using Raylib_cs;

namespace DairyLine.Platform.Desktop;

/// <summary>
/// The textures of one sprite frame, each rasterised at one pixel size (see <see cref="ArtSizing"/>), the
/// sizes it is being drawn at that none serves yet, and the rasters asked for. Window thread only, apart
/// from <see cref="Hash"/>.
/// </summary>
internal sealed class SpriteTextures(SpriteAsset asset)
{
    private const int MaxTextures = 4;

    private readonly Texture2D[] _textures = new Texture2D[MaxTextures];
    private readonly (int W, int H)[] _sizes = new (int, int)[MaxTextures];
    private readonly long[] _usedAt = new long[MaxTextures];
    private int _count;

    public SpriteAsset Asset { get; } = asset;

    /// <summary>The art file's content hash, worked out by whichever thread first needs it.</summary>
    public string? Hash { get; set; }

    /// <summary>Rasters asked for and not yet made into textures.</summary>
    public List<RasterJob> Jobs { get; } = new(2);

    public SizeWishes Wishes { get; } = new();

    /// <summary>Sizes asked of the art cache alone this run, so a scene entered again does not ask twice.</summary>
    public HashSet<(int, int)> Cached { get; } = new();

    /// <summary>Sizes wished for and left unmade this run (see <see cref="RasterJob.Declined"/>).</summary>
    public HashSet<(int, int)> Declined { get; } = new();

    /// <summary>The art could not be drawn; it is left out rather than tried every frame.</summary>
    public bool Failed { get; set; }

    /// <summary>Drawn outside any scene (the house cards): never freed with a scene.</summary>
    public bool Pinned { get; set; }

    /// <summary>The scene (by its count) that last drew or needs this frame, and the one it is made ahead for.</summary>
    public long LiveScene { get; set; } = -1;
    public long AheadScene { get; set; } = -1;

    public int Count => _count;

    /// <summary>The texture to draw at w × h; false when there is none at all.</summary>
    public bool Pick(float w, float h, long frame, out Texture2D texture, out bool serves)
    {
        int i = ArtSizing.Pick(_sizes.AsSpan(0, _count), w, h, out serves);
        texture = i >= 0 ? _textures[i] : default;
        if (i >= 0) _usedAt[i] = frame;
        return i >= 0;
    }

    public bool HasServing(float w, float h)
    {
        for (int i = 0; i < _count; i++)
        {
            if (ArtSizing.Serves(_sizes[i].W, _sizes[i].H, w, h)) return true;
        }
        return false;
    }

    public RasterJob? JobServing(float w, float h)
    {
        foreach (var j in Jobs)
        {
            if (ArtSizing.Serves(j.Width, j.Height, w, h)) return j;
        }
        return null;
    }

    /// <summary>Adds a texture; with four already, the one drawn longest ago goes.</summary>
    public void Add(Texture2D texture, long frame)
    {
        if (_count == MaxTextures)
        {
            int oldest = 0;
            for (int i = 1; i < _count; i++)
            {
                if (_usedAt[i] < _usedAt[oldest]) oldest = i;
            }
            Raylib.UnloadTexture(_textures[oldest]);
            _count--;
            _textures[oldest] = _textures[_count];
            _sizes[oldest] = _sizes[_count];
            _usedAt[oldest] = _usedAt[_count];
        }
        _textures[_count] = texture;
        _sizes[_count] = (texture.Width, texture.Height);
        _usedAt[_count++] = frame;
    }

    public long Bytes()
    {
        long total = 0;
        for (int i = 0; i < _count; i++) total += 4L * _sizes[i].W * _sizes[i].H;
        return total;
    }

    public void UnloadAll()
    {
        for (int i = 0; i < _count; i++) Raylib.UnloadTexture(_textures[i]);
        _count = 0;
        Wishes.Clear();
    }
}
