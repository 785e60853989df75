/*
 * Plays a burst of 40 falling particles, steps the clock to either side of their landing, and then
 * checks the play counter.
 */
namespace DairyLine.Platform.Tests;

public class ParticleTests
{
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
        // Started downwards at 0.5, a particle has fallen 0.5t + 5t² = 1.5 at t = 0.5 s, so 0.4 s
        // is before the landing and 0.8 s after it.
        Assert.Equal(40, e.LiveParticles);
        h.RunFor(0.4);
        Assert.Equal(0, e.LiveParticles);
        e.Play();
        e.Play();
        // The last Play came while the one before it was still running, and it counts too.
        Assert.Equal(3, e.PlayCount);
    }
}
