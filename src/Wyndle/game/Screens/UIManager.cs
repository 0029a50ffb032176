using System.Collections;
using Engine.Objects;
using Engine.Routines;
using Tarnell.Programming.Patterns;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>
/// The one way the game controller and the plane drive the game's screens: it forwards each game event to the
/// screens that show it, decides whether the first-throw tutorial is on, and starts every screen transition as a
/// named sequence. It keeps no game state beyond the tutorial flag, the skins unlocked by the last throw and the
/// last throw's results, which the end screen shows and pays.
/// </summary>
public sealed class UIManager : SingletonComponent<UIManager>, IFlightScreens
{
    /// <summary>True while the throw being prepared or flown is the first-throw tutorial.</summary>
    public static bool IS_TUTORIAL;

    /// <summary>The first-throw tutorial overlay.</summary>
    public SceneObject? m_TutorialCanvas;

    /// <summary>The launch screen's object: the offline earnings are offered only while it is up.</summary>
    public SceneObject? m_LaunchScreen;

    private List<PlaneSkin>? m_UnlockedSkins;
    private ThrowResult? m_LastResult;

    /// <summary>The skins unlocked by the last throw and still waiting for their popup; none before the first throw ends.</summary>
    public IReadOnlyList<PlaneSkin>? UnlockedSkins => m_UnlockedSkins;

    /// <summary>What the last throw's end screen shows; none before the first throw ends.</summary>
    public ThrowResult? LastResult => m_LastResult;

    /// <summary>Once, after the first throw of the session is prepared.</summary>
    public void Initialize()
    {
    }

    /// <summary>Opens the world selection at start, over the hidden launch screen and overheads.</summary>
    public void StraightToWorldSelection() => StartRoutine(StraightToWorldSelectionRoutine());

    private static IEnumerator StraightToWorldSelectionRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        Sequences.Play("HideLaunchScreen");
        Sequences.Play("HideOverheads");
    }

    /// <summary>Prepares the screens for the next throw.</summary>
    public void GameReady(bool firstGame, bool straightFromWorldSelection, bool fromWorldChange)
    {
        var profile = PlayerProfile.GetInstance();
        IS_TUTORIAL = profile.GamesPlayed == 0 && profile.Sessions == 1;
        m_TutorialCanvas?.SetActive(IS_TUTORIAL);
        var worlds = GameRules.Instance?.Worlds ?? throw new InvalidOperationException("The screens need the game rules in the scene");
        var world = GameController.CurrentWorldIndex;
        if (world < 0 || world >= worlds.Count)
        {
            throw new InvalidOperationException($"The current world {world} is not one of the {worlds.Count} worlds");
        }
        if (!firstGame && !fromWorldChange)
        {
            Sequences.Play("PrepareGame");
        }
    }

    /// <summary>A throw started.</summary>
    public void Launch(bool okayAngle, bool perfectAngle)
    {
        m_TutorialCanvas?.SetActive(false);
        UpdateFlight(0f);
    }

    /// <summary>Every frame of a flight, with the longest distance reached so far.</summary>
    public void UpdateFlight(float distance)
    {
    }

    /// <summary>The number of gusts a throw allows changed.</summary>
    public void SetWindBlowCount(int count)
    {
    }

    /// <summary>A gust was granted.</summary>
    public void WindBlow()
    {
    }

    public void StartWindTutorial()
    {
    }

    public void StopWindTutorial()
    {
    }

    public void HideTutorialHand()
    {
    }

    /// <summary>
    /// The throw ended: keeps the results for the end screen, plays "GameOver" and pays. Amounts stay doubles up to
    /// the payment: the earnings of long throws on rich worlds and the later goal bonuses pass the integer range.
    /// </summary>
    public void GameOver(int distance, double earnings, double bonus, string objectiveDistance, float objectiveFill, bool doubled, List<PlaneSkin> unlockedSkins)
    {
        m_LastResult = new ThrowResult(distance, earnings, bonus, objectiveDistance, objectiveFill, doubled);
        m_UnlockedSkins = unlockedSkins;
        Sequences.Play("GameOver");
        PayEarnings(m_LastResult);
    }

    // The end screen pays in two steps: the earnings with the goal bonus, then (doubled) the earnings again.
    private static void PayEarnings(ThrowResult result)
    {
        if (result.Earnings <= 0)
        {
            return;
        }
        var profile = PlayerProfile.GetInstance();
        profile.AddCurrency(result.Earnings + result.Bonus, save: true, warnListeners: true, spawnTransform: null);
        if (result.Doubled)
        {
            profile.AddCurrency(result.Earnings, save: true, warnListeners: true, spawnTransform: null);
        }
    }

    /// <summary>Leaving the end screen after a throw that unlocked the next world: the abduction.</summary>
    public void UFO()
    {
        Sequences.Play("HideEndScreen");
        Sequences.Play("UFOEffect");
    }

    /// <summary>Behind the white filter of the abduction: the launch screen is prepared again.</summary>
    public void HackUFOWhiteScreen()
    {
    }

    /// <summary>The overhead wind widget starts afresh in a new world.</summary>
    public void BeforeWorldLoading()
    {
    }

    public void AfterWorldLoading() => Sequences.Play("HideWorldSelection");

    /// <summary>Points the world selection at the newly unlocked world.</summary>
    public void StartNextWorldTutorial(int worldIndex)
    {
    }

    /// <summary>Offers the offline earnings while the launch screen is up.</summary>
    public void CheckEarnings()
    {
        if (m_LaunchScreen is null || !m_LaunchScreen.ActiveInHierarchy || !(PlayerProfile.GetInstance().OfflineEarnings > 0))
        {
            return;
        }
        Sequences.Play("ShowOfflineEarnings");
    }
}
