using Engine.Objects;
using Engine.Timing;
using Wyndle.Game;

namespace Wyndle.Scenes;

/// <summary>
/// Plays the game by itself, throw after throw, for measuring runs: it launches at a set angle, taps a gust every
/// second in flight, takes the wind tutorial's tap, and continues from the end screen after a pause. It drives the
/// game controller's own operations, so it measures exactly what a player's taps start.
/// </summary>
public sealed class ScriptedThrows : Component
{
    public float m_LaunchAngle = 45f;
    public float m_GustInterval = 1f;
    public float m_PauseBeforeLaunch = 0.8f;
    public float m_PauseAtEndScreen = 1.5f;

    private float m_Clock;
    private bool m_WasFlying;

    /// <summary>Throws launched so far.</summary>
    public int Throws { get; private set; }

    protected override void OnUpdate()
    {
        if (GameController.Instance is not { } controller || controller.EnvironmentController is null)
        {
            return;
        }
        m_Clock += Time.DeltaTime;
        if (controller.WindTutorialInProgress)
        {
            controller.m_Plane.AskWindBlow();
            controller.StopWindTutorial();
            return;
        }
        if (controller.FlightMode)
        {
            m_WasFlying = true;
            if (m_Clock >= m_GustInterval)
            {
                m_Clock = 0f;
                controller.m_Plane.AskWindBlow();
            }
            return;
        }
        if (controller.IsChangingWorld)
        {
            m_Clock = 0f;
            return;
        }
        if (m_WasFlying)
        {
            if (m_Clock >= m_PauseAtEndScreen)
            {
                m_WasFlying = false;
                m_Clock = 0f;
                controller.Prepare();
            }
            return;
        }
        if (m_Clock >= m_PauseBeforeLaunch && controller.Launch(m_LaunchAngle))
        {
            m_Clock = 0f;
            Throws++;
        }
    }
}
