using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Wyndle.Game;
using Wyndle.Game.Flight;
using Wyndle.Game.Profile;
using Wyndle.Game.Progression;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Scenes;

namespace Wyndle.Benchmarks.Pacing;

/// <summary>
/// A new player, scripted as a typical one plays: taps when the arrow passes an angle spread around the okay
/// window, taps for a gust a moment after the plane starts to sink while gusts are left, fast-forwards once the
/// button shows, moves on through the end screen and its popups, buys the cheapest upgrade that helps a throw
/// for as long as the balance allows, and takes each new world as it opens. Times are a person's: unscaled.
/// </summary>
internal sealed class PacingPlayer : Component
{
    public static readonly string[] UsefulTracks = [GameRules.VARIABLE_STRENGTH, GameRules.VARIABLE_AIR, GameRules.VARIABLE_WIND];

    private const float AimCentre = 45f;
    private const float AimSpread = 9f;
    private const float PauseBetweenScreens = 0.6f;
    private const float WorldSelectionLook = 2f;
    private const float PatienceForPay = 10f;

    private Random m_Random = new(1);
    private float m_Clock;
    private float m_SinkClock;
    private float m_Reaction;
    private float m_Target;
    private float m_LastAngle = float.NaN;
    private bool m_InThrow;
    private bool m_Accelerated;
    private double m_BalanceAtLaunch;
    private double m_BalanceAtLanding;
    private float m_WaitForPay;
    private double m_SpentWaiting;
    private bool m_Landed;
    private int m_WorldAtLaunch;
    private float m_DistanceOfThrow;

    /// <summary>The throws played, each once its payments are in.</summary>
    public List<PacingThrow> Throws { get; } = [];

    /// <summary>The throw (1-based) after which each world opened; world 0 opens at 0.</summary>
    public Dictionary<int, int> WorldOpenedAt { get; } = new() { [0] = 0 };

    /// <summary>The throw (1-based) after whose shopping every useful track of the world was at its cap.</summary>
    public Dictionary<int, int> TracksMaxedAt { get; } = [];

    /// <summary>The most coins out of the pool at once.</summary>
    public int PeakCoinsTaken { get; private set; }

    public void Seed(int seed) => m_Random = new Random(seed);

    protected override void OnStart() => PickTarget();

    protected override void OnUpdate()
    {
        if (GameController.Instance is not { } controller || controller.EnvironmentController is null)
        {
            return;
        }
        m_Clock += Time.UnscaledDeltaTime;
        if (controller.m_CoinPool is { } pool)
        {
            PeakCoinsTaken = Math.Max(PeakCoinsTaken, pool.BusyCount);
        }
        if (controller.FlightMode)
        {
            Fly(controller);
            return;
        }
        if (m_InThrow && !m_Landed)
        {
            m_Landed = true;
            m_WaitForPay = 0f;
            m_SpentWaiting = 0d;
            m_BalanceAtLanding = controller.Profile.SoftCurrency;
        }
        if (controller.IsChangingWorld || m_Clock < PauseBetweenScreens)
        {
            return;
        }
        var ui = controller.m_UIManager;
        if (ui.m_WorldSelectionCanvas is { SceneObject.ActiveInHierarchy: true })
        {
            if (m_Clock >= WorldSelectionLook)
            {
                m_Clock = 0f;
                controller.ChangeWorld(HighestOpenWorld(controller.Profile));
            }
            return;
        }
        if (ScriptedThrows.ActiveButton() is { } next)
        {
            m_Clock = 0f;
            next.Press();
            return;
        }
        if (ui.m_LaunchCanvas is not { } launch)
        {
            return;
        }
        if (launch.m_UpgradeTutorialObject is { ActiveInHierarchy: true } && launch.m_WINDButton?.Button is { } wind)
        {
            // The upgrade tutorial holds the screen until its button is bought, which the throw's pay comes before.
            m_Clock = 0f;
            var before = controller.Profile.SoftCurrency;
            wind.Press();
            m_SpentWaiting += before - controller.Profile.SoftCurrency;
            return;
        }
        if (!launch.IsInputReceiver || ui.m_EndCanvas is { SceneObject.ActiveInHierarchy: true })
        {
            return;
        }
        if (m_InThrow)
        {
            // The end screen's payments fly into the balance over a moment: the player shops once they are in, or
            // once a patient person would have stopped waiting.
            m_WaitForPay += Time.UnscaledDeltaTime;
            if (m_WaitForPay < PatienceForPay && (ui.LastResult is not { } result || controller.Profile.SoftCurrency + m_SpentWaiting < m_BalanceAtLanding + (2 * result.Earnings) + result.Bonus))
            {
                return;
            }
            Settle(controller, launch);
        }
        Aim(controller, launch);
    }

    private void Fly(GameController controller)
    {
        var plane = controller.m_Plane;
        m_DistanceOfThrow = controller.MaxDistance;
        if (controller.WindTutorialInProgress)
        {
            if (m_Clock >= PauseBetweenScreens)
            {
                m_Clock = 0f;
                plane.AskWindBlow();
            }
            return;
        }
        if (!m_Accelerated && controller.m_UIManager.m_FlightCanvas is { FastForwardShown: true })
        {
            m_Accelerated = true;
            controller.Accelerate();
        }
        var sinking = plane.StateMachine.CurrentState == PlanePhysics_StateMachine.StateEnum.Fall
            && plane.GetComponent<Rigidbody2D>()!.Velocity.Y < 0f
            && plane.GetWindBlowsRemaining() > 0
            && !plane.HasCollided;
        if (!sinking)
        {
            m_SinkClock = 0f;
            return;
        }
        m_SinkClock += Time.UnscaledDeltaTime;
        if (m_SinkClock >= m_Reaction)
        {
            m_SinkClock = 0f;
            m_Reaction = Range(0.2f, 0.6f);
            plane.AskWindBlow();
        }
    }

    // Back on the launch screen with the throw's payments in: its pay against the cheapest useful upgrade, the
    // worlds it opened, then the shopping.
    private void Settle(GameController controller, LaunchCanvas launch)
    {
        m_InThrow = false;
        var profile = controller.Profile;
        var result = controller.m_UIManager.LastResult!;
        var pay = profile.SoftCurrency + m_SpentWaiting - m_BalanceAtLaunch;
        var coins = pay - (2 * result.Earnings) - result.Bonus;
        Throws.Add(new PacingThrow(Throws.Count + 1, m_WorldAtLaunch, m_DistanceOfThrow, pay, coins, CheapestUseful(profile, m_WorldAtLaunch)?.GetNextUpgradePriceExact()));
        for (var world = 1; world < GameRules.Instance!.Worlds.Count; world++)
        {
            if (profile.IsWorldUnlocked(world))
            {
                WorldOpenedAt.TryAdd(world, Throws.Count);
            }
        }
        var current = GameController.CurrentWorldIndex;
        while (CheapestUseful(profile, current) is { } track && profile.HasEnoughCurrency(track.GetNextUpgradePriceExact()))
        {
            var level = track.GetLevel();
            ButtonOf(launch, track.Name)?.Button?.Press();
            if (track.GetLevel() == level)
            {
                break;
            }
        }
        if (CheapestUseful(profile, current) is null)
        {
            TracksMaxedAt.TryAdd(current, Throws.Count);
        }
    }

    private void Aim(GameController controller, LaunchCanvas launch)
    {
        // The arrow as the last frame drew it: the tap goes in when it passes the angle aimed at.
        var angle = launch.m_AngleGauge.GetAngle();
        var passed = !float.IsNaN(m_LastAngle) && (m_LastAngle - m_Target) * (angle - m_Target) <= 0f && m_LastAngle != angle;
        m_LastAngle = angle;
        if (!passed)
        {
            return;
        }
        var balance = controller.Profile.SoftCurrency;
        var world = GameController.CurrentWorldIndex;
        launch.Launch();
        if (controller.FlightMode)
        {
            m_BalanceAtLaunch = balance;
            m_WorldAtLaunch = world;
            m_Landed = false;
            m_InThrow = true;
            m_Accelerated = false;
            m_Clock = 0f;
            m_LastAngle = float.NaN;
            m_Reaction = Range(0.2f, 0.6f);
            PickTarget();
        }
    }

    // Aim spread as a normal law around the middle of the okay window, within the gauge's swing.
    private void PickTarget()
    {
        var u = 1.0 - m_Random.NextDouble();
        var v = m_Random.NextDouble();
        var normal = Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
        var rules = GameRules.Instance!;
        m_Target = Math.Clamp(AimCentre + (AimSpread * (float)normal), rules.MinAngle + 1f, rules.MaxAngle - 1f);
    }

    private float Range(float min, float max) => min + ((max - min) * (float)m_Random.NextDouble());

    private static ProgressionVariable? CheapestUseful(PlayerProfile profile, int world)
    {
        var maxLevel = GameRules.Instance!.ProgressionMaxLevel;
        ProgressionVariable? cheapest = null;
        foreach (var name in UsefulTracks)
        {
            var track = profile.GetVariable(world, name);
            if (track.GetLevel() < maxLevel && (cheapest is null || track.GetNextUpgradePriceExact() < cheapest.GetNextUpgradePriceExact()))
            {
                cheapest = track;
            }
        }
        return cheapest;
    }

    private static UpgradeButton? ButtonOf(LaunchCanvas launch, string track) => track switch
    {
        GameRules.VARIABLE_STRENGTH => launch.m_STRButton,
        GameRules.VARIABLE_AIR => launch.m_AIRButton,
        _ => launch.m_WINDButton,
    };

    private static int HighestOpenWorld(PlayerProfile profile)
    {
        var highest = 0;
        for (var world = 1; world < GameRules.Instance!.Worlds.Count; world++)
        {
            if (profile.IsWorldUnlocked(world))
            {
                highest = world;
            }
        }
        return highest;
    }
}
