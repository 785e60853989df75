/*
 * Loads one scene, draws it once and notes for each sprite whether the clip to the view was on at
 * that moment. Runtime.Renderers.Draw gets two things from the same ClipNotes object: the graphics
 * to draw on and the callback that switches the clip. The order of those calls is therefore what
 * decides each note.
 */
using System.Numerics;

namespace DairyLine.Platform.Tests;

/// <summary>What a window wider or taller than the view shows around it: backdrop art and what is marked to be
/// seen there, never anything else waiting outside the view.</summary>
public sealed class MarginDrawingTests
{
    /// <summary>
    /// Every sprite the scene names must be listed here, under the folder and name that its key
    /// joins with a slash.
    /// </summary>
    private static readonly SpriteCatalog Sprites = Art.Catalog(
        ("bg", "sky", new(2400, 1380)), ("truck", "body", new(400, 200)), ("truck", "tyre", new(60, 60)),
        ("cow", "walk1", new(400, 200)), ("common", "next", new(248, 248)), ("hedge", "bush", new(300, 200)));

    /// <summary>
    /// Each object stands for one case: the sky and hedge carry the backdrop flag, the truck an
    /// enabled mark, the cow a disabled one and "next" neither. The tyre has no mark of its own and
    /// must take its parent's. The sorting orders mix clipped and unclipped sprites, so the clip
    /// has to change in the middle of the drawing.
    /// </summary>
    private const string Scene = """
        { "controller": "Camera2D", "objects": [
            { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
            { "name": "sky", "components": [ { "type": "SpriteRenderer", "sprite": "bg/sky", "sortingOrder": -10, "backdrop": true } ] },
            { "name": "truck", "position": [12, -1], "components": [
                { "type": "SpriteRenderer", "sprite": "truck/body", "sortingOrder": 1 }, { "type": "ShownInMargins" } ],
              "children": [ { "name": "tyre", "components": [ { "type": "SpriteRenderer", "sprite": "truck/tyre", "sortingOrder": 9 } ] } ] },
            { "name": "hedge", "position": [8, -1], "components": [ { "type": "SpriteRenderer", "sprite": "hedge/bush", "sortingOrder": 5, "backdrop": true } ] },
            { "name": "cow", "position": [-12, 0], "components": [
                { "type": "SpriteRenderer", "sprite": "cow/walk1", "sortingOrder": 2 }, { "type": "ShownInMargins", "enabled": false } ] },
            { "name": "next", "position": [5, 7], "components": [ { "type": "SpriteRenderer", "sprite": "common/next", "sortingOrder": 40 } ] }
        ] }
        """;

    [Fact]
    public void MarkedObjectsAndWhatHangsFromThemAreDrawnInTheMarginsAndEverythingElseStaysClippedToTheView()
    {
        // No assembly is registered, so the scene can use only component types the registry knows
        // without one.
        var runtime = new Runtime(new RuntimeServices { Components = new ComponentRegistry(), Sprites = Sprites, App = AppSettings.FromPairs(("houseAds", false)) },
            SceneCatalog.FromJson(Scene));
        runtime.LoadSceneNow(0);
        var g = new ClipNotes();
        // No frame is run before drawing; the marks must already count right after the load.
        runtime.Renderers.Draw(g, g.SetClip);

        // In sorting order; a mark switched off counts as none.
        Assert.Equal(["bg/sky margins", "truck/body margins", "cow/walk1 view", "hedge/bush margins", "truck/tyre margins", "common/next view"], g.Drawn);
        Assert.True(g.Clipped, "drawing must end clipped to the view");
    }

    /// <summary>
    /// Keeps the clip state and writes it down with each sprite; text, particles and quads are
    /// ignored.
    /// </summary>
    private sealed class ClipNotes : IGraphics
    {
        /// <summary>
        /// Starts clipped, so a sprite drawn before any call to SetClip is noted as inside the
        /// view.
        /// </summary>
        public bool Clipped { get; private set; } = true;
        public List<string> Drawn { get; } = new();

        public void SetClip(bool clipped) => Clipped = clipped;

        public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace) =>
            Drawn.Add($"{sprite.Key} {(Clipped ? "view" : "margins")}");

        public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace) { }
        public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace) { }
        public void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace) { }
    }
}
