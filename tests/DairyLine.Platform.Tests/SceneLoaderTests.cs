/*
 * Tests how scene JSON becomes live objects, and how faulty JSON is refused. Most tests pass the
 * text of one or more objects to Fixture.Load and then inspect the loaded objects or the
 * SceneDataException. A refusal has to name the scene file and the culprit, since that message is
 * what a person editing scene data works from. The tables WrongTyped and OutOfRange feed one
 * shared theory, while faults in the scene's outer structure have a theory of their own. The last
 * test follows a switch from one scene to the next.
 */
using System.Globalization;
using System.Numerics;
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

public class SceneLoaderTests
{
    [Fact]
    public void ValuesReadTheSameUnderACommaDecimalCulture()
    {
        // The culture belongs to the thread, which the test runner may reuse, so it is put back in
        // the finally block even when an assertion fails.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so its separators can be changed only on a clone.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            // With the dot as group separator, a culture-sensitive parse would not fail but
            // silently read "1.5" as 15, which is why the test compares values.
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            var h = Fixture.Load("""{ "name": "p", "position": [1.5, -0.25], "scale": [0.5, 2], "components": [ { "type": "BoxCollider2D", "size": [1.25, 0.75] } ] }""");
            var p = h.Get("p");
            // The scene gives two numbers, and the third is filled in: 0 for a position, 1 for a
            // scale.
            Assert.Equal(new Vector3(1.5f, -0.25f, 0), p.transform.localPosition);
            Assert.Equal(new Vector3(0.5f, 2f, 1f), p.transform.localScale);
            Assert.Equal(new Vector2(1.25f, 0.75f), h.Get<BoxCollider2D>("p").size);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each case holds a name that leads nowhere: an unknown component type, a misspelt field, a
    /// target object that does not exist, an operation its target lacks, and an unknown key on the
    /// object itself. The message must repeat that name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "p", "components": [ { "type": "NoSuchThing" } ] }""", "NoSuchThing")]
    [InlineData("""{ "name": "p", "components": [ { "type": "BoxCollider2D", "sise": [1, 1] } ] }""", "sise")]
    [InlineData("""{ "name": "p", "components": [ { "type": "TapButton", "target": "ghost", "operation": "Go" } ] }""", "ghost")]
    [InlineData("""{ "name": "p", "components": [ { "type": "BoxCollider2D" }, { "type": "TapButton", "target": "Controller", "operation": "Gone" } ] }""", "Gone")]
    [InlineData("""{ "name": "p", "wobble": 1 }""", "wobble")]
    public void AFaultInTheDataStopsTheLoadNamingTheFileAndTheObject(string obj, string named)
    {
        var e = Assert.Throws<SceneDataException>(() => Fixture.Load(obj));
        Assert.Contains("scenes/scene0.json", e.Message);
        Assert.Contains(named, e.Message);
    }

    /// <summary>
    /// Items are counted from 0, so the "x" in [1, "x"] is item 1. Enum values must match a listed
    /// name exactly: "1" and "Star" are refused, though .NET's own enum parsing would take a
    /// numeric string. 99999999999 is a whole number but exceeds an int, and 1e39 fits a double but
    /// exceeds a float, so both are refused instead of being wrapped or turned into infinity.
    /// </summary>
    public static TheoryData<string, string[]> WrongTyped => new()
    {
        // the object as written in the scene, and what the refusal must name besides the file
        { """{ "name": "p", "components": [ { "type": "BoxCollider2D", "enabled": "yes" } ] }""", ["object \"p\"", "BoxCollider2D", "\"enabled\"", "\"yes\""] },
        { """{ "name": 5 }""", ["\"name\"", "text", "5"] },
        { """{ "name": null }""", ["\"name\"", "text"] },
        { """{ "name": "" }""", ["has no name"] },
        { """{ "name": "p", "components": { "type": "BoxCollider2D" } }""", ["object \"p\"", "\"components\"", "list", "an object"] },
        { """{ "name": "p", "components": [ "BoxCollider2D" ] }""", ["object \"p\"", "\"components\"", "object"] },
        { """{ "name": "p", "components": [ { "type": 7 } ] }""", ["object \"p\"", "\"type\""] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "shape": "hexagon" } ] }""", ["ParticleEmitter", "\"shape\"", "circle, star", "\"hexagon\""] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "shape": "1" } ] }""", ["\"shape\"", "\"1\""] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "shape": "Star" } ] }""", ["\"shape\"", "\"Star\""] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "burst": 2.5 } ] }""", ["\"burst\"", "whole number", "2.5"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "burst": 99999999999 } ] }""", ["\"burst\"", "whole number"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "rate": "fast" } ] }""", ["\"rate\"", "number", "\"fast\""] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "rate": 1e39 } ] }""", ["\"rate\"", "float"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "playOnStart": 1 } ] }""", ["\"playOnStart\"", "true or false"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "area": [1, "x"] } ] }""", ["\"area\" item 1", "number"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "colors": ["#ffffff", "#zz0000"] } ] }""", ["\"colors\" item 1", "colour"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "colors": "#ffffff" } ] }""", ["\"colors\"", "list"] },
        { """{ "name": "p", "components": [ { "type": "TapButton", "target": 3 } ] }""", ["TapButton", "\"target\"", "text"] },
        { """{ "name": "p", "position": [1, "2"] }""", ["object \"p\"", "\"position\" item 1"] },
        { """{ "name": "p", "position": { "x": 1 } }""", ["object \"p\"", "\"position\"", "[x, y]"] },
        { """{ "name": "p", "scale": [1] }""", ["object \"p\"", "\"scale\"", "1 numbers"] },
        { """{ "name": "p", "active": "no" }""", ["object \"p\"", "\"active\"", "true or false"] },
        { """{ "name": "p", "tag": false }""", ["object \"p\"", "\"tag\""] },
        { """{ "name": "p", "children": { "name": "c" } }""", ["object \"p\"", "\"children\"", "list"] },
        { """{ "name": "p", "children": [ 4 ] }""", ["a child of object \"p\"", "object"] },
        { """{ "name": "p", "children": [ { "name": "c", "components": [ { "type": "BoxCollider2D", "size": true } ] } ] }""", ["object \"c\"", "BoxCollider2D", "\"size\""] },
        { "7", ["an object"] },
    };

    /// <summary>Takes a number but says no range for it.</summary>
    private sealed class Unranged : Component
    {
        /// <summary>
        /// The scene sets this to 1, the value it already has, so the refusal can only be about the
        /// missing range and not about the number.
        /// </summary>
        public float wobble = 1f;
    }

    /// <summary>
    /// Nested lists are named step by step: in "colors", item 1 item 3 is the fourth channel of the
    /// second colour. The number is quoted as the scene wrote it, so 1e9 must appear as 1e9 and not
    /// as 1000000000, which lets an editor search the file for it.
    /// </summary>
    public static TheoryData<string, string[]> OutOfRange => new()
    {
        // the object as written in the scene, and what the refusal must name besides the file
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "maxParticles": 50000000 } ] }""", ["object \"p\", ParticleEmitter: \"maxParticles\"", "whole number from 1 to 10000", "50000000"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "maxParticles": 0 } ] }""", ["\"maxParticles\"", "from 1 to 10000", "found 0"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "burst": -1 } ] }""", ["\"burst\"", "from 0 to 1000", "-1"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "area": [1, 1e9] } ] }""", ["\"area\" item 1", "from 0 to 100", "1e9"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "colors": ["#ffffff", [1, 1, 1, -0.5]] } ] }""", ["\"colors\" item 1 item 3", "from 0 to 1"] },
        { """{ "name": "p", "components": [ { "type": "SpriteRenderer", "color": [255, 0, 0] } ] }""", ["SpriteRenderer: \"color\" item 0", "from 0 to 1", "255"] },
        { """{ "name": "p", "components": [ { "type": "SoundSource", "volume": 1.5 } ] }""", ["SoundSource: \"volume\"", "from 0 to 1", "1.5"] },
        { """{ "name": "p", "components": [ { "type": "BoxCollider2D", "offset": [0, -1e5] } ] }""", ["BoxCollider2D: \"offset\" item 1", "from -100 to 100"] },
        { """{ "name": "p", "position": [1e6, 0] }""", ["object \"p\": \"position\" item 0", "from -1000 to 1000", "1e6"] },
        { """{ "name": "p", "rotation": [0, 0, 99999] }""", ["object \"p\": \"rotation\" item 2", "from -3600 to 3600"] },
        { """{ "name": "p", "children": [ { "name": "c", "scale": [1, -1000] } ] }""", ["object \"c\": \"scale\" item 1", "from -100 to 100"] },
        // No infinity and no NaN: beyond a double, or written as a word, they are no numbers.
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "rate": 1e400 } ] }""", ["\"rate\" must be a number, found 1e400"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "rate": "NaN" } ] }""", ["\"rate\" must be a number, found \"NaN\""] },
        { """{ "name": "p", "position": ["Infinity", 0] }""", ["\"position\" item 0 must be a number"] },
        // A number the component does not say the range of, and a count it keeps for itself.
        { """{ "name": "p", "components": [ { "type": "Unranged", "wobble": 1 } ] }""", ["Unranged: \"wobble\"", "no range"] },
        { """{ "name": "p", "components": [ { "type": "ParticleEmitter", "PlayCount": 3 } ] }""", ["ParticleEmitter", "no value named \"PlayCount\""] },
    };

    /// <summary>
    /// Both tables have the same row shape, so a new case needs only a new row: the object's text
    /// and every fragment its message must contain.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTyped))]
    [MemberData(nameof(OutOfRange))]
    public void AWrongTypedOrOutOfRangeValueIsRefusedAtLoadNamingTheFileTheObjectAndTheField(string obj, string[] named)
    {
        var e = Assert.Throws<SceneDataException>(() => Fixture.Load(obj));
        // The file name must open the message here, which is stricter than merely appearing
        // somewhere in it.
        Assert.StartsWith("scenes/scene0.json: ", e.Message, StringComparison.Ordinal);
        foreach (var n in named) Assert.Contains(n, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Ranges include both ends. The refusal table covers values beyond them, so together the two
    /// tests catch a comparison that is off by one at the limit.
    /// </summary>
    [Fact]
    public void NumbersAtTheEndsOfTheirRangesAreTaken()
    {
        // Values not asserted below, such as maxParticles at 10000 or scale at 100 and -100, are
        // still tested, because the load throws if one of them is refused.
        var h = Fixture.Load("""
            { "name": "p", "position": [-1000, 1000], "rotation": [0, 0, -3600], "scale": [100, -100], "components": [
                { "type": "ParticleEmitter", "maxParticles": 10000, "burst": 1000, "colors": [[0, 0, 0, 1]] },
                { "type": "BoxCollider2D", "size": [0, 100] } ] }
            """);
        Assert.Equal(new Vector3(-1000, 1000, 0), h.Get("p").transform.localPosition);
        Assert.Equal(1000, h.Get<ParticleEmitter>("p").burst);
        Assert.Equal(new Vector2(0, 100), h.Get<BoxCollider2D>("p").size);
    }

    /// <summary>
    /// The faults lie in the scene around the objects: no controller, one that is not text,
    /// "objects" that is not a list, a scene that is not an object, and two components of the
    /// controller's type where exactly one is allowed.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [] }""", "\"controller\"")]
    [InlineData("""{ "controller": 3, "objects": [] }""", "\"controller\"")]
    [InlineData("""{ "controller": "FixtureController", "objects": {} }""", "\"objects\"")]
    [InlineData("""[ 1 ]""", "the scene")]
    [InlineData("""{ "controller": "FixtureController", "objects": [ { "name": "a", "components": [ { "type": "FixtureController" } ] }, { "name": "b", "components": [ { "type": "FixtureController" } ] } ] }""", "exactly one FixtureController, holds 2")]
    public void ASceneWithoutItsFrameIsRefusedNamingWhatIsMissing(string scene, string named)
    {
        // Whole scene text goes in here, since Fixture.Load takes only objects. Building the
        // harness stands outside Assert.Throws, so the refusal must come from Load.
        var h = GameHarness.FromJson([typeof(Probe)], scene);
        var e = Assert.Throws<SceneDataException>(() => h.Load(0));
        Assert.StartsWith("scenes/scene0.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyAndLoadingEndsTheOldScene()
    {
        var h = Fixture.Load("""{ "name": "hidden", "active": false }, { "name": "shown" }""", Fixture.Scene(""" { "name": "next" } """));
        Assert.Null(h.Runtime.Find("hidden"));
        Assert.NotNull(h.Runtime.Find("shown"));
        // The reference is taken before the switch, because Find can no longer reach the object
        // afterwards.
        var shown = h.Get("shown");
        // LoadScene only asks for the change: the old scene stays findable until the next frame
        // runs, so code after the call still sees its own objects.
        h.Runtime.LoadScene(1);
        Assert.NotNull(h.Runtime.Find("shown"));
        h.Frames(1);
        Assert.True(shown.destroyed);
        Assert.Null(h.Runtime.Find("shown"));
        Assert.NotNull(h.Runtime.Find("next"));
        // The trace gives time to three decimals; one frame of a sixtieth of a second is 0.01667,
        // shown as 0.017.
        Assert.Contains(h.TraceLines("scene"), l => l == "t=0.017 scene 1 FixtureController");
    }
}
