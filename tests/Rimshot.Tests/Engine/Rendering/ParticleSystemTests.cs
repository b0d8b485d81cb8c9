/*
 * Checks how a ParticleSystem emits, ages, pauses, stops and draws on its lifetime settings. Each
 * test creates a HeadlessHost with a fixed frame time, builds a component through Make, then
 * advances time with Step or RunFor and reads the live particles. Because the frame time is fixed,
 * elapsed time is just the number of steps times that value, and the expected counts are worked
 * out from it.
 */
using System.Numerics;
using Rimshot.Engine;

namespace Rimshot.Tests.Engine.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Sets a quiet single-shot baseline with no steady emission, then runs configure last so that
    /// a test's own values win. Particles therefore come only from what the test asks for: a burst,
    /// a rate or a direct Emit.
    /// </summary>
    private static ParticleSystem Make(Action<ParticleSystem> configure)
    {
        var go = new GameObject("fx");
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 0f;
            p.looping = false;
            p.duration = 1f;
            p.startLifetime = new MinMaxFloat(0.5f, 1f);
            configure(p);
        });
    }

    [Fact]
    public void Burst_makes_exactly_its_count_and_all_die_by_the_longest_lifetime()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ps = Make(p => p.bursts = [new ParticleBurst(0f, 30)]);
        host.Step();
        Assert.Equal(30, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        host.Step(24); // 0.5 s: some may be gone
        Assert.InRange(ps.ParticleCount, 0, 30);
        // Together with the steps above this makes 52 frames of 0.02 s, or 1.04 s, just past the
        // longest lifetime of 1 s.
        host.Step(27); // past 1 s of life
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying); // single shot finished
    }

    /// <summary>
    /// The rates give a fraction of a particle per frame, for example 20 * 0.02 = 0.4, so the
    /// remainder has to carry over between frames to reach the total. The lifetime of 10 s keeps
    /// any from dying before the count.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.02f)]
    [InlineData(37f, 1f / 60f)]
    [InlineData(5f, 0.05f)]
    public void Rate_over_one_second_emits_rate_within_one(float rate, float frame)
    {
        using var host = new HeadlessHost(frameTime: frame);
        var ps = Make(p => { p.rateOverTime = rate; p.looping = true; p.startLifetime = 10f; });
        host.RunFor(1f);
        Assert.InRange(ps.ParticleCount, rate - 1, rate + 1);
    }

    [Fact]
    public void Stop_keeps_or_clears_live_particles_and_pause_freezes_them()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ps = Make(p => { p.rateOverTime = 50f; p.looping = true; p.startLifetime = 1f; p.startSpeed = 2f; });
        host.Step(10);
        int live = ps.ParticleCount;
        Assert.True(live > 0);

        ps.Pause();
        var before = ps.Particles[0];
        host.Step(10);
        Assert.Equal(live, ps.ParticleCount);
        Assert.Equal(before.position, ps.Particles[0].position);
        Assert.Equal(before.age, ps.Particles[0].age);
        ps.Play();
        host.Step();
        Assert.NotEqual(before.position, ps.Particles[0].position);

        ps.Stop();
        int atStop = ps.ParticleCount;
        Assert.False(ps.IsPlaying);
        host.Step();
        Assert.InRange(ps.ParticleCount, 1, atStop); // no new ones, old ones live on
        // 60 frames are 1.2 s, longer than the 1 s lifetime, so even the youngest particle has
        // expired.
        host.Step(60);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        host.Step(5);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Looping_bursts_repeat_each_cycle_and_max_particles_caps_emission()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ps = Make(p => { p.looping = true; p.duration = 0.5f; p.startLifetime = 10f; p.bursts = [new ParticleBurst(0.1f, 4)]; });
        // The cycle is 0.5 s long, so three bursts of 4 fall inside 1.2 s, and the long lifetime
        // keeps all 12 alive.
        host.RunFor(1.2f); // bursts at 0.1, 0.6, 1.1
        Assert.Equal(12, ps.ParticleCount);

        var capped = Make(p => { p.maxParticles = 5; p.startLifetime = 10f; });
        // Emit works without a step, and asking for 20 stops at the cap of 5.
        capped.Emit(20);
        Assert.Equal(5, capped.ParticleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_gravity_pulls_down()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Zero speed and a point shape put the particle exactly at the emitter, so any sideways
        // movement later could only come from following it.
        var world = Make(p => { p.simulationSpace = ParticleSimulationSpace.World; p.startSpeed = 0f; p.startLifetime = 5f; p.gravityModifier = 1f; p.shape = ParticleShape.Point; });
        world.Transform.Position = new Vector3(5, 0, 0);
        world.Emit(1);
        Assert.Equal(new Vector3(5, 0, 0), world.Particles[0].position);
        world.Transform.Position = new Vector3(-5, 0, 0);
        host.RunFor(1f);
        var p0 = world.Particles[0];
        Assert.Equal(5f, p0.position.X, 4);
        Assert.InRange(p0.position.Y, -5.5f, -4.5f); // about g t² / 2

        // With a time scale of zero frames still run, but the simulation must not advance.
        host.Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(p0.position, world.Particles[0].position);
    }

    [Fact]
    public void Size_and_colour_follow_their_lifetime_settings()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var ps = Make(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.sizeOverLifetime = true; p.sizeStart = 1f; p.sizeEnd = 0f;
            p.colorOverLifetime = true; p.colorStart = Color.White; p.colorEnd = new Color(1, 1, 1, 0);
        });
        ps.Emit(1);
        host.RunFor(0.5f);
        var p0 = ps.Particles[0];
        // Halfway through a 1 s life the size factor has gone from 1 to 0.5, and 0.5 * startSize 2
        // = 1. Alpha falls from 1 to 0.5 in the same way.
        Assert.Equal(1f, p0.size, 2);
        Assert.Equal(0.5f, p0.color.a, 2);
    }
}
