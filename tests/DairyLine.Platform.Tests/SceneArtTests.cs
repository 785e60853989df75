using System.Numerics;

namespace DairyLine.Platform.Tests;

public sealed class SceneArtTests
{
    /// <summary>
    /// "cow/blackCow" is in the catalogue but not named in the scene, so it can be listed only
    /// through its collection.
    /// </summary>
    private static readonly SpriteCatalog Sprites = Art.Catalog(
        ("cow", "cow", new(400, 200)), ("cow", "blackCow", new(400, 200)), ("cow", "walk1", new(400, 200)),
        ("menu", "bg", new(1778, 1000)), ("menu", "title", new(600, 200)), ("ui", "star", new(100, 100)));

    /// <summary>
    /// "herd" at 0.5 and its child at 1.2 give the cow 0.5 × 1.2 = 0.6. "dust" names no sprites and
    /// so has no line in Expected.
    /// </summary>
    private const string Scene = """
        { "controller": "Camera2D", "objects": [
            { "name": "Main Camera", "components": [ { "type": "Camera2D" } ] },
            { "name": "bg", "components": [ { "type": "SpriteRenderer", "sprite": "menu/bg" } ] },
            { "name": "herd", "scale": [0.5, 0.5], "children": [
                { "name": "cow", "scale": [1.2, 1.2], "components": [
                    { "type": "SpriteRenderer", "sprite": "cow/cow" },
                    { "type": "SpriteAnimator", "frames": ["walk1"] } ] } ] },
            { "name": "title", "scale": [0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "menu/title" } ] },
            { "name": "sparkles", "scale": [3, 3], "components": [
                { "type": "ParticleEmitter", "sprites": ["ui/star"], "size": 0.1, "sizeEnd": 0.4 } ] },
            { "name": "dust", "components": [ { "type": "ParticleEmitter" } ] }
        ] }
        """;

    /// <summary>
    /// Sorting makes the order in which needs are found irrelevant, and two decimals hide float
    /// rounding such as 0.6 held as 0.6000000238.
    /// </summary>
    private static string[] Lines(IEnumerable<ArtNeed> needs) =>
        needs.Select(n => $"{n.Asset.Key} {n.ScaleX:0.##}x{n.ScaleY:0.##} {n.Use}").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Keep these in ordinal order, since they are compared one by one with sorted lines.
    /// </summary>
    private static readonly string[] Expected =
    [
        "cow/blackCow 0.6x0.6 Sibling",  // the game may switch the cow to another frame of its collection
        "cow/cow 0.6x0.6 Drawn",         // scales multiply down the hierarchy
        "cow/walk1 0.6x0.6 Drawn",       // the animator's frames, at its renderer's scale
        "menu/bg 1x1 Drawn",
        "menu/title 1x1 Drawn",          // shrunk to nothing at the start: it is about to grow
        "ui/star 0.4x0.4 Drawn",         // a particle's sprite at the largest the particle gets, its emitter's scale aside
    ];

    [Fact]
    public void TheDataOfASceneListsWhatItDrawsAndAtWhatScale() =>
        Assert.Equal(Expected, Lines(SceneArt.Of(SceneCatalog.FromJson(Scene).Read(0), Sprites)));

    [Fact]
    public void AScenePlayedDrawsWhatItsDataSaid()
    {
        var registry = new ComponentRegistry();
        var runtime = new Runtime(new RuntimeServices { Components = registry, Sprites = Sprites, App = AppSettings.FromPairs(("houseAds", false)) }, SceneCatalog.FromJson(Scene));
        // No frame is run after the load, so the scales read are those the scene starts with.
        runtime.LoadSceneNow(0);
        Assert.Equal(Expected, Lines(SceneArt.Of(runtime)));
    }

    /// <summary>Stops the cow on her standing frame, as a station would, and says so.</summary>
    private sealed class StopsTheCow : Component, ISwitchesFrames
    {
        /// <summary>
        /// Looks the cow up each time it is read, so it throws if no active "cow" with a
        /// SpriteRenderer exists. The frame is given by its bare name, without the "cow/"
        /// collection.
        /// </summary>
        public IEnumerable<(SpriteRenderer Renderer, string Frame)> FramesSwitchedTo =>
            [(Find("cow")!.GetComponent<SpriteRenderer>()!, "blackCow")];
    }

    [Fact]
    public void AFrameAComponentSaysItSwitchesToIsDrawnNotOnlyKeptAsASibling()
    {
        var registry = new ComponentRegistry();
        // StopsTheCow lives in the test assembly, so its type must be registered before the scene
        // text can name it.
        registry.AddAssembly(typeof(StopsTheCow).Assembly);
        // Puts the station in front of "dust" by matching the text of Scene exactly. If that text
        // changes, Replace does nothing and the frame stays a Sibling, which fails the test.
        var scene = Scene.Replace("{ \"name\": \"dust\",", "{ \"name\": \"station\", \"components\": [ { \"type\": \"StopsTheCow\" } ] }, { \"name\": \"dust\",");
        var runtime = new Runtime(new RuntimeServices { Components = registry, Sprites = Sprites, App = AppSettings.FromPairs(("houseAds", false)) }, SceneCatalog.FromJson(scene));
        runtime.LoadSceneNow(0);
        // Drawn takes the place of Sibling rather than adding a line, so there are still six.
        Assert.Equal(Expected.Select(e => e.Replace("cow/blackCow 0.6x0.6 Sibling", "cow/blackCow 0.6x0.6 Drawn")).Order(StringComparer.Ordinal),
            Lines(SceneArt.Of(runtime)));
    }

    /// <summary>Scenes read ahead of their turn whose values are wrongly typed: the load names the fault when the
    /// scene's turn comes, so reading them for their art must not fail first, in the scene before.</summary>
    [Theory]
    [InlineData("""{ "objects": [ 4, { "name": "a", "scale": ["x", 1], "components": [ "SpriteRenderer", { "type": 7 } ] } ] }""")]
    [InlineData("""{ "objects": [ { "name": "a", "scale": [1e39, 1], "components": [ { "type": "SpriteRenderer", "sprite": "cow/cow" } ] } ] }""")]
    [InlineData("""{ "objects": [ { "name": "a", "children": [ { "name": "b", "components": [ { "type": "SpriteRenderer", "sprite": 3 } ] } ] } ] }""")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "SpriteRenderer", "sprite": "cow/cow" }, { "type": "SpriteAnimator", "frames": [1, null] } ] } ] }""")]
    [InlineData("""{ "objects": [ { "name": "a", "components": [ { "type": "ParticleEmitter", "sprites": ["ui/star"], "size": "big", "sizeEnd": 1e39 } ] } ] }""")]
    [InlineData("""{ "objects": { "name": "a" } }""")]
    [InlineData("""[ { "name": "a" } ]""")]
    public void TheArtOfABrokenSceneIsReadAheadWithoutAFault(string scene)
    {
        var needs = SceneArt.Of(SceneCatalog.FromJson(scene).Read(0), Sprites);
        Assert.All(needs, n => Assert.True(float.IsFinite(n.ScaleX) && float.IsFinite(n.ScaleY), $"{n.Asset.Key} at {n.ScaleX}x{n.ScaleY}"));
    }
}
