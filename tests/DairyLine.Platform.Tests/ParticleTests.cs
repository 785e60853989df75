/*
 * Runs particle emitters in small scenes and checks when their particles live and die, how starts
 * are counted, how one emitter follows another and that their motion repeats between runs. Time
 * moves only through RunFor on the loaded fixture, so the counts follow from rates, lifetimes and
 * the seconds run. ParticleSpots stands in for the screen where positions matter.
 */
using System.Numerics;

namespace DairyLine.Platform.Tests;

public class ParticleTests
{
    /// <summary>
    /// Straight down, 0.5t + 5t² = 1.5 gives t = 0.5, so the two checks at 0.4 s and 0.8 s lie on
    /// either side of the landing. Changing speed, gravity or floorDepth moves that moment.
    /// </summary>
    private const string Drops = """
        { "name": "drops", "position": [0, 2], "components": [ { "type": "ParticleEmitter", "burst": 40, "speed": 0.5, "angle": -90, "spread": 10,
          "gravity": -10, "lifetime": 5, "floorDepth": 1.5 } ] }
        """;

    [Fact]
    public void ParticlesEndWhereTheyReachTheFloorAndEveryStartIsCounted()
    {
        using var h = Fixture.Load(Drops);
        var e = h.Get<ParticleEmitter>("drops");
        Assert.Equal(0, e.PlayCount);
        e.Play();
        Assert.Equal(40, e.LiveParticles);
        // Falling from rest under gravity 10, 1.5 units takes about 0.5 s: long before their 5 s life.
        h.RunFor(0.4);
        Assert.Equal(40, e.LiveParticles);
        h.RunFor(0.4);
        Assert.Equal(0, e.LiveParticles);
        // The second start comes while the first one's particles are still alive and must be
        // counted all the same.
        e.Play();
        e.Play();
        Assert.Equal(3, e.PlayCount);
    }

    /// <summary>
    /// The steam has a burst of 5 only so that a start of its own would show in the particle count.
    /// </summary>
    private const string FireAndSteam = """
        { "name": "fire", "components": [ { "type": "ParticleEmitter", "burst": 0, "rate": 20, "lifetime": 0.5 } ] },
        { "name": "steam", "position": [0, 1], "components": [ { "type": "ParticleEmitter", "burst": 5, "rate": 10, "lifetime": 0.5,
          "emitsWith": "fire" } ] }
        """;

    [Fact]
    public void AnEmitterThatEmitsWithAnotherFollowsItsStartsAndStopsWithoutEventsOfItsOwn()
    {
        using var h = Fixture.Load(FireAndSteam);
        var fire = h.Get<ParticleEmitter>("fire");
        var steam = h.Get<ParticleEmitter>("steam");
        // With the fire not yet started, the steam must stay still too.
        h.RunFor(0.5);
        Assert.False(steam.isEmitting);
        Assert.Equal(0, steam.LiveParticles);

        fire.Play();
        // At 10 a second, 0.3 s makes about 3 particles, and none has reached its 0.5 s lifetime
        // yet.
        h.RunFor(0.3);
        Assert.True(steam.isEmitting);
        // Its own rate, not a burst: a start of its own would have thrown five at once.
        Assert.InRange(steam.LiveParticles, 2, 3);

        fire.Stop();
        // Twice the lifetime, so particles made just before the stop are gone as well.
        h.RunFor(1.0);
        Assert.False(steam.isEmitting);
        Assert.Equal(0, steam.LiveParticles);
        Assert.Equal(0, steam.PlayCount);
        Assert.DoesNotContain(h.TraceLines("particles"), l => l.EndsWith(" steam", StringComparison.Ordinal));
    }

    [Fact]
    public void AnEmitterThatEmitsWithNoEmitterIsAFaultOfTheScene()
    {
        // The name is resolved while the scene loads, so the fault comes from Load and not from
        // the first Play. The message must give both the field and the missing name.
        var e = Assert.Throws<SceneDataException>(() => Fixture.Load("""
            { "name": "steam", "components": [ { "type": "ParticleEmitter", "emitsWith": "fire" } ] }
            """));
        Assert.Contains("emitsWith", e.Message, StringComparison.Ordinal);
        Assert.Contains("\"fire\"", e.Message, StringComparison.Ordinal);
    }
    [Fact]
    public void AnEmitterThrowsItsParticlesTheSameWayInEveryRunOfTheProgram()
    {
        // Fixed numbers, not a second emitter in this run: a seed taken from the process's salted string hash
        // agrees with itself within one run and differs in the next one.
        using var h = Fixture.Load("""
            { "name": "sparkles", "components": [ { "type": "ParticleEmitter", "burst": 3, "speed": 1, "lifetime": 5 } ] }
            """);
        h.Get<ParticleEmitter>("sparkles").Play();
        h.RunFor(0.5);
        var g = new ParticleSpots();
        h.Runtime.Renderers.Draw(g);
        // Sorted as plain text, so the order of drawing does not matter. A change to the seed or
        // to the order in which random numbers are drawn will move these positions.
        Assert.Equal(["-0.38 -0.44", "0.11 -0.23", "0.64 -0.25"], g.Spots.Order(StringComparer.Ordinal));
    }

    private sealed class ParticleSpots : IGraphics
    {
        public List<string> Spots { get; } = new();

        /// <summary>
        /// The invariant culture keeps the decimal point on machines whose own culture writes a
        /// comma.
        /// </summary>
        public void DrawParticle(ParticleShape shape, Vector2 position, float size, float rotationDegrees, Rgba color, bool screenSpace) =>
            Spots.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{position.X:0.00} {position.Y:0.00}"));

        public void DrawSprite(SpriteAsset sprite, in Matrix3x2 world, Rgba tint, bool flipX, bool screenSpace) { }
        public void DrawText(string text, in Matrix3x2 world, float height, Rgba color, TextAlign align, float wrapWidth, bool screenSpace) { }
        public void DrawQuad(ReadOnlySpan<Vector2> corners, Rgba color, bool filled, bool screenSpace) { }
    }
}
