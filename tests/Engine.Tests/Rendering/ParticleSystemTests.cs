/*
 * Drives particle systems frame by frame through a headless runner and checks emission, ageing,
 * seeded replay, simulation space and the stop action. Each test builds its system with
 * MakeSystem, advances time with the runner or with Simulate, then reads the live particles back
 * through GetParticles. xUnit creates a new instance for each test, so no runner is shared between
 * them, and Dispose ends it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Particles;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// The object is inactive while the component is added and configured, so settings that matter
    /// at activation, such as PlayOnAwake and the bursts, are in place before the system first
    /// wakes.
    /// </summary>
    private static ParticleSystem MakeSystem(Action<ParticleSystem> configure)
    {
        var obj = new SceneObject("particles");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        configure(system);
        obj.SetActive(true);
        return system;
    }

    [Fact]
    public void Emission_follows_the_rate_and_bursts_fire_once_per_cycle()
    {
        var system = MakeSystem(s =>
        {
            s.Main.Duration = 1f;
            s.Main.StartLifetime = 10f;
            s.Emission.RateOverTime = 20f;
            s.Emission.Bursts.Add(new ParticleBurst(0.5f, 7));
        });

        runner.StepFrames(120, 1f / 60f);

        // Two seconds at 20 a second, and the burst in each of the two cycles.
        Assert.InRange(system.ParticleCount, 40 + 14 - 1, 40 + 14);
    }

    [Fact]
    public void A_finished_system_calls_back_and_applies_its_stop_action()
    {
        var stops = 0;
        var system = MakeSystem(s =>
        {
            s.Main.Loop = false;
            s.Main.Duration = 0.2f;
            s.Main.StartLifetime = 0.3f;
            s.Main.StopAction = ParticleStopAction.Destroy;
            s.Emission.RateOverTime = 0f;
            s.Emission.Bursts.Add(new ParticleBurst(0f, 5));
            s.Stopped += _ => stops++;
        });

        // At 0.1 s the burst at time zero has fired and the 0.2 s duration is still running. Four
        // more steps reach 0.5 s, past both the duration and the 0.3 s lifetime, so the system can
        // finish.
        runner.Step(0.1f);
        Assert.Equal(5, system.ParticleCount);
        Assert.True(system.IsEmitting);
        runner.StepFrames(4, 0.1f);

        Assert.Equal(1, stops);
        Assert.False(system.SceneObject.IsAlive());
    }

    [Fact]
    public void Over_lifetime_values_use_the_particle_age()
    {
        var system = MakeSystem(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartLifetime = 2f;
            s.Main.StartSpeed = 0f;
            s.Main.StartColor = Color.White;
            s.SizeOverLifetime.Enabled = true;
            s.SizeOverLifetime.Size = new MinMaxCurve(t => 1f - t);
        });
        system.Emit(1);

        // Two steps of 0.25 s make 0.5 s of a 2 s lifetime, a normalised age of 0.25, where the
        // curve 1 - t gives 0.75.
        runner.StepFrames(2, 0.25f);
        // The buffer has room for more than one particle, so the returned count shows how many are
        // live, not how many fit.
        Span<Particle> live = stackalloc Particle[4];
        Assert.Equal(1, system.GetParticles(live));

        Assert.Equal(0.25f, live[0].NormalisedAge, 3);
        Assert.Equal(0.75f, system.SizeOverLifetime.Size.Evaluate(live[0].NormalisedAge), 3);
    }

    [Fact]
    public void Manual_simulation_replays_the_same_particles_for_the_same_seed()
    {
        var system = MakeSystem(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartSpeed = new MinMaxCurve(1f, 5f);
            s.Main.GravityModifier = 1f;
            s.RandomSeed = 42;
        });

        system.Simulate(1f);
        var first = new Particle[64];
        var count = system.GetParticles(first);
        // Simulate starts over from time zero instead of continuing, so the same seed must give
        // the same positions. It also leaves the system paused, which is why the runner step below
        // moves nothing.
        system.Simulate(1f);
        var second = new Particle[64];

        Assert.Equal(count, system.GetParticles(second));
        Assert.True(count > 5);
        Assert.Equal(first[..count].Select(p => p.Position), second[..count].Select(p => p.Position));
        Assert.True(system.IsPaused);
        var before = first[0].Position;
        runner.Step();
        system.GetParticles(second);
        Assert.Equal(before, second[0].Position);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_system_moves()
    {
        var system = MakeSystem(s =>
        {
            s.Main.PlayOnAwake = false;
            s.Main.StartSpeed = 0f;
            s.Main.SimulationSpace = ParticleSimulationSpace.World;
            s.Shape.Enabled = false;
        });
        // With the shape off and no start speed, the particle is born exactly at the system's
        // position and stays there, so a change could only come from following the transform.
        system.Transform.Position = new Vector3(3f, 0f, 0f);
        system.Emit(1);

        system.Transform.Position = new Vector3(10f, 0f, 0f);
        runner.Step();
        Span<Particle> live = stackalloc Particle[1];
        system.GetParticles(live);

        Assert.Equal(new Vector3(3f, 0f, 0f), live[0].Position);
    }
}
