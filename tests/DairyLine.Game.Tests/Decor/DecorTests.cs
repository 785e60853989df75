/*
 * Checks the scenes' decoration by loading a scene, driving a particle emitter, a transform or the
 * pointer, stepping frames, and reading back sprite frame names, scales, heights and visibility.
 * Each test opens its own harness and disposes of it at the end. The decoration answers while
 * frames run, so a change is followed by Frames or RunFor before its effect is asserted.
 */
using System.Numerics;
using DairyLine.Game.Tests.Support;
using DairyLine.Platform;

namespace DairyLine.Game.Tests.Decor;

/// <summary>The decoration that answers what the stations do, seen through the particles they start.</summary>
public sealed class DecorTests
{
    [Fact]
    public void EachPourEmptiesItsChurnAndFillsAQuarterOfTheTanksGauge()
    {
        using var h = Play.Scene(5);
        h.Frames();
        var level = h.Get("tankLevel");
        Assert.Equal(0f, level.transform.localScale.Y);
        for (int n = 0; n < 4; n++)
        {
            var pour = h.Get<ParticleEmitter>("pour" + n);
            Assert.Equal("vessel", h.Get<SpriteRenderer>("vessel" + n).Frame);
            pour.Play();
            h.RunFor(4);
            pour.Stop();
            h.Frames();
            Assert.Equal("vesselEmpty", h.Get<SpriteRenderer>("vessel" + n).Frame);
            // The gauge adds up over the pours: 0.25 after pour0, 0.5 after pour1, and 1 after
            // pour3. The last argument is a tolerance either way.
            Assert.Equal((n + 1) / 4f, level.transform.localScale.Y, 0.02f);
        }
        // Full stays full.
        h.Get<ParticleEmitter>("pour0").Play();
        h.RunFor(2);
        // A fifth pour must leave the scale at 1 and not carry it on to 1.25.
        Assert.Equal(1f, level.transform.localScale.Y);
    }

    [Fact]
    public void TheButterTubFillsOnlyOnceTheButterHasPoured()
    {
        using var h = Play.Scene(7);
        // The stream runs while the butter layer drains, as it does after churning.
        var butter = h.Get("butterLayer").transform;
        h.Frames();
        butter.localScale = new Vector3(1f, 1f, 0f);
        // The layer shrinks by a thirtieth each frame and ends at 1 - 29/30, about 0.033, so it is
        // still draining at each check that the tub is not yet full.
        for (int f = 0; f < 30; f++)
        {
            butter.localScale = new Vector3(1f, 1f - f / 30f, 0f);
            h.Frames();
            Assert.Equal("tub", h.Get<SpriteRenderer>("tub").Frame);
        }
        Assert.True(h.Get<ParticleEmitter>("butterStream").isEmitting);
        // The test no longer shrinks the layer, so two frames after the draining halts the tub
        // must show as full.
        h.Frames(2);
        Assert.Equal("tubFull", h.Get<SpriteRenderer>("tub").Frame);
    }

    [Theory]
    [InlineData(6, "taskParticles")]
    [InlineData(7, "finalParticles")]
    [InlineData(10, "taskParticles")]
    public void TheFriendCheersWhenACelebrationStartsAndGoesBackToWaiting(int scene, string emitter)
    {
        using var h = Play.Scene(scene);
        h.RunFor(0.5);
        var mascot = h.Get<SpriteRenderer>("mascot");
        float rest = float.MinValue;
        // Keeps the highest point of the waiting bob over 60 frames, so the jump is later measured
        // against the top of the bob and not against a height caught by chance.
        for (int f = 0; f < 60; f++)
        {
            h.Frames();
            rest = Math.Max(rest, mascot.transform.localPosition.Y);
            Assert.Equal("idle", mascot.Frame);
        }
        h.Get<ParticleEmitter>(emitter).Play();
        h.Frames(2);
        Assert.Equal("cheer", mascot.Frame);
        float highest = float.MinValue;
        for (int f = 0; f < 30; f++)
        {
            h.Frames();
            highest = Math.Max(highest, mascot.transform.localPosition.Y);
        }
        Assert.True(highest > rest + 0.3f, $"a cheer jumps: highest {highest}, waiting bob up to {rest}");
        h.RunFor(1);
        Assert.Equal("idle", mascot.Frame);
    }

    [Fact]
    public void TheStoveShowsWhereThePotGoesOnlyWhileThePotIsHeld()
    {
        using var h = Play.Scene(6);
        var ghost = h.Get<SpriteRenderer>("stoveGhost");
        var pot = h.Get("cylinder2");
        pot.transform.position = new Vector3(3.5f, 1.9f, 0f);
        pot.AddComponent<DairyLine.Game.Flow.Drag>();
        h.Frames(2);
        // The pot can already be dragged here, yet the ghost must stay hidden until the press.
        Assert.False(ghost.enabled);
        h.Press("cylinder2");
        h.Frames(2);
        Assert.True(ghost.enabled);
        h.Release();
        h.Frames(2);
        Assert.False(ghost.enabled);
    }
}
