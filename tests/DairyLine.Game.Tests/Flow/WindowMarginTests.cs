using System.Numerics;
using DairyLine.Game.Autoplay;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Flow;

/// <summary>A window wider or taller than 16:9 shows the scene's backdrop around the view, and the vehicles and
/// animals marked to be seen coming and going there; nothing else.</summary>
public class WindowMarginTests
{
    // The widest (21:9) and the tallest (4:3) windows the art is made for, in world units around the camera.
    private static readonly float HalfWidth = Viewport.ViewHeight * 21f / 9f / 2f;
    /// <summary>
    /// A 4:3 window as wide as the view is 3/4 of that width high instead of 9/16, so a third
    /// taller; 21:9 is likewise 1.3125 times as wide.
    /// </summary>
    private static readonly float HalfHeight = Viewport.ViewWidth * 3f / 4f / 2f;

    public static TheoryData<int> Scenes => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void OnlyBackdropArtAndWhatIsMarkedIsDrawnOutsideTheViewAndTheBackdropCoversAnyWindowShape(int scene)
    {
        using var h = Play.Scene(scene);
        h.RunFor(1.5);
        var g = new ClipRecorder();
        h.Runtime.Renderers.Draw(g, g.SetClip);

        Assert.True(g.Clipped, "drawing must end clipped to the view, for what is drawn after the scene");
        Assert.NotEmpty(g.Unclipped);
        Assert.Empty(NotForTheMargins(h.Runtime, g.Unclipped));

        var backdrops = Renderers(h.Runtime).Where(s => s.backdrop).ToList();
        var camera = h.Runtime.MainCamera!.transform.position;
        Assert.True(backdrops.Any(s => Covers(s, camera)),
            $"no backdrop of scene {scene} covers a 21:9 and a 4:3 window around the camera at {camera}");
    }

    [Fact]
    public void NothingButBackdropsAndMarkedObjectsIsEverDrawnInTheMarginsWhileTheWholeLineIsPlayed()
    {
        // The hints and "next" wait outside the view or hidden until they are wanted: seen in the margins,
        // they would show a wide window's player what is coming, or sit cut across the view's edge.
        using var h = Play.Game(traced: false);
        var player = new Autoplayer(h.Runtime, h.Pointer);
        var wrong = new SortedSet<string>(StringComparer.Ordinal);
        var marked = new SortedSet<string>(StringComparer.Ordinal);
        h.Load(0);
        for (int frame = 0; !player.Finished && player.Failure == null && h.Time < 420; frame++)
        {
            player.BeforeFrame();
            h.Frames();
            if (frame % 15 != 0) continue;
            var g = new ClipRecorder();
            h.Runtime.Renderers.Draw(g, g.SetClip);
            foreach (var art in NotForTheMargins(h.Runtime, g.Unclipped)) wrong.Add($"{h.Runtime.CurrentSceneFile}: {art}");
            foreach (var o in h.Runtime.Objects.Where(o => o.GetComponent<ShownInMargins>() != null)) marked.Add($"{h.Runtime.CurrentSceneFile}: {o.name}");
            Assert.DoesNotContain("common/next", g.Unclipped);
        }
        Assert.True(player.Finished, player.Failure);
        Assert.Empty(wrong);
        Assert.NotEmpty(marked);
    }

    /// <summary>What was drawn outside the view though it is neither backdrop art nor hangs from a marked object.</summary>
    private static IEnumerable<string> NotForTheMargins(Runtime runtime, IEnumerable<string> unclipped)
    {
        var allowed = Renderers(runtime).Where(s => s.backdrop || ShownInMargins.Covers(s.gameObject)).Select(s => s.Asset!.Key).ToHashSet();
        foreach (var e in runtime.Objects.SelectMany(o => o.GetComponents().OfType<ParticleEmitter>()))
        {
            if (!e.IsVisible || !ShownInMargins.Covers(e.gameObject)) continue;
            allowed.Add("particle");
            allowed.UnionWith(e.sprites);
        }
        // Art shared by a marked object and an unmarked one (a packet on the truck, one on the dock) passes
        // here; the platform's own tests tell the two apart.
        return unclipped.Where(what => !allowed.Contains(what)).Distinct();
    }

    private static IEnumerable<SpriteRenderer> Renderers(Runtime runtime) =>
        runtime.Objects.SelectMany(o => o.GetComponents().OfType<SpriteRenderer>()).Where(s => s.IsVisible);

    [Fact]
    public void UnloadingsBackdropStillCoversTheWindowOnceTheViewHasPannedToTheTank()
    {
        using var h = Play.Scene(5);
        var camera = h.Get("zelkCamera");
        camera.transform.position = new Vector3(6.35f, camera.transform.position.Y, camera.transform.position.Z);
        Assert.True(Covers(h.Get<SpriteRenderer>("bg"), camera.transform.position));
    }

    /// <summary>
    /// Compares edges in world units and accepts an exact touch. It takes the sprite as centred on
    /// its position, unrotated and without a scaled parent. Both axes must hold at once, so the
    /// area tested is as wide as 21:9 and as tall as 4:3.
    /// </summary>
    private static bool Covers(SpriteRenderer s, Vector3 camera)
    {
        var centre = s.transform.position;
        var half = s.Size * new Vector2(s.transform.localScale.X, s.transform.localScale.Y) / 2f;
        return centre.X - half.X <= camera.X - HalfWidth && centre.X + half.X >= camera.X + HalfWidth
            && centre.Y - half.Y <= camera.Y - HalfHeight && centre.Y + half.Y >= camera.Y + HalfHeight;
    }

    /// <summary>Notes what is drawn while the clip to the view is off: sprites by their art, anything else
    /// by its kind.</summary>
    private sealed class ClipRecorder : IGraphics
    {
        public bool Clipped { get; private set; } = true;
        public List<string> Unclipped { get; } = new();

        public void SetClip(bool clipped) => Clipped = clipped;

        public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace) => Note(sprite.Key);
        public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace) => Note("text");
        public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace) => Note("particle");
        public void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace) => Note("quad");

        private void Note(string what)
        {
            // Text, particles and quads are noted under their kind, which is not a backdrop's key,
            // so any of them drawn unclipped fails the test.
            if (!Clipped) Unclipped.Add(what);
        }
    }
}
