/*
 * Keeps live particles packed at the front of one array and moves them through a small state
 * machine. OnUpdate and Simulate both feed Advance, which emits for the elapsed interval, then
 * ages and moves the particles, then calls Finish once emission has ended and none are left.
 * EmitBetween turns bursts and rate into Emit calls, and Emit adds particles through Spawn. Draw
 * only reads the particles and rebuilds its quads on each call. Spawning needs the random
 * generator, which OnCreated or a RandomSeed assignment must have set first.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Rendering.Particles;

/// <summary>
/// A particle system simulated on the CPU and drawn as camera-facing quads with its material's texture (a texture
/// sheet when that module is on). It plays on enable unless told otherwise; when it has stopped and its last
/// particle died it raises <see cref="Stopped"/> and applies the stop action. <see cref="Simulate"/> runs it by hand.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = -9.81f;
    /// <summary>
    /// Simulate cuts long spans into steps no longer than this, so movement under gravity and
    /// curves stays close to what frame-by-frame updates give.
    /// </summary>
    private const float MaxSimulateStep = 1f / 30f;

    /// <summary>
    /// Only the first ParticleCount slots are live; the rest hold leftovers that later spawns
    /// overwrite.
    /// </summary>
    private Particle[] particles = new Particle[32];
    /// <summary>
    /// Scratch for Draw, four vertices per particle; with six indices each, both buffers start with
    /// room for 32 particles and must grow together.
    /// </summary>
    private DrawVertex[] vertices = new DrawVertex[128];
    private int[] indices = new int[192];
    private RandomGenerator? random;
    private PlayState state = PlayState.Stopped;
    private float elapsed;
    /// <summary>
    /// The fraction of a particle owed by the emission rate, carried over from step to step.
    /// </summary>
    private float rateAccumulator;
    /// <summary>
    /// Separate from the state: while Playing, false means that no more particles are produced and
    /// the live ones are finishing.
    /// </summary>
    private bool emitting;
    /// <summary>
    /// True until the first step past the start delay, so that a burst at time zero is not skipped.
    /// </summary>
    private bool atStart;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    public MainModule Main { get; private set; } = new();

    public EmissionModule Emission { get; private set; } = new();

    public ShapeModule Shape { get; private set; } = new();

    public ColorOverLifetimeModule ColorOverLifetime { get; private set; } = new();

    public SizeOverLifetimeModule SizeOverLifetime { get; private set; } = new();

    public RotationOverLifetimeModule RotationOverLifetime { get; private set; } = new();

    public VelocityOverLifetimeModule VelocityOverLifetime { get; private set; } = new();

    public TextureSheetAnimationModule TextureSheetAnimation { get; private set; } = new();

    /// <summary>Raised once the system has stopped emitting and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    /// <summary>Seeds the system's own random generator; the same seed replays the same particles.</summary>
    public int RandomSeed
    {
        get;
        set
        {
            field = value;
            random = new RandomGenerator(value);
        }
    }

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => Main.Duration > 0f ? Math.Max(0f, elapsed - Main.StartDelay) % Main.Duration : 0f;

    public bool IsPlaying => state == PlayState.Playing;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>
    /// Needs both conditions, because SetParticles can put particles into a system whose state is
    /// Stopped.
    /// </summary>
    public bool IsStopped => state == PlayState.Stopped && ParticleCount == 0;

    /// <summary>
    /// Stays true while paused and during the start delay, since only the Stopped state rules it
    /// out.
    /// </summary>
    public bool IsEmitting => emitting && state != PlayState.Stopped;

    /// <summary>Whether the system is emitting or still has live particles.</summary>
    public bool IsAlive() => IsEmitting || ParticleCount > 0;

    public void Play()
    {
        // Resuming keeps the clock and the owed fraction, so the cycle goes on from where it was
        // paused.
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
            return;
        }
        // Restarts the clock when stopped, or when Stop was called and particles are still dying;
        // those particles are kept. Calling Play on a system that is already emitting changes
        // nothing.
        if (state != PlayState.Playing || !emitting)
        {
            elapsed = 0f;
            rateAccumulator = 0f;
            atStart = true;
        }
        state = PlayState.Playing;
        emitting = true;
    }

    public void Pause()
    {
        if (state == PlayState.Playing)
        {
            state = PlayState.Paused;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear)
        {
            Clear();
        }
        // A paused system has to run again, or OnUpdate would skip it and its live particles would
        // never finish.
        if (state == PlayState.Paused)
        {
            state = PlayState.Playing;
        }
        // With nothing left alive there is no later step to wait for, so the end is handled at
        // once. The clearing above must come first for this count to be right.
        if (ParticleCount == 0 && state != PlayState.Stopped)
        {
            Finish();
        }
    }

    /// <summary>
    /// Resetting the count is enough, since slots past it are not read; state and emission are
    /// untouched.
    /// </summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles at once; a stopped system simulates them without emitting more.</summary>
    public void Emit(int count)
    {
        // Playing without the emitting flag lets Advance age these particles and call Finish after
        // the last one dies. A paused system stays paused, so particles added to it wait.
        if (state == PlayState.Stopped && count > 0)
        {
            state = PlayState.Playing;
        }
        for (var i = 0; i < count && ParticleCount < Main.MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>
    /// Runs the system by hand for <paramref name="seconds"/> (from the start when <paramref name="restart"/>,
    /// replaying the same particles for the same seed) and leaves it paused there.
    /// </summary>
    public void Simulate(float seconds, bool restart = true)
    {
        if (restart)
        {
            Clear();
            // Reseeding rewinds the random sequence, which is what makes a restart repeat the same
            // particles.
            random = new RandomGenerator(RandomSeed);
            elapsed = 0f;
            rateAccumulator = 0f;
            emitting = true;
            atStart = true;
        }
        state = PlayState.Playing;
        while (seconds > 0f)
        {
            // For example, 0.05 seconds runs as one step of about 0.033 and one of about 0.017.
            // SimulationSpeed is not applied here, unlike in OnUpdate.
            var step = Math.Min(seconds, MaxSimulateStep);
            Advance(step);
            seconds -= step;
        }
        // Finish may have stopped the system during the loop, and that state must not be turned
        // into a pause.
        if (state == PlayState.Playing)
        {
            state = PlayState.Paused;
        }
    }

    /// <summary>Copies the live particles into <paramref name="destination"/>; returns how many.</summary>
    public int GetParticles(Span<Particle> destination)
    {
        var count = Math.Min(destination.Length, ParticleCount);
        particles.AsSpan(0, count).CopyTo(destination);
        return count;
    }

    /// <summary>Replaces the live particles.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source)
    {
        // The storage must grow before the copy, because CopyTo throws when the destination is too
        // short.
        EnsureParticles(source.Length);
        source.CopyTo(particles);
        ParticleCount = source.Length;
    }

    protected override string DefaultShader => Shaders.Sprite;

    protected internal override void OnCreated()
    {
        // A seed assigned earlier has already made the generator, so it is kept rather than
        // replaced by a random one.
        if (random is null)
        {
            RandomSeed = (int)EngineContext.Current.Random.NextUInt();
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        // A system disabled while playing or paused keeps its state and is not restarted on
        // enable.
        if (Main.PlayOnAwake && state == PlayState.Stopped)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        if (state != PlayState.Playing)
        {
            return;
        }
        var clock = EngineContext.Current.Clock;
        Advance((Main.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Main.SimulationSpeed);
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        var original = (ParticleSystem)source;
        // Particles are changed in place, so the clone needs its own array. The draw buffers need
        // only their size, because Draw refills them. The new generator gives the clone its own
        // random sequence, and dropping the event keeps the source's subscribers from hearing
        // about the clone.
        particles = (Particle[])original.particles.Clone();
        vertices = new DrawVertex[vertices.Length];
        indices = new int[indices.Length];
        random = new RandomGenerator((int)EngineContext.Current.Random.NextUInt());
        Stopped = null;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        // Both ends are measured from the end of the start delay. With a delay of 1, elapsed 0.95
        // and a step of 0.1, they are -0.05 and 0.05, so emission covers only 0 to 0.05.
        var before = elapsed - Main.StartDelay;
        elapsed += dt;
        var after = elapsed - Main.StartDelay;
        if (emitting && after >= 0f)
        {
            EmitBetween(Math.Max(before, 0f), after, atStart);
            atStart = false;
        }
        // Runs after emission, so particles born in this step are also aged and moved by the whole
        // step.
        UpdateParticles(dt);
        // The state check keeps Finish from running again in the remaining steps of a Simulate
        // call.
        if (!emitting && ParticleCount == 0 && state == PlayState.Playing)
        {
            Finish();
        }
    }

    private void EmitBetween(float from, float to, bool firstStep)
    {
        var duration = Main.Duration > 0f ? Main.Duration : 1f;
        // A system that does not loop emits up to the end of its duration and no further; the flag
        // is cleared even when the emission module is off.
        if (!Main.Loop && to >= duration)
        {
            to = duration;
            emitting = false;
        }
        if (!Emission.Enabled || to <= from)
        {
            return;
        }
        foreach (var burst in Emission.Bursts)
        {
            // One step can span several cycles, so each cycle it touches is checked. With a
            // duration of 5 and a burst at 1, a looping step from 5.9 to 6.1 looks at cycle 1 and
            // fires at 6. The start is exclusive and the end inclusive, so adjoining steps do not
            // both fire the same moment.
            var firstCycle = (int)MathF.Floor(from / duration);
            var lastCycle = (int)MathF.Floor(to / duration);
            for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
            {
                var at = (cycle * duration) + burst.Time;
                // A burst exactly at the start of the run fires on the first step.
                if ((at > from || (firstStep && at == from)) && at <= to)
                {
                    Emit(burst.Count);
                }
            }
        }
        var rate = Emission.RateOverTime.Evaluate(from % duration / duration, random!.Value);
        // At 10 particles per second, a step of 1/60 adds about 0.17, so roughly every sixth step
        // emits one. Whole particles are subtracted before Emit, so any that MaxParticles refuses
        // are not made up later.
        rateAccumulator += rate * (to - from);
        var whole = (int)rateAccumulator;
        rateAccumulator -= whole;
        Emit(whole);
    }

    private void UpdateParticles(float dt)
    {
        var gravity = Gravity * Main.GravityModifier * dt;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                // The last live particle fills the gap, which avoids shifting the array but
                // changes the order. Stepping the index back makes the loop visit the moved
                // particle too.
                particles[i] = particles[ParticleCount - 1];
                ParticleCount--;
                i--;
                continue;
            }
            p.Velocity.Y += gravity;
            var age = p.NormalisedAge;
            // Gravity builds up in the stored velocity, while the module's velocity goes into this
            // copy and affects only the position, so it does not accumulate.
            var velocity = p.Velocity;
            if (VelocityOverLifetime.Enabled)
            {
                velocity += new Vector3(
                    VelocityOverLifetime.X.Evaluate(age, p.Seed),
                    VelocityOverLifetime.Y.Evaluate(age, p.Seed),
                    VelocityOverLifetime.Z.Evaluate(age, p.Seed));
            }
            p.Position += velocity * dt;
            // The module replaces the particle's own spin rather than adding to it.
            var spin = RotationOverLifetime.Enabled ? RotationOverLifetime.AngularVelocity.Evaluate(age, p.Seed) : p.AngularVelocity;
            p.Rotation += spin * dt;
        }
    }

    private void Spawn()
    {
        var rng = random!;
        var cycle = Time / (Main.Duration > 0f ? Main.Duration : 1f);
        // The order of random draws from here to Seed decides what a given seed produces;
        // reordering them changes replays.
        var (position, direction) = ShapeSample(rng);
        var speed = Main.StartSpeed.Evaluate(cycle, rng.Value);
        var particle = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            Rotation = Main.StartRotation.Evaluate(cycle, rng.Value),
            StartSize = Main.StartSize.Evaluate(cycle, rng.Value),
            StartColor = Main.StartColor.Evaluate(cycle, rng.Value),
            StartLifetime = Math.Max(0.0001f, Main.StartLifetime.Evaluate(cycle, rng.Value)),
            Seed = rng.Value,
        };
        particle.RemainingLifetime = particle.StartLifetime;
        // World particles are placed once at birth and then ignore the object's movement; local
        // ones are transformed each time they are drawn.
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            particle.Position = Transform.TransformPoint(particle.Position);
            particle.Velocity = Transform.TransformDirection(particle.Velocity);
        }
        EnsureParticles(ParticleCount + 1);
        particles[ParticleCount++] = particle;
    }

    private (Vector3 Position, Vector3 Direction) ShapeSample(RandomGenerator rng)
    {
        if (!Shape.Enabled)
        {
            return (Vector3.Zero, Vector3.UnitY);
        }
        switch (Shape.ShapeType)
        {
            case ParticleShapeType.Point:
            {
                var angle = rng.Value * MathF.Tau;
                return (Vector3.Zero, new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f));
            }
            case ParticleShapeType.Circle:
            {
                var inside = rng.InsideUnitCircle;
                // Too close to the centre there is no reliable direction to normalise, so up is
                // used.
                var direction = inside.LengthSquared() > 1e-8f ? Vector2.Normalize(inside) : Vector2.UnitY;
                return (new Vector3(inside * Shape.Radius, 0f), new Vector3(direction, 0f));
            }
            case ParticleShapeType.Box:
            {
                var s = Shape.Scale;
                return (new Vector3((rng.Value - 0.5f) * s.X, (rng.Value - 0.5f) * s.Y, (rng.Value - 0.5f) * s.Z), Vector3.UnitY);
            }
            default:
            {
                // One offset from -1 to 1 sets both the place along x and the lean, so particles
                // fan outward. With an offset of 0.5 and an angle of 25, the lean is 12.5 degrees
                // and the direction about (0.22, 0.98).
                var offset = (rng.Value * 2f) - 1f;
                var spread = offset * Shape.Angle * MathF.PI / 180f;
                return (new Vector3(offset * Shape.Radius, 0f, 0f), new Vector3(MathF.Sin(spread), MathF.Cos(spread), 0f));
            }
        }
    }

    private void Finish()
    {
        // The state is set before the event, so handlers see a stopped system, and the stop action
        // follows the handlers.
        state = PlayState.Stopped;
        emitting = false;
        Stopped?.Invoke(this);
        switch (Main.StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(SceneObject);
                break;
        }
    }

    private void EnsureParticles(int count)
    {
        if (particles.Length < count)
        {
            // Doubling keeps repeated spawns from resizing each time: needing 33 slots when there
            // are 32 gives 64.
            Array.Resize(ref particles, Math.Max(count, particles.Length * 2));
        }
    }

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        if (ParticleCount == 0)
        {
            return;
        }
        if (vertices.Length < ParticleCount * 4)
        {
            // Allocates twice the need; the old contents can go because every used entry is
            // rewritten below.
            vertices = new DrawVertex[ParticleCount * 8];
            indices = new int[ParticleCount * 12];
        }
        // The inverse view gives the camera's right and up in world space, the plane in which all
        // quads lie.
        Matrix4x4.Invert(pass.View, out var cameraToWorld);
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, cameraToWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraToWorld));
        var local = Main.SimulationSpace == ParticleSimulationSpace.Local;
        var toWorld = Transform.LocalToWorldMatrix;
        var scale = local ? Math.Abs(Transform.LossyScale.X) : 1f;
        var tint = MaterialPropertyBlock.ResolveColor(SharedMaterial, PropertyBlock, Material.ColorProperty);
        var sheet = TextureSheetAnimation;
        var tilesX = Math.Max(1, sheet.TilesX);
        var tilesY = Math.Max(1, sheet.TilesY);
        var largest = 0f;
        for (var i = 0; i < ParticleCount; i++)
        {
            ref readonly var p = ref particles[i];
            var age = p.NormalisedAge;
            var center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var size = p.StartSize * scale * (SizeOverLifetime.Enabled ? SizeOverLifetime.Size.Evaluate(age, p.Seed) : 1f);
            largest = MathF.Max(largest, size);
            var color = p.StartColor * tint;
            if (ColorOverLifetime.Enabled)
            {
                color *= ColorOverLifetime.Color.Evaluate(age, p.Seed);
            }
            var radians = p.Rotation * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(radians);
            // Half the size on each side of the centre; a positive rotation turns the quad
            // anticlockwise as the camera sees it.
            var axisX = ((right * cos) + (up * sin)) * (size * 0.5f);
            var axisY = ((up * cos) - (right * sin)) * (size * 0.5f);
            var uv = new Rect(0f, 0f, 1f, 1f);
            if (sheet.Enabled)
            {
                var frames = tilesX * tilesY;
                // On a 4 by 2 sheet with one cycle, a curve value of 0.6 gives 4.8, so frame 4:
                // column 0, row 1. Rows count from the top while v grows upward, so its lower edge
                // is 1 - 2/2 = 0.
                var frame = (int)(sheet.FrameOverTime.Evaluate(age, p.Seed) * sheet.Cycles * frames) % frames;
                var column = frame % tilesX;
                var row = frame / tilesX;
                uv = new Rect((float)column / tilesX, 1f - ((row + 1f) / tilesY), 1f / tilesX, 1f / tilesY);
            }
            var v = i * 4;
            vertices[v] = new DrawVertex(center - axisX - axisY, color, new Vector2(uv.X, uv.Y));
            vertices[v + 1] = new DrawVertex(center - axisX + axisY, color, new Vector2(uv.X, uv.YMax));
            vertices[v + 2] = new DrawVertex(center + axisX + axisY, color, new Vector2(uv.XMax, uv.YMax));
            vertices[v + 3] = new DrawVertex(center + axisX - axisY, color, new Vector2(uv.XMax, uv.Y));
            var k = i * 6;
            indices[k] = v;
            indices[k + 1] = v + 1;
            indices[k + 2] = v + 2;
            indices[k + 3] = v;
            indices[k + 4] = v + 2;
            indices[k + 5] = v + 3;
        }
        var texture = MaterialPropertyBlock.ResolveTexture(SharedMaterial, PropertyBlock, Material.MainTextureProperty);
        // One texture tile covers a particle: the largest particle on screen sets the detail the texture needs.
        var pixelsPerTexel = texture is null ? 1f : pass.PixelsPerUnit(Matrix4x4.Identity) * largest * tilesX / texture.Width;
        // The vertices are already in world space, hence the identity matrix, and the slices leave
        // out unused buffer space.
        backend.DrawTriangles(vertices.AsSpan(0, ParticleCount * 4), indices.AsSpan(0, ParticleCount * 6), Matrix4x4.Identity,
            texture, SharedMaterial, pixelsPerTexel, this);
    }
}
