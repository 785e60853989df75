using System.Numerics;

namespace DairyLine.Platform;

/// <summary>A sprite whose frame is chosen by name within its collection, with a colour (alpha included),
/// a horizontal flip and a sorting order. Hidden and shown by disabling and enabling the component.</summary>
public sealed class SpriteRenderer : Component, IDrawable, ISceneChecked
{
    private SpriteAsset? _asset;

    /// <summary>"collection/frame", as the art folder lays it out.</summary>
    public string sprite = "";
    public Rgba color = Rgba.White;
    public bool flipX;
    [Range(-1000, 1000)] public int sortingOrder;
    /// <summary>Backdrop art (sky, walls, floor, road) drawn past the 16:9 view into a wider or taller
    /// window's margins.</summary>
    public bool backdrop;

    public int SortingOrder => sortingOrder;
    public bool FillsMargins => backdrop;
    public bool IsVisible => isActiveAndEnabled && color.a > 0f && Asset != null;

    // The art's own names when there is art: read every frame (a toggle checks its picture), they must not
    // cut a new string each time.
    public string Collection => Asset?.Collection ?? (sprite.Contains('/') ? sprite[..sprite.LastIndexOf('/')] : "");
    public string Frame => Asset?.Frame ?? (sprite.Contains('/') ? sprite[(sprite.LastIndexOf('/') + 1)..] : sprite);

    public SpriteAsset? Asset => _asset ??= gameObject?.runtime?.Services.Sprites.Get(sprite);

    /// <summary>Size of the frame in world units, before the object's scale.</summary>
    public Vector2 Size => Asset?.Size ?? Vector2.One;

    /// <summary>Chooses another frame of the same collection; found without putting its name together, as
    /// animations and switches do it while the game plays.</summary>
    public void SetFrame(string frame)
    {
        var collection = Collection;
        var sprites = gameObject?.runtime?.Services.Sprites;
        var asset = sprites == null ? null : collection.Length > 0 ? sprites.Get(collection, frame) : sprites.Get(frame);
        if (asset == null) throw new SceneDataException($"{runtime.CurrentSceneFile}: \"{gameObject?.name}\" has no sprite frame \"{frame}\" in \"{collection}\".");
        sprite = asset.Key;
        _asset = asset;
    }

    /// <summary>Seconds a tapped button takes to squash and spring back.</summary>
    public const float SquashSeconds = 0.22f;

    public void Draw(IGraphics g, bool screenSpace)
    {
        var tint = color;
        var coach = runtime.Coach;
        if (coach.GloveAlpha < 1f && coach.GivesWay(Asset!)) tint = tint.WithAlpha(tint.a * coach.GloveAlpha);
        if (runtime.Input.Held == gameObject && gameObject.GetComponent<TapButton>() != null)
            tint = new Rgba(tint.r * 0.82f, tint.g * 0.82f, tint.b * 0.82f, tint.a);
        var world = Squashed(transform.WorldMatrix);
        if (gameObject.GetComponent<IDrawnPose>() is { } pose) world = pose.Posed(world);
        g.DrawSprite(Asset!, world, tint, flipX, screenSpace);
    }

    /// <summary>A button just tapped (this object or the one it belongs to) squashes and springs back, drawn
    /// so without touching its scale, which the game and its effects own.</summary>
    private Matrix3x2 Squashed(Matrix3x2 world)
    {
        var input = runtime.Input;
        float t = (float)(runtime.Time - input.LastTapTime);
        if (t < 0f || t >= SquashSeconds || input.LastTapped is not { } tapped) return world;
        for (var o = transform; o != null; o = o.parent)
        {
            if (o.gameObject != tapped) continue;
            float k = MathF.Sin(MathF.PI * t / SquashSeconds);
            var centre = o.position;
            var about = new Vector2(centre.X, centre.Y);
            var squash = Matrix3x2.CreateScale(1f + 0.08f * k, 1f - 0.12f * k, about);
            return world * squash;
        }
        return world;
    }

    public void CheckScene(SceneCheck check)
    {
        var sprites = gameObject.runtime!.Services.Sprites;
        if (sprites.All.Any() && sprites.Get(sprite) == null) check.Fault($"sprite \"{sprite}\" is not in the art folder", this);
    }
}
