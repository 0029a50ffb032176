/*
 * Compares the flown distance with thresholds that Prepare takes from the profile and the rules
 * before a throw. Launch reports on the angle, then UpdateFlight tests the thresholds on each
 * call, with a flag per message to stop repeats; only Prepare clears those flags. Messages earned
 * in flight go through Passed, which adds a chime, while the launch verdict goes straight to
 * Spawn.
 */
using Engine.Objects;
using Tarnell.Audio;
using Tarnell.Localization;
using Tarnell.UI.Texts;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// Feedback texts over every screen: the launch's verdict on the angle, then, each at most once a throw, a new
/// best, the goal reached and the next world unlocked.
/// </summary>
public sealed class PermanentCanvas : Component
{
    public const string c_Localization_PerfectTextID = "text_UI_Perfect";
    public const string c_Localization_GreatTextID = "text_UI_Great";
    public const string c_Localization_NewBestTextID = "text_UI_NewBest";
    public const string c_Localization_GoalReachedTextID = "text_UI_GoalReached";
    public const string c_Localization_NewWorldUnlockedID = "text_UI_NewWorldUnlocked";

    public FloatingTextSpawner? m_FloatingTextSpawner;

    private bool m_BestPassed;
    private bool m_ObjectivePassed;
    private bool m_NewWorldPassed;
    private bool m_CanUnlockNewWorld;
    private int m_BestScoreObjective = -1;
    private int m_Objective;
    private int m_DistanceToUnlockNextWorld;

    public void Prepare()
    {
        m_BestPassed = m_ObjectivePassed = m_NewWorldPassed = false;
        var profile = PlayerProfile.GetInstance();
        var world = GameController.CurrentWorldIndex;
        var best = profile.GetBestScore(world);
        // A best of 120 sets the mark to 121, which the flight must exceed. A best below 1 gives
        // -1, which switches the message off, so a first throw is not announced as a record.
        m_BestScoreObjective = best >= 1 ? best + 1 : -1;
        m_Objective = profile.GetCurrentObjectiveAsDistance(world);
        // The last world is ruled out first, so the next index is looked up only when there is
        // one.
        m_CanUnlockNewWorld = !profile.IsLastWorld(world) && !profile.IsWorldUnlocked(world + 1);
        // Without rules or an entry for this world, int.MaxValue keeps the threshold out of reach.
        m_DistanceToUnlockNextWorld = GameRules.Instance is { } rules && world < rules.Worlds.Count ? rules.Worlds[world].Length : int.MaxValue;
    }

    public void Launch(bool okayAngle, bool perfectAngle)
    {
        // Perfect is tested first, so it wins when both flags are set.
        if (perfectAngle)
        {
            Spawn(c_Localization_PerfectTextID);
        }
        else if (okayAngle)
        {
            Spawn(c_Localization_GreatTextID);
        }
    }

    public void UpdateFlight(float distance)
    {
        if (!m_BestPassed && m_BestScoreObjective > 0 && distance > m_BestScoreObjective)
        {
            m_BestPassed = true;
            Passed(c_Localization_NewBestTextID);
        }
        if (!m_ObjectivePassed && distance > m_Objective)
        {
            m_ObjectivePassed = true;
            Passed(c_Localization_GoalReachedTextID);
        }
        if (m_CanUnlockNewWorld && !m_NewWorldPassed && distance >= m_DistanceToUnlockNextWorld)
        {
            m_NewWorldPassed = true;
            Passed(c_Localization_NewWorldUnlockedID);
        }
    }

    private void Passed(string textId)
    {
        AudioManager.Play(AudioEvents.Chime);
        Spawn(textId);
    }

    /// <summary>
    /// The raw text id is shown when there is no localization manager or it returns null.
    /// </summary>
    private void Spawn(string textId)
        => m_FloatingTextSpawner?.Spawn(LocalizationManager.Instance?.Localize(textId, LocalizationCase.Capitalize) ?? textId);
}
