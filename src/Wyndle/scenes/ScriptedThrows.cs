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
/// included), the end screen's continue button once it is up, and the button that closes whichever popup follows, and the upgrade the launch screen's tutorial asks for.
/// </summary>
public sealed class ScriptedThrows : Component
{
    /// <summary>The buttons a player presses to move on between throws, in the order they are looked for.</summary>
    public static readonly string[] ButtonsToPress = ["Continue", "Close", "Collect"];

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
        if (ActiveButton() is { } next)
        {
            m_Clock = 0f;
            next.Press();
        }
        else if (SceneObject.FindAny<LaunchCanvas>() is { } launch)
        {
            if (launch.IsInputReceiver)
            {
                m_Clock = 0f;
                launch.Launch();
                Throws += controller.FlightMode ? 1 : 0;
            }
            else if (launch.m_UpgradeTutorialObject is { ActiveInHierarchy: true } && launch.m_WINDButton?.Button is { } wind)
            {
                // The upgrade tutorial holds the screen until its button is bought.
                m_Clock = 0f;
                wind.Press();
            }
        }
    }

    /// <summary>The first of <see cref="ButtonsToPress"/> that is up and can be pressed, if any.</summary>
    public static Button? ActiveButton()
    {
        foreach (var name in ButtonsToPress)
        {
            if (SceneObject.Find(name)?.GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.IsInteractable())
            {
                return button;
            }
        }
        return null;
    }
}
