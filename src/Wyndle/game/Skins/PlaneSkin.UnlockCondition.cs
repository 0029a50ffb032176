using System.Globalization;
using Tarnell.Localization;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Skins;

public sealed partial class PlaneSkin
{
    /// <summary>A skin's unlock rule: for a distance rule, the distance and the world it must be flown on.</summary>
    public sealed class UnlockCondition
    {
        public UnlockConditionType ConditionType;

        /// <summary>The distance, for <see cref="UnlockConditionType.DistanceOnPlanet"/>.</summary>
        public int ConditionParameter1;

        /// <summary>The world index, for <see cref="UnlockConditionType.DistanceOnPlanet"/>.</summary>
        public int ConditionParameter2;

        /// <summary>The localised description shown under a locked skin; empty for rules without a distance.</summary>
        public override string ToString()
        {
            if (ConditionType != UnlockConditionType.DistanceOnPlanet)
            {
                return string.Empty;
            }
            var worlds = GameRules.Instance?.Worlds;
            if (worlds is null || ConditionParameter2 < 0 || ConditionParameter2 >= worlds.Count)
            {
                Debug.LogError($"[PlaneSkin] The unlock condition names world {ConditionParameter2}, which does not exist");
                return string.Empty;
            }
            var world = worlds[ConditionParameter2];
            var isLastWorld = ConditionParameter2 == worlds.Count - 1;
            if (ConditionParameter1 == world.Length && !isLastWorld)
            {
                // Reaching the world's length unlocks the next world, so the skin comes with it.
                return Localize(LOCALIZATION_UNLOCKPLANET, new Dictionary<string, string>
                {
                    ["PLANET"] = Localize(worlds[ConditionParameter2 + 1].LocalizationID, null),
                });
            }
            return Localize(LOCALIZATION_REACHDISTANCE, new Dictionary<string, string>
            {
                ["DISTANCE"] = ConditionParameter1.ToString(CultureInfo.InvariantCulture) + GameRules.s_DistanceUnit,
                ["PLANET"] = Localize(world.LocalizationID, null),
            });
        }

        private static string Localize(string textId, Dictionary<string, string>? variables)
        {
            var localization = LocalizationManager.Instance;
            if (localization is null)
            {
                Debug.LogError($"[PlaneSkin] No localisation to read \"{textId}\" from");
                return textId;
            }
            return localization.Localize(textId, variables);
        }
    }
}
