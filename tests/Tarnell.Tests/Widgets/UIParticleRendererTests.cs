/*
 * Checks how UIParticleRenderer takes over the particle system on its own object: it limits the
 * particle count, steps the system and picks the texture tile. Place builds the pair, and
 * OneLongParticle gives it a burst whose state can be predicted at any frame. The tests then step
 * the runner and read the system's particles.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.Timing;
using Tarnell.UI;

namespace Tarnell.Tests.Widgets;

public sealed class UIParticleRendererTests : IDisposable
{
    private readonly TestEngine engine = new();

    /// <summary>
    /// The object stays inactive until the system is configured and the renderer added, so both
    /// wake up with the final settings.
    /// </summary>
    private static UIParticleRenderer Place(Action<ParticleSystem> configure)
    {
        var obj = SceneObject.CreateInterface("Burst");
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        configure(system);
        var renderer = obj.AddComponent<UIParticleRenderer>();
        obj.SetActive(true);
        return renderer;
    }

    /// <summary>
    /// One particle at time 0, with no steady emission and no loop, living one second: the count is
    /// 1 until it dies and 0 afterwards.
    /// </summary>
    private static void OneLongParticle(ParticleSystem system)
    {
        system.Main.Loop = false;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = 1f;
        system.Main.StartSpeed = 0f;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 1));
    }

    [Fact]
    public void A_system_allowed_more_than_the_cap_is_lowered_to_it()
    {
        var renderer = Place(s => s.Main.MaxParticles = 20000);

        Assert.Equal(UIParticleRenderer.MaxParticleCount, renderer.ParticleSystem!.Main.MaxParticles);
        // The system component is switched off because the renderer does the stepping; leaving
        // both on would advance it twice.
        Assert.False(renderer.ParticleSystem.Enabled);
    }

    [Fact]
    public void Without_a_particle_system_the_renderer_switches_itself_off()
        => Assert.False(SceneObject.CreateInterface("Empty").AddComponent<UIParticleRenderer>().Enabled);

    [Fact]
    public void A_burst_runs_at_its_own_speed_while_the_game_fast_forwards()
    {
        var renderer = Place(OneLongParticle);
        // Thirty frames must use up half of the one-second life. If the burst followed the time
        // scale, it would pass two seconds and the particle would be gone.
        Time.TimeScale = 4f;

        engine.Runner.StepFrames(30);

        var particles = new Particle[1];
        Assert.Equal(1, renderer.ParticleSystem!.GetParticles(particles));
        Assert.Equal(0.5f, particles[0].RemainingLifetime, 1);
    }

    // Game code plays its bursts on the system itself, not through the renderer.
    [Fact]
    public void A_system_played_directly_is_stepped_and_drawn_by_its_renderer()
    {
        var renderer = Place(OneLongParticle);
        // The burst starts by itself when the object is activated, so it is stopped and cleared
        // first. The particle counted at the end can then come only from the direct Play.
        renderer.Stop(withChildren: false, clear: true);
        engine.Runner.StepFrames(2);

        renderer.ParticleSystem!.Play();
        engine.Runner.StepFrames(2);

        Assert.Equal(1, renderer.ParticleSystem.ParticleCount);
    }

    [Fact]
    public void A_finished_burst_stops_playing()
    {
        var renderer = Place(OneLongParticle);

        // Far more frames than the one-second life needs, so the renderer must have noticed the
        // end.
        engine.Runner.StepFrames(200);

        Assert.False(renderer.IsPlaying);
        Assert.Equal(0, renderer.ParticleSystem!.ParticleCount);
    }

    [Fact]
    public void A_whole_sheet_particle_halfway_through_its_life_shows_the_first_tile_of_the_second_row()
    {
        var renderer = Place(s =>
        {
            s.TextureSheetAnimation.Enabled = true;
            s.TextureSheetAnimation.TilesX = 4;
            s.TextureSheetAnimation.TilesY = 2;
        });
        // Half of the life over eight tiles gives tile 4 counted from 0: with four to a row, that
        // is column 0 of row 1. The rectangle runs from (0, 0.5) to (0.25, 1).
        var particle = new Particle { StartLifetime = 2f, RemainingLifetime = 1f };

        Assert.Equal(8, renderer.TextureSheetAnimationFrames);
        Assert.Equal(new Vector4(0f, 0.5f, 0.25f, 1f), renderer.FrameRect(particle));
    }

    public void Dispose() => engine.Dispose();
}
