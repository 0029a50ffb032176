namespace Wyndle.Game.Progression;

public sealed partial class ProgressionVariable
{
    /// <summary>One value a track sets: the action that takes it, its range and its curve.</summary>
    public readonly record struct UpgradeInfo(Action<float> UpgradeAction, float MinValue, float MaxValue, UpgradeCurve EvolutionCurve);
}
