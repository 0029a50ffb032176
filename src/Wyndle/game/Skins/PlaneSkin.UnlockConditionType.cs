namespace Wyndle.Game.Skins;

public sealed partial class PlaneSkin
{
    /// <summary>How a skin is earned.</summary>
    public enum UnlockConditionType
    {
        /// <summary>By watching rewarded adverts on the skins screen.</summary>
        Ads = 0,

        /// <summary>By flying a distance on a world.</summary>
        DistanceOnPlanet = 1,

        /// <summary>No rule of the game unlocks it; only a direct unlock call does.</summary>
        ManualTrigger = 2,
    }
}
