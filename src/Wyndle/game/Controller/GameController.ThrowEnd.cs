using System.Collections;
using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Tarnell.Audio;
using Tarnell.MobileToolkit.Analytics;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game;

public sealed partial class GameController
{
    /// <summary>
    /// The end of a throw: best score, goal and its bonus, world unlock, balance, notifications, skins earned by
    /// distance and the earnings, all handed to the end screen, which pays. Amounts are doubles: the later goal
    /// bonuses and long throws on rich worlds pass the integer range.
    /// </summary>
    public void GameOver() => EndThrowAt(m_MaxDistance);

    /// <summary>The end of a throw that reached distance <paramref name="d"/>.</summary>
    internal void EndThrowAt(float d)
    {
        var rules = Rules;
        var profile = m_PlayerProfile;
        var w = m_CurrentWorldIndex;
        var distance = (int)Math.Round(d, MidpointRounding.ToEven);

        if (profile.SetAndSaveBestScore(w, distance))
        {
            XeloAnalytics.LogEvent(c_Analytics_BestScore,
            [
                new("count", profile.GamesPlayed),
                new("distance", distance.ToString(CultureInfo.InvariantCulture)),
                new("index", w),
            ]);
        }

        var goalIndex = profile.GetCurrentObjective(w);
        var goal = profile.GetCurrentObjectiveAsDistance(w);
        var goalText = profile.GetCurrentObjectiveAsDistanceString(w);
        var bonus = 0d;
        if (d >= goal)
        {
            bonus = GoalBonus(rules, goalIndex, CurrentWorldMultiplier);
            profile.SetCurrentObjective(w, goalIndex + 1);
        }

        m_UnlockNextWorld = d >= rules.Worlds[w].Length && !profile.IsWorldUnlocked(w + 1);
        if (m_UnlockNextWorld)
        {
            profile.UnlockWorld(w + 1);
        }

        profile.SaveCurrencyStatus();

        if (profile.GetVariable(0, GameRules.VARIABLE_EARNINGS).GetLevel() > 0 || profile.GamesPlayed > rules.DistanceBeforeNotifications)
        {
            m_NativeHelper?.ScheduleDailyNotifications();
        }

        var unlockedSkins = new List<PlaneSkin>();
        for (var i = m_UnlockableSkinsInThisWorld.Count - 1; i >= 0; i--)
        {
            var skin = m_UnlockableSkinsInThisWorld[i];
            if (skin.Condition.ConditionParameter1 <= d)
            {
                unlockedSkins.Add(skin);
                m_UnlockableSkinsInThisWorld.RemoveAt(i);
                profile.UnlockPlaneSkin(skin.FileName);
            }
        }

        var earnings = Earnings(rules, d, CurrentWorldMultiplier, profile.GamesPlayed);

        m_CurrentAcceleration = 1f;
        m_TargetAcceleration = 1f;
        m_FlightMode = false;
        UpdateTimeScales(1f);

        var fill = goal > 0 ? Math.Clamp(d / goal, 0f, 1f) : 1f;
        m_UIManager.GameOver(distance, earnings, bonus, goalText, fill, doubled: true, unlockedSkins);
    }

    /// <summary>The bonus for passing goal <paramref name="goalIndex"/>: it doubles from goal to goal with the default curve.</summary>
    public static double GoalBonus(GameRules rules, int goalIndex, int worldMultiplier)
        => Math.Round(rules.GoalEarningsCurve_ExpMultiplier * Math.Exp((double)rules.GoalEarningsCurve_ExpPower * (goalIndex + 1)), MidpointRounding.ToEven) * worldMultiplier;

    /// <summary>What a throw of <paramref name="distance"/> earns; the first two throws of a record get 31 more.</summary>
    public static double Earnings(GameRules rules, float distance, int worldMultiplier, int gamesPlayed)
    {
        double d = distance;
        var earnings = Math.Round((rules.EarningsCurve_A * d * d) + (rules.EarningsCurve_B * d), MidpointRounding.ToEven) * worldMultiplier;
        return gamesPlayed <= 2 ? earnings + 31 : earnings;
    }

    /// <summary>Moves to another world behind a white fade; picking the current world only closes the selection.</summary>
    [Callable]
    public void ChangeWorld(int worldIndex)
    {
        if (m_ChangingWorld)
        {
            Debug.LogWarning($"[GameController] A world change is running; world {worldIndex} is ignored");
            return;
        }
        if (worldIndex != m_CurrentWorldIndex && (worldIndex < 0 || worldIndex >= Rules.Worlds.Count))
        {
            Debug.LogError($"[GameController] There is no world {worldIndex}");
            return;
        }
        // A second tap in the frames before the closing holds taps would play the closing again.
        if (m_UIManager.m_WorldSelectionCanvas is { } selection && !selection.TakePick())
        {
            return;
        }
        if (worldIndex == m_CurrentWorldIndex)
        {
            // After the abduction the throw is still unprepared: prepare it before the selection closes.
            if (m_PreparationPending)
            {
                AfterPrepare(firstGame: false, straightFromWorldSelection: false, fromWorldChange: true);
            }
            Sequences.Play("HideWorldSelection");
            return;
        }
        m_ChangingWorld = true;
        StartRoutine(ChangeWorldRoutine(worldIndex));
    }

    private IEnumerator ChangeWorldRoutine(int worldIndex)
    {
        Sequences.Play("ShowWhiteFilter");
        yield return new WaitForSeconds(0.4f);

        var scenes = EngineContext.Current.Scenes;
        AudioManager.Stop(GetCurrentWorld().Music, 1f);
        var unload = scenes.UnloadAsync(WorldSceneName(m_CurrentWorldIndex));
        m_EnvironmentController?.ClearEnvironment();
        m_CurrentWorldIndex = worldIndex;
        var load = scenes.LoadAsync(WorldSceneName(worldIndex), LoadMode.Additive);
        if (unload is not null)
        {
            yield return unload;
        }
        yield return load;

        Sequences.Play("HideWhiteFilter");
        yield return new WaitForSeconds(0.4f);

        AudioManager.Play(GetCurrentWorld().Music, loop: true);
        m_UIManager.BeforeWorldLoading();
        m_PlayerProfile.UpdateCurrentWorld(worldIndex);
        ComputeUnlockableSkins();
        m_ChangingWorld = false;
        Prepare(firstGame: false, straightFromWorldSelection: false, fromWorldChange: true);
        m_UIManager.AfterWorldLoading();
    }

    /// <summary>The abduction sequence's end: the world selection opens behind a white flash, pointing at the new world.</summary>
    [Callable]
    public void GoToNextWorld() => StartRoutine(GoToNextWorldRoutine());

    private IEnumerator GoToNextWorldRoutine()
    {
        Sequences.Play("ShowWhiteFilter");
        yield return new WaitForSeconds(0.4f);
        m_UIManager.HackUFOWhiteScreen();
        yield return new WaitForSeconds(0.5f);
        Sequences.Play("ShowWorldSelection");
        yield return new WaitForSeconds(1f);
        Sequences.Play("HideWhiteFilter");
        m_UIManager.StartNextWorldTutorial(m_CurrentWorldIndex + 1);
    }
}
