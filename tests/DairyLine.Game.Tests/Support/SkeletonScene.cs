/*
 * Feeds skeleton tests a small in-memory content set: two scene descriptions as JSON, both run by
 * TestStation, which adds nothing to StationController. Load hands both to GameHarness.FromJson,
 * first the full scene and then the sparse one, loads scene 0 and returns the harness. The names
 * in the JSON link data and code, so a renamed object has to be renamed wherever it is looked up.
 */
using DairyLine.Platform.Testing;
using DairyLine.Game.Sounds;

namespace DairyLine.Game.Tests.Support;

/// <summary>A station scene holding just the skeleton's objects, with indicators 1 and 10.</summary>
public static class SkeletonScene
{
    /// <summary>
    /// The next button starts disabled and targets Station by name; nextLevel is 1, the place Empty
    /// holds in the list Load passes.
    /// </summary>
    public const string Json = """
        { "controller": "TestStation", "objects": [
          { "name": "Main Camera", "position": [0, 0, -10], "components": [ { "type": "Camera2D" } ] },
          { "name": "Station", "components": [ { "type": "TestStation", "nextLevel": 1 } ] },
          { "name": "popUpSound", "components": [ { "type": "SoundSource", "clip": "pop" } ] },
          { "name": "finalSound", "components": [ { "type": "SoundSource", "clip": "final" } ] },
          { "name": "finalParticles", "components": [ { "type": "ParticleEmitter" } ] },
          { "name": "indicat1", "components": [ { "type": "SpriteRenderer", "enabled": false } ] },
          { "name": "indicat10", "components": [ { "type": "SpriteRenderer", "enabled": false } ] },
          { "name": "next", "position": [0, 7], "components": [
            { "type": "BoxCollider2D", "size": [2, 2] },
            { "type": "TapButton", "target": "Station", "operation": "next", "enabled": false } ],
            "children": [ { "name": "nextSparkles", "components": [ { "type": "ParticleEmitter" } ] } ] }
        ] }
        """;

    /// <summary>
    /// Has no indicators and no nextLevel, and its next button is not disabled, unlike the one in
    /// Json.
    /// </summary>
    public const string Empty = """
        { "controller": "TestStation", "objects": [
          { "name": "Main Camera", "components": [ { "type": "Camera2D" } ] },
          { "name": "Station", "components": [ { "type": "TestStation" } ] },
          { "name": "popUpSound", "components": [ { "type": "SoundSource", "clip": "pop" } ] },
          { "name": "finalSound", "components": [ { "type": "SoundSource", "clip": "final" } ] },
          { "name": "finalParticles", "components": [ { "type": "ParticleEmitter" } ] },
          { "name": "next", "components": [ { "type": "BoxCollider2D" }, { "type": "TapButton", "target": "Station", "operation": "next" } ],
            "children": [ { "name": "nextSparkles", "components": [ { "type": "ParticleEmitter" } ] } ] }
        ] }
        """;

    public static GameHarness Load()
    {
        var h = GameHarness.FromJson(new[] { typeof(DairyLineGame), typeof(TestStation) }, new SoundBank(), Json, Empty);
        h.Load(0);
        return h;
    }
}
