namespace Engine.Timing;

/// <summary>
/// The clocks of one engine context. The loop advances them once a frame; during physics steps
/// <see cref="DeltaTime"/> reads the physics step length.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;
    private float physicsStep = 0.02f;
    private float frameDelta;

    /// <summary>Scaled time of this frame (capped by <see cref="MaximumDeltaTime"/>), or the step length inside a physics step.</summary>
    public float DeltaTime => InPhysicsStep ? physicsStep : frameDelta;

    /// <summary>Real time of this frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public float Time => (float)TimeAsDouble;

    public double TimeAsDouble { get; private set; }

    /// <summary>Unscaled game time since start (frame deltas uncapped, scale ignored).</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Wall-clock seconds since start; the manual clock of headless runs advances it with the frames.</summary>
    public float RealTimeSinceStartup => (float)RealTimeAsDouble;

    public double RealTimeAsDouble { get; private set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public float PhysicsTime => (float)PhysicsTimeAsDouble;

    public double PhysicsTimeAsDouble { get; private set; }

    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    /// <summary>The upper bound of one frame's scaled time; longer hitches are slowed down rather than skipped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The physics step length in scaled seconds; settable at run time.</summary>
    public float PhysicsStepLength
    {
        get => physicsStep;
        set => physicsStep = value > 0f && float.IsFinite(value) ? value : physicsStep;
    }

    internal void BeginFrame(double unscaledDelta, double realTime)
    {
        unscaledDelta = Math.Max(0d, unscaledDelta);
        FrameCount++;
        UnscaledDeltaTime = (float)unscaledDelta;
        UnscaledTimeAsDouble += unscaledDelta;
        RealTimeAsDouble = realTime;
        frameDelta = (float)Math.Min(unscaledDelta, MaximumDeltaTime) * timeScale;
        TimeAsDouble += frameDelta;
    }

    internal void BeginPhysicsStep(double stepStart)
    {
        PhysicsTimeAsDouble = stepStart;
        InPhysicsStep = true;
    }
}
