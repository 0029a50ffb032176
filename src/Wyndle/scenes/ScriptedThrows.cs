using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Tarnell.UI;
using Wyndle.Game;
using Wyndle.Game.Screens;

namespace Wyndle.Scenes;

/// <summary>
/// Plays the game by itself, throw after throw, for measuring runs. It acts where a player's taps land: the launch
/// screen's tap at whatever angle the gauge shows, a gust tap every second in flight (the wind tutorial's tap
/// included), and the end screen's continue button once it is up.
/// </summary>
public sealed class ScriptedThrows : Component
{
    public const string ContinueButtonName = "Continue";

    public float m_GustInterval = 1f;
    public float m_PauseBeforeLaunch = 0.8f;

    private float m_Clock;

    /// <summary>Throws launched so far.</summary>
    public int Throws { get; private set; }

    protected override void OnUpdate()
    {
        if (GameController.Instance is not { } controller || controller.EnvironmentController is null)
        {
            return;
        }
        m_Clock += Time.DeltaTime;
        if (controller.FlightMode)
        {
            if (m_Clock >= m_GustInterval)
            {
                m_Clock = 0f;
                controller.m_Plane.AskWindBlow();
            }
            return;
        }
        if (m_Clock < m_PauseBeforeLaunch || !InterfaceInput.IsEnabled)
        {
            return;
        }
        if (SceneObject.Find(ContinueButtonName)?.GetComponent<Button>() is { IsActiveAndEnabled: true } next)
        {
            m_Clock = 0f;
            next.Press();
        }
        else if (SceneObject.FindAny<LaunchCanvas>() is { IsInputReceiver: true } launch)
        {
            m_Clock = 0f;
            launch.Launch();
            Throws += controller.FlightMode ? 1 : 0;
        }
    }
}
