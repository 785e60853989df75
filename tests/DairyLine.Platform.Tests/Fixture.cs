/*
 * Builds scene JSON for the tests and starts it in a harness. Scene wraps the given objects with a
 * camera and controller, Load puts that scene at index 0 and loads it, and Box writes one collider
 * object to pass in.
 */
using DairyLine.Platform.Testing;

namespace DairyLine.Platform.Tests;

/// <summary>Small scenes written inline: a camera, the fixture controller, and the given objects.</summary>
public static class Fixture
{
    /// <summary>
    /// The comma is added only when there are objects, so an empty string still gives valid JSON.
    /// </summary>
    public static string Scene(string objects) => $$"""
        { "controller": "FixtureController", "objects": [
            { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
            { "name": "Controller", "components": [ { "type": "FixtureController", "nextLevel": 1 } ] }
            {{(objects.Length > 0 ? "," : "")}} {{objects}}
        ] }
        """;

    public static GameHarness Load(string objects, params string[] moreScenes) => Load(RuntimeServices.NoClips, objects, moreScenes);

    /// <summary>A fixture scene whose sound sources draw on the given clips.</summary>
    public static GameHarness Load(IClipSource clips, string objects, params string[] moreScenes)
    {
        // The further scenes are used as given, from index 1, so callers pass complete scene JSON.
        var h = GameHarness.FromJson(new[] { typeof(Probe) }, clips, new[] { Scene(objects) }.Concat(moreScenes).ToArray());
        h.Load(0);
        return h;
    }

    public static string Box(string name, float x, float y, bool trigger = false, float w = 1, float hgt = 1, string extra = "", bool enabled = true) =>
        "{ \"name\": \"" + name + "\", \"position\": [" + F(x) + ", " + F(y) + "], \"components\": [" +
        "{ \"type\": \"BoxCollider2D\", \"size\": [" + F(w) + ", " + F(hgt) + "], \"isTrigger\": " + B(trigger) + ", \"enabled\": " + B(enabled) + " }," +
        "{ \"type\": \"Probe\" } " + extra + "] }";

    /// <summary>
    /// A culture with decimal commas would write 1.5 as 1,5, which JSON reads as two array
    /// elements.
    /// </summary>
    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string B(bool v) => v ? "true" : "false";
}
