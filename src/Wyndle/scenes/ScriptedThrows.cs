using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Tarnell.UI;
using Wyndle.Game;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;

namespace Wyndle.Scenes;

/// <summary>
/// Plays the game by itself, throw after throw, for measuring runs. It acts where a player's taps land: the launch
/// screen's tap at whatever angle the gauge shows, a gust tap every second in flight (the wind tutorial's tap
/// included), the end screen's continue button once it is up, and the button that closes whichever popup follows, and the upgrade the launch screen's tutorial asks for.
/// The first time the launch screen takes taps it tours the screens a player opens for the first time: the skins
/// screen, then the world selection, where it moves to the next world, so the first opening of each is measured early in
/// a run.
/// </summary>
public sealed class ScriptedThrows : Component
{
    /// <summary>The buttons a player presses to move on between throws, in the order they are looked for.</summary>
    public static readonly string[] ButtonsToPress = ["Continue", "Close", "Collect"];

    public float m_GustInterval = 1f;
    public float m_PauseBeforeLaunch = 0.8f;

    /// <summary>How long the tour looks at each screen it opens.</summary>
    public float m_TourDwell = 1f;

    private float m_Clock;
    private bool m_Toured;
    private bool m_Touring;

    /// <summary>Whether the tour of the first openings is over: both menus seen and the next world in place.</summary>
    public bool Toured => m_Toured && !m_Touring;

    /// <summary>Throws launched so far.</summary>
    public int Throws { get; private set; }

    /// <summary>Whether a plane is in the air.</summary>
    public static bool InFlight => GameController.Instance is { FlightMode: true };

    /// <summary>How long the plane in the air has flown; 0 on the ground.</summary>
    public float FlightSeconds { get; private set; }

    /// <summary>Whether the launch screen waits for the throw.</summary>
    public static bool OnLaunchScreen => GameController.Instance is { FlightMode: false } && SceneObject.FindAny<LaunchCanvas>() is { IsInputReceiver: true };

    protected override void OnUpdate()
    {
        if (GameController.Instance is not { } controller || controller.EnvironmentController is null)
        {
            return;
        }
        m_Clock += Time.DeltaTime;
        FlightSeconds = controller.FlightMode ? FlightSeconds + Time.DeltaTime : 0f;
        if (controller.FlightMode)
        {
            if (m_Clock >= m_GustInterval)
            {
                m_Clock = 0f;
                controller.m_Plane.AskWindBlow();
            }
            return;
        }
        if (m_Touring || m_Clock < m_PauseBeforeLaunch || !InterfaceInput.IsEnabled)
        {
            return;
        }
        if (!m_Toured && OnLaunchScreen)
        {
            m_Toured = true;
            m_Touring = true;
            StartRoutine(Tour(controller));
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

    // What the skins and planets buttons start, and the world selection's choice of the next world.
    private IEnumerator Tour(GameController controller)
    {
        Sequences.Play("ShowPlaneSelection");
        yield return new WaitForSeconds(m_TourDwell);
        Sequences.Play("HidePlaneSelection");
        yield return new WaitForSeconds(m_TourDwell);
        Sequences.Play("ShowWorldSelection");
        yield return new WaitForSeconds(m_TourDwell);
        var next = (GameController.CurrentWorldIndex + 1) % Math.Max(1, GameRules.Instance?.Worlds.Count ?? 1);
        PlayerProfile.GetInstance().UnlockWorld(next);
        controller.ChangeWorld(next);
        // The selection's own buttons stay up behind the white fade; the next throw waits for the new world.
        yield return new WaitForSeconds(m_TourDwell);
        while (!OnLaunchScreen)
        {
            yield return null;
        }
        m_Clock = 0f;
        m_Touring = false;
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
