using System.Numerics;

namespace DairyLine.Platform;

/// <summary>
/// The art a scene draws, for rasterising it before it is drawn: every renderer's frame, its animator's
/// frames and the frames a component says it switches it to, at the renderer's scale; the other frames of
/// the same collections, which the game may switch a renderer to; and the sprites particles are drawn with,
/// at the largest a particle gets. Read from a scene being played, or from a scene's data before it is
/// loaded (where only the animators' frames are known).
/// </summary>
public static class SceneArt
{
    /// <summary>An object shrunk to nothing at its start is about to grow: its art is wanted at full size.</summary>
    private const float Vanishing = 0.05f;

    public static List<ArtNeed> Of(Runtime runtime)
    {
        var needs = new List<ArtNeed>();
        var sprites = runtime.Services.Sprites;
        foreach (var o in runtime.Objects)
        {
            if (o.destroyed) continue;
            foreach (var c in o.components)
            {
                if (c is ParticleEmitter emitter) AddParticles(needs, sprites, emitter.sprites, MathF.Max(emitter.size, emitter.sizeEnd));
                if (c is not ISwitchesFrames switcher) continue;
                // At its renderer's scale; the renderer's own frame and siblings, listed again with it, count once.
                foreach (var (r, frame) in switcher.FramesSwitchedTo) Add(needs, sprites, r.sprite, [frame], ScaleOf(r.gameObject));
            }
            if (o.GetComponent<SpriteRenderer>() is not { } renderer) continue;
            Add(needs, sprites, renderer.sprite, o.GetComponent<SpriteAnimator>()?.frames, ScaleOf(o));
        }
        return Unique(needs);
    }

    public static List<ArtNeed> Of(SceneData data, SpriteCatalog sprites)
    {
        var needs = new List<ArtNeed>();
        foreach (var (c, type, scale, siblings) in SceneDataWalk.Components(data))
        {
            if (type == nameof(ParticleEmitter))
            {
                var names = SceneDataWalk.Texts(c, "sprites");
                AddParticles(needs, sprites, names, MathF.Max(SceneDataWalk.Number(c, "size", ParticleEmitter.DefaultSize), SceneDataWalk.Number(c, "sizeEnd", ParticleEmitter.DefaultSizeEnd)));
                continue;
            }
            if (type != nameof(SpriteRenderer) || SceneDataWalk.Text(c, "sprite") is not { } sprite) continue;
            var frames = SceneDataWalk.Sibling(siblings, nameof(SpriteAnimator)) is { } animator ? SceneDataWalk.Texts(animator, "frames") : null;
            Add(needs, sprites, sprite, frames, scale);
        }
        return Unique(needs);
    }

    private static Vector2 ScaleOf(GameObject o)
    {
        var s = o.transform.lossyScale;
        return new Vector2(s.X, s.Y);
    }

    private static void Add(List<ArtNeed> needs, SpriteCatalog sprites, string sprite, string[]? frames, Vector2 scale)
    {
        var asset = sprites.Get(sprite);
        if (asset == null) return;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        if (sx < Vanishing || sy < Vanishing) sx = sy = 1f;
        needs.Add(new ArtNeed(asset, sx, sy, ArtUse.Drawn));
        if (frames != null)
        {
            foreach (var f in frames)
            {
                if (sprites.Get(asset.Collection, f) is { } frame) needs.Add(new ArtNeed(frame, sx, sy, ArtUse.Drawn));
            }
        }
        foreach (var sibling in sprites.InCollection(asset.Collection))
        {
            if (sibling != asset) needs.Add(new ArtNeed(sibling, sx, sy, ArtUse.Sibling));
        }
    }

    /// <summary>A particle's sprite is drawn with its longer side the particle's size, whatever the emitter's
    /// own scale.</summary>
    private static void AddParticles(List<ArtNeed> needs, SpriteCatalog sprites, IEnumerable<string> names, float largest)
    {
        foreach (var name in names)
        {
            if (sprites.Get(name) is not { } asset) continue;
            float scale = largest / MathF.Max(asset.Size.X, asset.Size.Y);
            if (scale > 0f) needs.Add(new ArtNeed(asset, scale, scale, ArtUse.Drawn));
        }
    }

    /// <summary>One need per frame and scale; a frame drawn anywhere in the scene is not also a sibling.</summary>
    private static List<ArtNeed> Unique(List<ArtNeed> needs)
    {
        var unique = needs.Where(n => n.Use == ArtUse.Drawn).DistinctBy(n => (n.Asset, n.ScaleX, n.ScaleY)).ToList();
        var drawn = unique.Select(n => n.Asset).ToHashSet();
        unique.AddRange(needs.Where(n => n.Use == ArtUse.Sibling && !drawn.Contains(n.Asset)).DistinctBy(n => (n.Asset, n.ScaleX, n.ScaleY)));
        return unique;
    }
}
