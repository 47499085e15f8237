/*
 * Drives particle emitters through a headless host and checks births, deaths, motion, looping,
 * pool limits and drawing. MakeEmitter applies a quiet baseline, lets the test override fields,
 * and only then activates the object. Time passes only through StepFrames, at 60 frames a second,
 * so expected counts follow from rate, lifetime and frame number.
 */
using System.Numerics;
using BeatDuel.Engine.Graphics;
using BeatDuel.Engine.Hosting;
using BeatDuel.Engine.Scenes;

namespace BeatDuel.Engine.Tests.Graphics;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new() { RethrowHookErrors = true };

    public ParticleEmitterTests()
    {
        _host.Scenes.Register("S", _ => { });
        _host.Start("S");
    }

    public void Dispose() => _host.Dispose();

    private static void Configure(ParticleEmitter e)
    {
        // The baseline emits nothing and keeps particles still for 10 seconds, longer than these
        // tests run, so a test sees just the effects it switches on.
        e.Seed = 7;
        e.EmissionRate = 0f;
        e.LifetimeMin = e.LifetimeMax = 10f;
        e.SpeedMin = e.SpeedMax = 0f;
    }

    private static ParticleEmitter MakeEmitter(Action<ParticleEmitter> setUp)
    {
        // Fields are set before the object wakes, as a prefab would set them.
        var obj = new SceneObject("fx");
        // AddComponent on an active object could wake the emitter before its fields are set.
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        Configure(emitter);
        setUp(emitter);
        obj.SetActive(true);
        return emitter;
    }

    [Fact]
    public void RateBirthsParticlesOnTheDrivenClock()
    {
        var emitter = MakeEmitter(e => e.EmissionRate = 30f);

        _host.StepFrames(60);

        // 30 births a second over 60 frames make 30; the range lets the last one fall just past
        // the final frame.
        Assert.InRange(emitter.ParticleCount, 29, 30);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLife()
    {
        var emitter = MakeEmitter(e =>
        {
            e.EmissionRate = 60f;
            e.LifetimeMin = e.LifetimeMax = 0.5f;
        });

        _host.StepFrames(120);

        // One birth a frame, each living half a second: a steady 30.
        Assert.InRange(emitter.ParticleCount, 29, 31);
    }

    [Fact]
    public void BurstAndGravityMoveParticlesExactly()
    {
        var emitter = MakeEmitter(e =>
        {
            e.BurstCount = 5;
            e.Spread = 0f;
            // With no spread, direction 0 sends the particles along +X, so X shows speed alone and
            // Y shows gravity alone.
            e.Direction = 0f;
            e.SpeedMin = e.SpeedMax = 2f;
            e.Gravity = new Vector2(0f, -6f);
            e.Loop = false;
        });
        emitter.Transform.Position = new Vector2(1f, 1f);

        _host.StepFrames(1);   // the burst happens
        Assert.Equal(5, emitter.ParticleCount);
        _host.StepFrames(30);  // half a second of flight

        var p = emitter.GetParticle(0);
        Assert.Equal(0.5f, p.Age, 3);
        Assert.Equal(2f, p.Velocity.X, 3);
        Assert.Equal(-3f, p.Velocity.Y, 3);
        Assert.Equal(2f, p.Position.X, 3);          // 1 + 2 * 0.5
        // The smooth curve falls 0.75. Thirty steps fall 0.775 if velocity is updated before
        // position and 0.725 if after, so the range admits either order.
        Assert.InRange(p.Position.Y, 1f - 0.80f, 1f - 0.72f); // about 1 - 6 * 0.5² / 2, stepped
    }

    [Fact]
    public void NonLoopingEmitterStopsAfterItsDuration()
    {
        var emitter = MakeEmitter(e =>
        {
            e.EmissionRate = 20f;
            e.Duration = 0.5f;
            e.Loop = false;
        });

        _host.StepFrames(120);

        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsPlaying);
        // 20 a second for 0.5 seconds gives 10 births, and the 10 second lifetime keeps them
        // alive. That is why the emitter still counts as playing after emission has ended.
        Assert.InRange(emitter.ParticleCount, 9, 10);
    }

    [Fact]
    public void LoopingEmitterBurstsEachCycle()
    {
        var emitter = MakeEmitter(e =>
        {
            e.BurstCount = 3;
            e.Duration = 0.5f;
        });

        // A cycle lasts 30 frames, so bursts fall on frames 1, 31 and 61: three bursts of 3 make
        // 9.
        _host.StepFrames(61);

        Assert.Equal(9, emitter.ParticleCount);
    }

    [Fact]
    public void AFullPoolSkipsBirths()
    {
        var emitter = MakeEmitter(e =>
        {
            e.MaxParticles = 8;
            e.BurstCount = 50;
        });

        _host.StepFrames(2);

        // The burst asks for 50 but the pool holds 8; the other 42 are dropped, not queued or
        // swapped for living particles.
        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void LowQualityBirthsFewerParticles()
    {
        _host.Screen.QualityLevelIndex = 0;
        var emitter = MakeEmitter(e => e.EmissionRate = 40f);

        _host.StepFrames(60);

        // Quality level 0 halves the rate here: 40 a second becomes 20.
        Assert.InRange(emitter.ParticleCount, 19, 20);
    }

    [Fact]
    public void ParticlesAreDrawnWithColourAndSizeOverLife()
    {
        var emitter = MakeEmitter(e =>
        {
            e.BurstCount = 1;
            e.LifetimeMin = e.LifetimeMax = 1f;
            e.StartColor = new Color(1f, 0f, 0f, 1f);
            e.EndColor = new Color(0f, 0f, 1f, 0f);
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.Loop = false;
            e.SortingOrder = 4;
        });
        // One frame for the burst and 30 of ageing put the particle at 0.5 of its 1 second life.
        // Halfway, red falls from 1 to 0.5, blue rises from 0 to 0.5, and size goes from 1 to 2 on
        // its way to 3.
        _host.StepFrames(31);

        var list = _host.BuildDrawList();

        Assert.Equal(1, list.Count);
        var c = list[0];
        Assert.Equal(DrawKind.Rect, c.Kind);
        Assert.Equal(4, c.Order);
        Assert.Equal(0.5f, c.Color.R, 2);
        Assert.Equal(0.5f, c.Color.B, 2);
        Assert.Equal(2f, c.Corners.Bounds.Width, 2);
    }
}
