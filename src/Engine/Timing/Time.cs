/*
 * Forwards to the clock of EngineContext.Current, looked up again on each access, so values follow
 * a change of context.
 */
namespace Engine.Timing;

/// <summary>The current engine context's clocks, for code that has no context at hand.</summary>
public static class Time
{
    private static Clock Clock => EngineContext.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float GameTime => Clock.Time;

    public static double GameTimeAsDouble => Clock.TimeAsDouble;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float RealTimeSinceStartup => Clock.RealTimeSinceStartup;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>
    /// Setting zero, a negative or a non-finite length leaves the old one in place.
    /// </summary>
    public static float PhysicsStepLength
    {
        get => Clock.PhysicsStepLength;
        set => Clock.PhysicsStepLength = value;
    }

    /// <summary>
    /// A negative or NaN scale is stored as 0.
    /// </summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
