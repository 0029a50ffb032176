using System.Collections;
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.Localization;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// Feedback texts over every screen: the launch's verdict on the angle, then, each at most once a throw, a new
/// best, the goal reached and the next world unlocked. Texts that come together pop one after the other.
/// </summary>
public sealed class PermanentCanvas : Component
{
    public const string c_Localization_PerfectTextID = "text_UI_Perfect";
    public const string c_Localization_GreatTextID = "text_UI_Great";
    public const string c_Localization_NewBestTextID = "text_UI_NewBest";
    public const string c_Localization_GoalReachedTextID = "text_UI_GoalReached";
    public const string c_Localization_NewWorldUnlockedID = "text_UI_NewWorldUnlocked";

    private const float c_PopDuration = 1.1f;
    private const float c_PopRise = 140f;

    /// <summary>The label the texts pop on.</summary>
    public Label? m_FeedbackText;

    private readonly Queue<string> m_Waiting = new();
    private readonly WaitForSeconds m_PopWait = new(c_PopDuration);
    private Vector2 m_FeedbackHome;
    private bool m_HomeKnown;
    private bool m_Popping;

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
        m_BestScoreObjective = best >= 1 ? best + 1 : -1;
        m_Objective = profile.GetCurrentObjectiveAsDistance(world);
        m_CanUnlockNewWorld = !profile.IsLastWorld(world) && !profile.IsWorldUnlocked(world + 1);
        m_DistanceToUnlockNextWorld = GameRules.Instance is { } rules && world < rules.Worlds.Count ? rules.Worlds[world].Length : int.MaxValue;
    }

    public void Launch(bool okayAngle, bool perfectAngle)
    {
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

    private void Spawn(string textId)
    {
        var text = LocalizationManager.Instance?.Localize(textId, LocalizationCase.Capitalize) ?? textId;
        m_Waiting.Enqueue(text);
        if (!m_Popping && m_FeedbackText is not null && IsActiveAndEnabled)
        {
            StartRoutine(PopAll(m_FeedbackText));
        }
    }

    // Each text grows in with a little overshoot, rises and fades; the next one waits for it.
    private IEnumerator PopAll(Label label)
    {
        m_Popping = true;
        var rect = label.RectTransform;
        if (!m_HomeKnown)
        {
            m_FeedbackHome = rect.AnchoredPosition;
            m_HomeKnown = true;
        }
        while (m_Waiting.Count > 0)
        {
            label.Text = m_Waiting.Dequeue();
            label.SceneObject.SetActive(true);
            rect.AnchoredPosition = m_FeedbackHome;
            rect.LocalScale = new Vector3(0.4f, 0.4f, 1f);
            label.Alpha = 1f;
            Tweening.Kill(rect);
            Tweening.Kill(label);
            rect.ScaleTo(new Vector3(1f, 1f, 1f), 0.3f).SetEase(Ease.OutBack).SetTarget(rect);
            rect.AnchorTo(m_FeedbackHome + new Vector2(0f, c_PopRise), c_PopDuration).SetEase(Ease.OutQuad).SetTarget(rect);
            label.FadeTo(0f, 0.35f).SetDelay(c_PopDuration - 0.35f).SetTarget(label);
            yield return m_PopWait;
        }
        label.SceneObject.SetActive(false);
        m_Popping = false;
    }

    protected override void OnDisabled()
    {
        m_Waiting.Clear();
        m_Popping = false;
    }
}
