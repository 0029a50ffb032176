using System.Globalization;
using Tarnell.SaveSystem;
using Wyndle.Game.Flight;
using Wyndle.Game.Progression;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Profile;

public sealed partial class PlayerProfile
{
    /// <summary>
    /// One world's progress: best distance, current goal, unlocked flag and the four upgrade tracks
    /// (STR, AIR, WIND, EARN, in that order).
    /// </summary>
    public sealed class WorldProgression(int index, float multiplier)
    {
        /// <summary>The goal distance of a world whose every goal is reached.</summary>
        public const int c_NoMoreGoals = 999999;

        private readonly int m_WorldIndex = index;
        private readonly float m_WorldMultiplier = multiplier;
        private int m_OfflineEarningsDPH;
        private readonly List<ProgressionVariable> m_ProgressionVariables = [];
        private IntStoredField m_BestScore = null!;
        private IntStoredField m_CurrentObjective = null!;
        private BoolStoredField m_WorldUnlocked = null!;
        private PlayerProfile? m_Owner;

        public int WorldIndex => m_WorldIndex;

        /// <summary>The profile this record belongs to; the profile singleton unless set.</summary>
        public PlayerProfile Owner
        {
            get => m_Owner ??= GetInstance();
            set => m_Owner = value;
        }

        /// <summary>The tracks in the order STR, AIR, WIND, EARN.</summary>
        public IReadOnlyList<ProgressionVariable> Variables => m_ProgressionVariables;

        private static GameRules Rules => GameRules.Instance ?? throw new InvalidOperationException("The game rules are not in the scene");

        /// <summary>Creates the world's seven stored fields: the four levels, best score, goal, unlocked flag.</summary>
        public void Initialize()
        {
            var rules = Rules;
            AddTrack(GameRules.VARIABLE_STRENGTH, 1, 1f);
            AddTrack(GameRules.VARIABLE_AIR, 1, 1f);
            AddTrack(GameRules.VARIABLE_WIND, 1, 1f);
            AddTrack(GameRules.VARIABLE_EARNINGS, 0, rules.PriceCurve_EARNMultiplier);
            var suffix = m_WorldIndex.ToString(CultureInfo.InvariantCulture);
            m_BestScore = new IntStoredField("BestScore_" + suffix, 0, MergeMethod.Replace);
            m_CurrentObjective = new IntStoredField("CurrentObjective_" + suffix, 0, MergeMethod.Replace);
            m_WorldUnlocked = new BoolStoredField("WorldUnlocked_" + suffix, m_WorldIndex == 0, MergeMethod.Replace);
        }

        private void AddTrack(string name, int baseLevel, float priceMultiplier)
            => m_ProgressionVariables.Add(new ProgressionVariable(name, m_WorldIndex, baseLevel, priceMultiplier) { Owner = Owner });

        /// <summary>
        /// Binds STR, AIR and WIND to the plane's state machine (looked up when a value is applied) and EARN to
        /// this world's offline rate.
        /// </summary>
        public void BindVariables()
        {
            var rules = Rules;
            GetVariable(GameRules.VARIABLE_STRENGTH).BindUpgradeAction(v => Machine?.SetLaunchSpeed(v), rules.STR_LaunchSpeed_Min, rules.STR_LaunchSpeed_Max, ProgressionVariable.UpgradeCurve.Linear);
            var air = GetVariable(GameRules.VARIABLE_AIR);
            air.BindUpgradeAction(v => Machine?.SetAirDampForce(v), rules.AIR_DampForce_Min, rules.AIR_DampForce_Max, ProgressionVariable.UpgradeCurve.Linear);
            air.BindUpgradeAction(v => Machine?.SetStationaryDuration(v), rules.AIR_StationaryDuration_Min, rules.AIR_StationaryDuration_Max, ProgressionVariable.UpgradeCurve.Linear);
            var wind = GetVariable(GameRules.VARIABLE_WIND);
            wind.BindUpgradeAction(v => Machine?.SetWindBlowDuration(v), rules.WIND_Duration_Min, rules.WIND_Duration_Max, ProgressionVariable.UpgradeCurve.Linear);
            wind.BindUpgradeAction(v => Machine?.SetWindBlowCount(v), rules.WIND_Count_Min, rules.WIND_Count_Max, ProgressionVariable.UpgradeCurve.Linear);
            GetVariable(GameRules.VARIABLE_EARNINGS).BindUpgradeAction(SetOfflineEarningsDPH, rules.EARN_MinPerHour * m_WorldMultiplier, rules.EARN_MaxPerHour * m_WorldMultiplier, ProgressionVariable.UpgradeCurve.Exponential);
        }

        private static PlanePhysics_StateMachine? Machine => Plane.Instance?.StateMachine;

        /// <summary>Applies the stored levels: every track on the current world, only EARN elsewhere.</summary>
        public void LoadValues(int currentWorldIndex)
        {
            var isCurrent = currentWorldIndex == m_WorldIndex;
            foreach (var variable in m_ProgressionVariables)
            {
                variable.LoadLevel(isCurrent || variable.Name == GameRules.VARIABLE_EARNINGS);
            }
        }

        /// <summary>Completion shown on the world cards: half distance, half upgrades, 0 to 1.</summary>
        public float GetWorldProgression()
        {
            var rules = Rules;
            var length = rules.Worlds[m_WorldIndex].Length;
            var distance = length > 0 ? Math.Clamp((float)BestScore / length, 0f, 1f) : 1f;
            var upgrades = 0f;
            foreach (var variable in m_ProgressionVariables)
            {
                upgrades += (float)(variable.GetLevel() - variable.BaseLevel) / (rules.ProgressionMaxLevel - variable.BaseLevel);
            }
            upgrades /= m_ProgressionVariables.Count;
            return (distance + upgrades) * 0.5f;
        }

        public int BestScore => m_BestScore.GetValue();

        /// <summary>Stores a new best; false when the stored best is at least <paramref name="score"/>.</summary>
        public bool SetAndSaveBestScore(int score)
        {
            var previous = m_BestScore.GetValue();
            if (previous >= score)
            {
                return false;
            }
            var threshold = Rules.Tenjin_QualityPlayer_Distance;
            if (m_WorldIndex == 0 && previous < threshold && threshold <= score)
            {
                GameSeams.Attribution?.LogEvent(c_TenjinQualityPlayerEventName);
            }
            m_BestScore.SetValue(score);
            m_BestScore.Save(true);
            return true;
        }

        public bool WorldUnlocked => m_WorldUnlocked.GetValue();

        public void UnlockWorld()
        {
            m_WorldUnlocked.SetValue(true);
            m_WorldUnlocked.Save(true);
        }

        public int CurrentObjective => m_CurrentObjective.GetValue();

        public void SetCurrentObjective(int objectiveID)
        {
            m_CurrentObjective.SetValue(objectiveID);
            m_CurrentObjective.Save(true);
        }

        /// <summary>The current goal's distance, or 999999 once every goal is reached.</summary>
        public int CurrentObjectiveAsDistance
        {
            get
            {
                var goals = Rules.Goals;
                var index = CurrentObjective;
                return index >= 0 && index < goals.Count ? goals[index] : c_NoMoreGoals;
            }
        }

        public int OfflineEarningsDPH => m_OfflineEarningsDPH;

        public void SetOfflineEarningsDPH(float dph) => m_OfflineEarningsDPH = (int)Math.Clamp(Math.Round((double)dph, MidpointRounding.ToEven), 0, int.MaxValue);

        public ProgressionVariable GetVariable(string name)
        {
            foreach (var variable in m_ProgressionVariables)
            {
                if (variable.Name == name)
                {
                    return variable;
                }
            }
            throw new ArgumentException($"World {m_WorldIndex} has no upgrade track \"{name}\"", nameof(name));
        }
    }
}
