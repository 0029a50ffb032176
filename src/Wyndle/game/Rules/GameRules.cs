using Engine;
using Engine.Motion.Curves;
using Engine.Objects;
using Tarnell.Programming.Patterns;

namespace Wyndle.Game.Rules;

/// <summary>
/// All tuning of the game. The fields hold the code defaults; when the component is created the tuning file
/// named by <see cref="TuningPath"/> overrides them with the values the game ships with (the gauge, the camera
/// heights, the worlds, the level cap, the goals, the coin patterns and the economy). Nothing writes them while
/// the game runs, except the distance unit chosen at start-up.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class GameRules : SingletonComponent<GameRules>
{
    public const string VARIABLE_STRENGTH = "STR";
    public const string VARIABLE_AIR = "AIR";
    public const string VARIABLE_WIND = "WIND";
    public const string VARIABLE_EARNINGS = "EARN";

    public const string DefaultTuningPath = "Rules/GameRules";

    /// <summary>Suffix written after every distance shown; never a conversion.</summary>
    private static readonly PerEngine<string> s_DistanceUnitPerEngine = new(() => "m");

    public static string s_DistanceUnit
    {
        get => s_DistanceUnitPerEngine.Value;
        set => s_DistanceUnitPerEngine.Value = value;
    }

    /// <summary>Tuning file applied when the component is created; none keeps the code defaults.</summary>
    public string? TuningPath = DefaultTuningPath;

    public float MinAngle;
    public float MaxAngle;
    public float AngleGaugePeriod;
    public float MinOkayAngle = 34f;
    public float MaxOkayAngle = 56f;
    public float MinPerfectAngle = 42.5f;
    public float MaxPerfectAngle = 47.5f;
    public float InitialHeight;
    public float MaxHeight;
    public float PerfectXVelocityMultiplier = 1.2f;
    public float PerfectYVelocityMultiplier = 1.05f;
    public List<WorldInfo> Worlds = [];
    public int ProgressionMaxLevel;
    public float DistanceMultiplier = 10f;
    public List<int> Goals = [];
    public float PriceCurve_ExpMultiplier = 76.544f;
    public float PriceCurve_ExpPower = 0.2628f;
    public float PriceCurve_EARNMultiplier = 3.26f;
    public float GoalEarningsCurve_ExpMultiplier = 87.5f;
    public float GoalEarningsCurve_ExpPower = 0.693145f;
    public int OfflineEarningsMinimumTime = 300;
    public int OfflineEarningsMaximumTime = 172800;
    public float EarningsCurve_A = 0.3507f;
    public float EarningsCurve_B = 0.6858f;
    public float STR_LaunchSpeed_Min = 13f;
    public float STR_LaunchSpeed_Max = 20f;
    public float AIR_DampForce_Min = 1f;
    public float AIR_DampForce_Max = 10f;
    public float AIR_StationaryDuration_Min = 0.5f;
    public float AIR_StationaryDuration_Max = 2f;
    public float WIND_Duration_Min = 0.5f;
    public float WIND_Duration_Max = 1f;
    public float WIND_Count_Min = 1f;
    public float WIND_Count_Max = 5f;
    public float EARN_MinPerHour = 120f;
    public float EARN_MaxPerHour = 22140f;
    public float TimeBeforeAcceleration = 5f;
    public float AcceleratedTimeScale = 4f;
    public float Tenjin_QualityPlayer_Distance = 1000f;
    public float RateMe_AskAfter_Meters = 1350f;
    public int RateMe_AskEvery_Throws = 25;
    public int DistanceBeforeNotifications = 300;
    public float DistanceBeforeEnvironmentTransition = 400f;
    public float DistanceBetweenEnvironments = 1000f;
    public List<CoinPatternInfo> CoinPatterns = [];
    public float CoinPatternSpawnProbability = 0.1f;
    public AnimationCurve PatternProbabilityCurve = new();
    public int CoinPowerupValue;
    public int AdsToUnlockSkin = 4;

    protected override void OnCreated()
    {
        if (!string.IsNullOrEmpty(TuningPath))
        {
            ApplyTuning(TuningPath);
        }
    }

    /// <summary>The okay and perfect windows (both open) and the perfect speed factors, applied to one launch angle.</summary>
    public LaunchJudgement JudgeLaunch(float angle)
    {
        var okay = MinOkayAngle < angle && angle < MaxOkayAngle;
        return MinPerfectAngle < angle && angle < MaxPerfectAngle
            ? new LaunchJudgement(okay, true, PerfectXVelocityMultiplier, PerfectYVelocityMultiplier)
            : LaunchJudgement.Plain(okay);
    }

    /// <summary>Overrides the fields with the tuning file at <paramref name="path"/> and checks the result.</summary>
    public void ApplyTuning(string path)
    {
        if (TuningFile.Apply(this, path))
        {
            Validate(path);
        }
    }

    // Tuning that the game cannot run on is reported at once rather than as odd values in flight.
    private void Validate(string source)
    {
        if (ProgressionMaxLevel < 2)
        {
            Debug.LogError($"[GameRules] ProgressionMaxLevel must be at least 2 (in \"{source}\")");
        }
        if (Worlds.Count < 2)
        {
            Debug.LogError($"[GameRules] At least two worlds are needed (in \"{source}\")");
        }
        for (var i = 0; i < Worlds.Count; i++)
        {
            if (Worlds[i] is null)
            {
                Debug.LogError($"[GameRules] World {i} is missing (in \"{source}\")");
            }
        }
    }
}
