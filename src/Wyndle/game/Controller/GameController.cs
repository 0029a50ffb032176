using System.Collections;
using Engine;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Tarnell.Audio;
using Tarnell.Controls;
using Tarnell.Localization;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.Programming.Patterns;
using Tarnell.Programming.Pooling;
using Wyndle.Game.Cameras;
using Wyndle.Game.Coins;
using Wyndle.Game.Native;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;
using Wyndle.Game.World;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Game;

/// <summary>
/// The game's main component. It starts the game up in a fixed order, pumps the input dispatcher every frame,
/// eases the time scale, drives the plane, camera and scenery on every physics step, starts a throw, hands gusts
/// to the effects, ends the throw when the plane stands still, prepares the next one, runs the wind tutorial,
/// equips skins, and reacts to the application losing and regaining focus. It is created after the plane, its
/// state machine and the sound player, which it relies on.
/// </summary>
[ExecutionOrder(100)]
public sealed partial class GameController : SingletonComponent<GameController>, IGameHost
{
    public const string c_Analytics_BestScore = "best_score";
    public const string c_Analytics_SkinEquip = "skin_equip";
    public const string c_WindTutorialEndSequence = "WindTutorial_End";

    /// <summary>World scenes are named by this and the world's index.</summary>
    public const string WorldScenePrefix = "World_";

    /// <summary>Physics step length at time scale 1.</summary>
    public const float BasePhysicsStep = 0.02f;

    /// <summary>Set while the abduction moves the plane by hand; the plane is not stepped meanwhile.</summary>
    private static readonly PerEngine<bool> s_UfoModePerEngine = new();

    public static bool UFO_Mode
    {
        get => s_UfoModePerEngine.Value;
        set => s_UfoModePerEngine.Value = value;
    }

    public Plane m_Plane = null!;
    public GameCamera m_Camera = null!;
    public UIManager m_UIManager = null!;

    /// <summary>The coins the world's spawners take from.</summary>
    public ObjectPool? m_CoinPool;

    /// <summary>Parent of the flying skin instance.</summary>
    public Transform? m_MainSkinTransform;

    /// <summary>Parent of the skin instance shown on the ramp.</summary>
    public Transform? m_LauncherSkinTransform;

    public PlaneSkinList m_PlaneSkinList = null!;

    private PlayerProfile m_PlayerProfile = null!;
    private ControlManager m_ControlManager = null!;
    private FXController? m_FXController;
    private NativeHelper? m_NativeHelper;
    private EnvironmentController? m_EnvironmentController;

    private bool m_FlightMode;
    private float m_MaxDistance;
    private bool m_WindTutorialInProgress;
    private bool m_WindTutorialClicked;

    private int m_CurrentWorldIndex;
    private bool m_UnlockNextWorld;
    private bool m_ForceWorldSelection;

    // A throw left unprepared by the abduction route, to prepare when the player stays on the current world.
    private bool m_PreparationPending;
    private bool m_ChangingWorld;

    // One wait for every replay of the wind: the scheduler reads its length when it is yielded.
    private readonly WaitForSeconds m_WindReplayInterval = new(1f);

    private float m_CurrentAcceleration = 1f;
    private float m_TargetAcceleration = 1f;

    private PlaneSkin? m_CurrentSkin;
    private List<PlaneSkin> m_UnlockableSkinsInThisWorld = [];

    /// <summary>Index of the world being played.</summary>
    public static int CurrentWorldIndex => Instance?.m_CurrentWorldIndex ?? 0;

    /// <summary>Multiplies earnings, bonuses and coins on the world being played.</summary>
    public static int CurrentWorldMultiplier => Rules.Worlds[CurrentWorldIndex].WorldMultiplier;

    int IGameHost.CurrentWorldIndex => m_CurrentWorldIndex;

    public PlaneSkinList PlaneSkinList => m_PlaneSkinList;

    /// <summary>The distance reached in this throw.</summary>
    public float MaxDistance => m_MaxDistance;

    public bool FlightMode => m_FlightMode;

    public bool WindTutorialInProgress => m_WindTutorialInProgress;

    /// <summary>The throw that just ended unlocked the next world.</summary>
    public bool UnlockNextWorld => m_UnlockNextWorld;

    public bool IsChangingWorld => m_ChangingWorld;

    public PlaneSkin? CurrentSkin => m_CurrentSkin;

    public IReadOnlyList<PlaneSkin> UnlockableSkinsInThisWorld => m_UnlockableSkinsInThisWorld;

    public EnvironmentController? EnvironmentController => m_EnvironmentController;

    public PlayerProfile Profile => m_PlayerProfile;

    public WorldInfo GetCurrentWorld() => Rules.Worlds[m_CurrentWorldIndex];

    private static GameRules Rules => GameRules.Instance ?? throw new InvalidOperationException("The game controller needs the game rules in the scene");

    protected override void OnCreated()
    {
        NumberExtensions.GenerateHugeMoneySuffixes();
        m_PlayerProfile = PlayerProfile.GetInstance();
        m_PlayerProfile.Initialize();
        SetSkin(InitialSkin(), isInitialSkin: true);
        m_CurrentWorldIndex = m_PlayerProfile.LastVisitedWorld;
        m_ControlManager = ControlManager.Instance;
        m_FXController = GetComponent<FXController>();
        m_NativeHelper = GetComponent<NativeHelper>();
        var localization = LocalizationManager.Instance;
        if (localization is null)
        {
            Debug.LogError("[GameController] No localisation manager in the scene; texts show their ids");
        }
        else
        {
            localization.Initialize();
        }
        m_Camera.Setup();
        GameRules.s_DistanceUnit = EngineContext.Current.Application.SystemLanguage.TwoLetterISOLanguageName == "en" ? "ft" : "m";
        PowerUpSpawner.InitializeSpawnInfos();
        LoadWorldSync(m_CurrentWorldIndex);
        ComputeUnlockableSkins();
    }

    // The stored skin, else the first skin the list really holds (its first entries may be empty), stored as current.
    private PlaneSkin? InitialSkin()
    {
        var skin = m_PlayerProfile.CurrentPlaneSkin;
        if (skin is not null)
        {
            return skin;
        }
        Debug.LogWarning("Unknown plane skin name " + m_PlayerProfile.CurrentPlaneSkinName);
        foreach (var candidate in m_PlaneSkinList.GetOrderedObjectList())
        {
            if (candidate is not null)
            {
                m_PlayerProfile.SetCurrentPlaneSkinName(candidate.FileName);
                return candidate;
            }
        }
        Debug.LogError("[GameController] The skin list holds no skin; the plane flies without one");
        return null;
    }

    protected override void OnStart() => StartRoutine(StartSession());

    private IEnumerator StartSession()
    {
        while (!m_EnvironmentController.IsAlive())
        {
            yield return null;
        }
        m_PlayerProfile.UpdateOfflineEarnings();
        m_PlayerProfile.NewSession();
        if (m_PlayerProfile.Sessions == 2 || m_ForceWorldSelection)
        {
            Prepare(firstGame: true, straightFromWorldSelection: true, fromWorldChange: false);
            StraightToWorldSelection();
            m_ForceWorldSelection = false;
        }
        else
        {
            Prepare(firstGame: true, straightFromWorldSelection: false, fromWorldChange: false);
            m_UIManager.CheckEarnings();
        }
        m_UIManager.Initialize();
    }

    /// <summary>Adds the world's scene when the game scene runs alone, and starts the world's music.</summary>
    public void LoadWorldSync(int worldIndex)
    {
        var scenes = EngineContext.Current.Scenes;
        if (scenes.SceneCount == 1)
        {
            scenes.Load(WorldSceneName(worldIndex), LoadMode.Additive);
        }
        AudioManager.Play(GetCurrentWorld().Music, loop: true);
    }

    public static string WorldSceneName(int worldIndex) => WorldScenePrefix + worldIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnUpdate()
    {
        m_ControlManager.ManualUpdate();
        m_CurrentAcceleration = Mathx.Lerp(m_CurrentAcceleration, m_TargetAcceleration, Math.Clamp(Time.UnscaledDeltaTime, 0f, 1f));
        UpdateTimeScales(m_CurrentAcceleration);
        if (m_WindTutorialInProgress || !m_FlightMode)
        {
            return;
        }
        m_UIManager.UpdateFlight(m_MaxDistance);
        if (m_Plane.StandStillClock >= Plane.c_StandStillDuration)
        {
            GameOver();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (m_WindTutorialInProgress)
        {
            return;
        }
        if (m_FlightMode)
        {
            var position = m_Plane.Transform.Position;
            m_MaxDistance = MathF.Max(position.X * Rules.DistanceMultiplier, m_MaxDistance);
            m_Camera.ChangeSizeAndPosition(position.X, position.Y);
            m_EnvironmentController?.UpdateFlight(m_MaxDistance);
        }
        if (!UFO_Mode)
        {
            m_Plane.ManualFixedUpdate(Time.PhysicsStepLength);
        }
    }

    /// <summary>Starts a throw at the gauge's angle; refused (false) while a throw is in flight.</summary>
    public bool Launch(float angle)
    {
        if (m_FlightMode)
        {
            return false;
        }
        m_MaxDistance = 0f;
        m_FlightMode = true;
        var judgement = Rules.JudgeLaunch(angle);
        m_Plane.Launch(angle, judgement);
        // The flying plane takes the waiting copy's place on the ramp.
        m_LauncherSkinTransform?.SceneObject.SetActive(false);
        m_UIManager.Launch(judgement.Okay, judgement.Perfect);
        if (judgement.Perfect)
        {
            m_Camera.PerfectShake();
        }
        m_PlayerProfile.GamePlayed();
        XeloAnalytics.LogLevelStarted(m_PlayerProfile.GamesPlayed);
        StartRoutine(ContinuousWind());
        return true;
    }

    // The wind sound is replayed every second until the plane's first contact, which stops it.
    private IEnumerator ContinuousWind()
    {
        do
        {
            AudioManager.Play(AudioEvents.ContinuousWind);
            yield return m_WindReplayInterval;
        }
        while (!m_Plane.HasCollided);
    }

    /// <summary>A gust was granted: its effects, or the end of the wind tutorial when this is the tutorial's tap.</summary>
    public void WindBlow()
    {
        if (!m_WindTutorialInProgress || m_WindTutorialClicked)
        {
            m_FXController?.WindBlow();
            return;
        }
        m_WindTutorialClicked = true;
        StartWindTutorialExitRoutine();
    }

    /// <summary>The plane starts its first fall with gusts to spare on a record that has not seen the tutorial.</summary>
    public void StartWindTutorial()
    {
        m_WindTutorialInProgress = true;
        m_UIManager.StartWindTutorial();
        m_Plane.Pause();
    }

    /// <summary>
    /// Hides the hand and plays the tutorial's closing sequence, whose end stops the tutorial. While the screens
    /// hold no such sequence the tutorial stops at once, so the world does not stay frozen.
    /// </summary>
    public void StartWindTutorialExitRoutine()
    {
        m_UIManager.HideTutorialHand();
        if (!Sequences.IsRegistered(c_WindTutorialEndSequence))
        {
            StopWindTutorial();
            return;
        }
        Sequences.Play(c_WindTutorialEndSequence);
    }

    [Callable]
    public void StopWindTutorial()
    {
        m_FXController?.WindBlow();
        m_WindTutorialInProgress = false;
        m_WindTutorialClicked = false;
        m_PlayerProfile.WindTutorialDone();
        m_Plane.Resume();
        m_UIManager.StopWindTutorial();
    }

    /// <summary>Fast-forward.</summary>
    [Callable]
    public void Accelerate() => m_TargetAcceleration = Rules.AcceleratedTimeScale;

    [Callable]
    public void Slowdown(bool immediate)
    {
        m_TargetAcceleration = 1f;
        if (immediate)
        {
            m_CurrentAcceleration = 1f;
            UpdateTimeScales(1f);
        }
    }

    /// <summary>The time scale, with the physics step following it so the physics keeps 50 steps per real second.</summary>
    [Callable]
    public void UpdateTimeScales(float value)
    {
        Time.TimeScale = value;
        Time.PhysicsStepLength = value * BasePhysicsStep;
    }

    /// <summary>The end screen's continue.</summary>
    [Callable]
    public void Prepare() => Prepare(false, false, false);

    /// <summary>Prepares the next throw, or takes the abduction route when the ended throw unlocked the next world.</summary>
    public void Prepare(bool firstGame, bool straightFromWorldSelection, bool fromWorldChange)
    {
        if (m_UnlockNextWorld)
        {
            m_UnlockNextWorld = false;
            m_PreparationPending = true;
            m_UIManager.UFO();
            return;
        }
        AfterPrepare(firstGame, straightFromWorldSelection, fromWorldChange);
    }

    public void AfterPrepare(bool firstGame, bool straightFromWorldSelection, bool fromWorldChange)
    {
        m_PreparationPending = false;
        m_Plane.ResetPhysics();
        m_LauncherSkinTransform?.SceneObject.SetActive(true);
        var position = m_Plane.Transform.Position;
        m_Camera.ChangeSizeAndPosition(position.X, position.Y);
        m_UIManager.GameReady(firstGame, straightFromWorldSelection, fromWorldChange);
        if (m_EnvironmentController is null)
        {
            Debug.LogError("[GameController] No world scenery to prepare the throw in");
            return;
        }
        m_EnvironmentController.PrepareGame();
    }

    public void StraightToWorldSelection()
    {
        m_UIManager.StraightToWorldSelection();
        m_Camera.GoToWorldSelection(instant: true);
    }

    /// <summary>The save migration unlocked a world: the session opens on the world selection.</summary>
    public void ForceWorldSelection() => m_ForceWorldSelection = true;

    /// <summary>A world scene's scenery, which the throws are prepared in from now on.</summary>
    [Callable]
    public void RegisterEnvironmentController(EnvironmentController environmentController) => m_EnvironmentController = environmentController;

    /// <summary>The scenery's world scene goes; a newer registration stays.</summary>
    public void UnregisterEnvironmentController(EnvironmentController environmentController)
    {
        if (m_EnvironmentController == environmentController)
        {
            m_EnvironmentController = null;
        }
    }

    [Callable]
    public void LockControls() => m_ControlManager.Lock = true;

    [Callable]
    public void UnlockControls() => m_ControlManager.Lock = false;

    /// <summary>Equips a skin: the flying instance under the plane and a static copy on the ramp.</summary>
    public void SetSkin(PlaneSkin? skin, bool isInitialSkin)
    {
        if (skin is null || (m_CurrentSkin is not null && m_CurrentSkin == skin))
        {
            return;
        }
        if (!isInitialSkin)
        {
            XeloAnalytics.LogEvent(c_Analytics_SkinEquip, [new("tag", skin.FileName)]);
            m_PlayerProfile.SetCurrentPlaneSkinName(skin.FileName);
        }
        m_CurrentSkin = skin;
        DestroyChildren(m_MainSkinTransform);
        DestroyChildren(m_LauncherSkinTransform);
        SceneObject.Instantiate(skin.SkinTemplate, m_MainSkinTransform).GetComponent<Plane_SkinComponent>()?.SetForFlightMode();
        SceneObject.Instantiate(skin.SkinTemplate, m_LauncherSkinTransform).GetComponent<Plane_SkinComponent>()?.SetForUIOrLauncherMode();
        m_Plane.ResetPhysics();
    }

    private static void DestroyChildren(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            Destroy(parent.GetChild(i).SceneObject);
        }
    }

    /// <summary>The skins not yet owned that a distance on the current world unlocks, in list order.</summary>
    public void ComputeUnlockableSkins()
    {
        var skins = new List<PlaneSkin>();
        foreach (var skin in m_PlaneSkinList.GetOrderedObjectList())
        {
            if (skin is not null
                && !m_PlayerProfile.HasUnlockedPlaneSkin(skin.FileName)
                && skin.Condition.ConditionType == PlaneSkin.UnlockConditionType.DistanceOnPlanet
                && skin.Condition.ConditionParameter2 == m_CurrentWorldIndex)
            {
                skins.Add(skin);
            }
        }
        m_UnlockableSkinsInThisWorld = skins;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!ProfileReady)
        {
            return;
        }
        if (hasFocus)
        {
            m_PlayerProfile.UpdateOfflineEarnings();
            m_UIManager.CheckEarnings();
        }
        else
        {
            // Time played out of focus is not time away: the stamp moves to the moment focus went.
            m_PlayerProfile.UpdateLastOfflineTimestamp();
        }
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus && ProfileReady)
        {
            m_PlayerProfile.UpdateLastOfflineTimestamp();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (ProfileReady)
        {
            m_PlayerProfile.UpdateLastOfflineTimestamp();
        }
    }

    // Application callbacks may come before start-up has loaded the record.
    private bool ProfileReady => m_PlayerProfile is { IsInitialized: true };
}
