using System.Collections;
using Engine;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.Programming.Patterns;
using Tarnell.UI.Widgets;
using Wyndle.Game.Native;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;

namespace Wyndle.Game.Screens;

/// <summary>
/// The one way the game controller and the plane drive the game's screens: it forwards each game event to the
/// screens that show it, decides whether the first-throw tutorial is on, picks the one popup that may follow a
/// throw, and starts every screen transition as a named sequence. It keeps no game state beyond the tutorial
/// flag, the skins unlocked by the last throw and the last throw's results.
/// </summary>
public sealed class UIManager : SingletonComponent<UIManager>, IFlightScreens
{
    /// <summary>True while the throw being prepared or flown is the first-throw tutorial.</summary>
    private static readonly PerEngine<bool> s_TutorialPerEngine = new();

    public static bool IS_TUTORIAL
    {
        get => s_TutorialPerEngine.Value;
        set => s_TutorialPerEngine.Value = value;
    }

    public LaunchCanvas? m_LaunchCanvas;
    public FlightCanvas? m_FlightCanvas;
    public OverheadCanvas? m_OverheadCanvas;
    public EndCanvas? m_EndCanvas;
    public WorldCanvas? m_WorldCanvas;
    public OfflineEarningsCanvas? m_OfflineEarningsCanvas;
    public PermanentCanvas? m_PermanentCanvas;

    /// <summary>The first-throw tutorial overlay.</summary>
    public SceneObject? m_TutorialCanvas;

    public TutorialHand? m_TutorialHand;
    public Transform? m_LaunchTutorialHandPosition;
    public WorldSelectionCanvas? m_WorldSelectionCanvas;
    public PlaneUnlockedCanvas? m_PlaneUnlockedCanvas;
    public SettingsCanvas? m_SettingsCanvas;
    public ColorGroup? m_MainColorGroup;

    private List<PlaneSkin>? m_UnlockedSkins;
    private ThrowResult? m_LastResult;

    /// <summary>The skins unlocked by the last throw and still waiting for their popup; none before the first throw ends.</summary>
    public IReadOnlyList<PlaneSkin>? UnlockedSkins => m_UnlockedSkins;

    /// <summary>What the last throw's end screen shows; none before the first throw ends.</summary>
    public ThrowResult? LastResult => m_LastResult;

    /// <summary>Once, after the first throw of the session is prepared.</summary>
    public void Initialize()
    {
        m_LaunchCanvas?.ShowTopLeftButtons();
        if (PlayerProfile.GetInstance().GamesPlayed > 0)
        {
            m_LaunchCanvas?.MoveOverheadsFromFlightMode();
        }
    }

    /// <summary>Opens the world selection at start, over the hidden launch screen and overheads.</summary>
    public void StraightToWorldSelection()
    {
        StartRoutine(StraightToWorldSelectionRoutine());
        m_LaunchCanvas?.ExtraWorldsButtonTutorial();
        m_WorldSelectionCanvas?.SceneObject.SetActive(true);
    }

    private IEnumerator StraightToWorldSelectionRoutine()
    {
        SetDrawn(false);
        yield return WaitForEndOfFrame.Instance;
        Sequences.Play("HideLaunchScreen");
        Sequences.Play("HideOverheads");
        yield return new WaitForSeconds(1f);
        SetDrawn(true);
    }

    private void SetDrawn(bool drawn)
    {
        if (m_LaunchCanvas?.GetComponent<Canvas>() is { } launch)
        {
            launch.Enabled = drawn;
        }
        if (m_OverheadCanvas?.GetComponent<Canvas>() is { } overhead)
        {
            overhead.Enabled = drawn;
        }
    }

    /// <summary>Prepares the screens for the next throw.</summary>
    public void GameReady(bool firstGame, bool straightFromWorldSelection, bool fromWorldChange)
    {
        var profile = PlayerProfile.GetInstance();
        IS_TUTORIAL = profile.GamesPlayed == 0 && profile.Sessions == 1;
        m_TutorialCanvas?.SetActive(IS_TUTORIAL);
        if (IS_TUTORIAL && m_LaunchTutorialHandPosition is not null)
        {
            m_TutorialHand?.Show(m_LaunchTutorialHandPosition);
        }
        var worlds = GameRules.Instance?.Worlds ?? throw new InvalidOperationException("The screens need the game rules in the scene");
        var world = GameController.CurrentWorldIndex;
        if (world < 0 || world >= worlds.Count)
        {
            throw new InvalidOperationException($"The current world {world} is not one of the {worlds.Count} worlds");
        }
        if (m_MainColorGroup is not null)
        {
            m_MainColorGroup.Color = worlds[world].UIMainColor;
        }
        m_OverheadCanvas?.Prepare(IS_TUTORIAL);
        m_LaunchCanvas?.Prepare(IS_TUTORIAL, fromWorldChange);
        m_WorldCanvas?.Prepare();
        m_PermanentCanvas?.Prepare();
        if (!firstGame && !fromWorldChange)
        {
            Sequences.Play("PrepareGame");
        }
    }

    /// <summary>A throw started.</summary>
    public void Launch(bool okayAngle, bool perfectAngle)
    {
        m_TutorialCanvas?.SetActive(false);
        m_TutorialHand?.Hide();
        m_OverheadCanvas?.Launch();
        m_PermanentCanvas?.Launch(okayAngle, perfectAngle);
        UpdateFlight(0f);
    }

    /// <summary>Every frame of a flight, with the longest distance reached so far.</summary>
    public void UpdateFlight(float distance)
    {
        m_FlightCanvas?.UpdateFlight();
        m_OverheadCanvas?.UpdateFlight(distance);
        m_PermanentCanvas?.UpdateFlight(distance);
    }

    /// <summary>The number of gusts a throw allows changed.</summary>
    public void SetWindBlowCount(int count) => m_OverheadCanvas?.SetWindBlowCount(count);

    /// <summary>A gust was granted.</summary>
    public void WindBlow() => m_OverheadCanvas?.UseWindBlow();

    public void StartWindTutorial() => m_OverheadCanvas?.StartWindTutorial();

    public void StopWindTutorial() => m_OverheadCanvas?.StopWindTutorial();

    /// <summary>Hides the hand of whichever tutorial shows one: the launch screen's or the wind lesson's.</summary>
    public void HideTutorialHand()
    {
        m_TutorialHand?.Hide();
        m_OverheadCanvas?.HideTutorialHand();
    }

    /// <summary>
    /// The throw ended: the end screen is prepared (it pays through its sequences) and "GameOver" plays. Amounts
    /// stay doubles: the earnings of long throws on rich worlds and the later goal bonuses pass the integer range.
    /// </summary>
    public void GameOver(int distance, double earnings, double bonus, string objectiveDistance, float objectiveFill, bool doubled, List<PlaneSkin> unlockedSkins)
    {
        m_LastResult = new ThrowResult(distance, earnings, bonus, objectiveDistance, objectiveFill, doubled);
        m_OverheadCanvas?.EndFlight();
        m_EndCanvas?.Prepare(distance, earnings, bonus, objectiveDistance, objectiveFill, doubled);
        Sequences.Play("GameOver");
        m_UnlockedSkins = unlockedSkins;
    }

    /// <summary>Leaving the end screen after a throw that unlocked the next world: the abduction.</summary>
    public void UFO()
    {
        Sequences.Play("HideEndScreen");
        Sequences.Play("UFOEffect");
    }

    /// <summary>Behind the white filter of the abduction: the launch screen is prepared again.</summary>
    public void HackUFOWhiteScreen() => m_LaunchCanvas?.Prepare(false, false);

    public void AfterWorldLoading() => Sequences.Play("HideWorldSelection");

    /// <summary>The overhead wind widget starts afresh in a new world.</summary>
    public void BeforeWorldLoading() => m_OverheadCanvas?.ResetWindStatus();

    /// <summary>Points the world selection at the newly unlocked world.</summary>
    public void StartNextWorldTutorial(int worldIndex) => m_WorldSelectionCanvas?.StartTutorialRoutine(worldIndex);

    /// <summary>Offers the offline earnings while the launch screen is up.</summary>
    public void CheckEarnings()
    {
        var earnings = PlayerProfile.GetInstance().OfflineEarnings;
        if (m_LaunchCanvas is not { SceneObject.ActiveInHierarchy: true } || !(earnings > 0))
        {
            return;
        }
        m_OfflineEarningsCanvas?.Prepare(earnings, true);
        Sequences.Play("ShowOfflineEarnings");
    }

    /// <summary>After a throw is prepared: at most one popup, new skins first, then offline earnings, then the rate prompt.</summary>
    public void TriggerPopups()
    {
        var profile = PlayerProfile.GetInstance();
        if (m_UnlockedSkins is { Count: > 0 } skins)
        {
            AudioManager.Play(AudioEvents.PlaneUnlocked);
            m_PlaneUnlockedCanvas?.Prepare(skins);
            Sequences.Play("ShowPlaneUnlocked");
            m_UnlockedSkins = [];
            return;
        }
        if (profile.OfflineEarnings > 0)
        {
            m_OfflineEarningsCanvas?.Prepare(profile.OfflineEarnings, true);
            Sequences.Play("ShowOfflineEarnings");
            return;
        }
        var rules = GameRules.Instance;
        if (rules is not null
            && profile.ShouldAskToRate
            && rules.RateMe_AskAfter_Meters <= profile.GetBestScore(0)
            && profile.DecrementAskRate(rules.RateMe_AskEvery_Throws))
        {
            AskRate();
        }
    }

    /// <summary>How many times the popup rule has asked for the native rate dialog.</summary>
    public int RateAsks { get; private set; }

    private void AskRate()
    {
        RateAsks++;
        NativeHelper.Instance?.AskRate();
    }
}
