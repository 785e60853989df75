/*
 * Checks the limits on numbers in scene data from two sides. One test writes a single bad value
 * into a copy of a real scene, loads it and compares the whole error message; the other asks the
 * component registry for fields that declare no range at all. Together they cover how a limit is
 * reported and that a new numeric field cannot go without one.
 */
using System.Text.Json.Nodes;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Flow;

/// <summary>Every number a scene gives has a range; one outside it stops the load naming the file, the object,
/// the component and the field, as any other bad value does.</summary>
public class SceneRangeTests
{
    /// <summary>
    /// Values are text so that the message can be held to the number as written: 1e7 must come back
    /// as 1e7, not as 10000000. The limits are repeated here in words, so changing a component's
    /// range means changing its row too.
    /// </summary>
    public static TheoryData<int, string, string, string, string, string> Absurd => new()
    {
        // scene, object, component, field, the value written, what the refusal says of the field
        { 0, "titleSparkles", "ParticleEmitter", "maxParticles", "50000000", "\"maxParticles\" must be a whole number from 1 to 10000, found 50000000." },
        { 0, "titleSparkles", "ParticleEmitter", "burst", "1000000000", "\"burst\" must be a whole number from 0 to 1000, found 1000000000." },
        { 0, "Music", "SoundSource", "volume", "-0.5", "\"volume\" must be a number from 0 to 1, found -0.5." },
        { 11, "truckSound", "SoundSource", "volume", "40", "\"volume\" must be a number from 0 to 1, found 40." },
        { 10, "box0", "BoxCollider2D", "size", "[-1.2, 1]", "\"size\" item 0 must be a number from 0 to 100, found -1.2." },
        { 2, "finalParticles", "ParticleEmitter", "lifetime", "-1", "\"lifetime\" must be a number from 0 to 60, found -1." },
        { 6, "fireParticles", "ParticleEmitter", "rate", "1e7", "\"rate\" must be a number from 0 to 1000, found 1e7." },
        { 2, "cow", "SpriteAnimator", "fps", "-8", "\"fps\" must be a number from 0 to 120, found -8." },
        { 4, "clouds", "ScrollingBackdrop", "period", "1e30", "\"period\" must be a number from 0 to 1000, found 1e30." },
        { 11, "leftBtn", "moveLeft", "speed", "-3", "\"speed\" must be a number from 0 to 100, found -3." },
        { 0, "privacyText", "TextLabel", "height", "100000", "\"height\" must be a number from 0 to 20, found 100000." },
        { 11, "TruckLoading", "TruckLoading", "nextLevel", "99999", "\"nextLevel\" must be a scene's index from 0 to 12, found 99999, which names no scene." },
    };

    /// <summary>
    /// The field is replaced in the parsed scene and the rest is left alone, so the refusal can
    /// come from nothing else in the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Absurd))]
    public void AnAbsurdNumberInASceneStopsItsLoadNamingTheFileTheObjectAndTheField(int scene, string name, string type, string field, string value, string named)
    {
        using var content = EditedContent.With(scene, root => EditedContent.Component(root, name, type)[field] = JsonNode.Parse(value));
        // Declared after the edited content and therefore disposed before it, so the harness is
        // gone when the files it reads from are released.
        using var h = content.Harness();
        var e = Assert.Throws<SceneDataException>(() => h.Load(scene));
        // Compares the full text, for example the file name, then object "cow", SpriteAnimator:
        // and the sentence about "fps".
        Assert.Equal($"scenes/{h.Runtime.Scenes.FileName(scene)}: object \"{name}\", {type}: {named}", e.Message);
    }

    /// <summary>
    /// Walks the component types registered from the game's assembly, so a new component is checked
    /// without being listed here.
    /// </summary>
    [Fact]
    public void EveryNumberAComponentTakesFromSceneDataHasARange()
    {
        var registry = new ComponentRegistry();
        registry.AddAssembly(typeof(DairyLineGame).Assembly);
        // Each offender becomes "Component.field", so a failure prints exactly which fields still
        // need a range.
        var unbounded = registry.Names.SelectMany(n => registry.TryGet(n, out var t) ? SceneFields.WithoutRange(t).Select(f => $"{n}.{f}") : []);
        Assert.Empty(unbounded);
    }
}
