namespace Wyndle.Game.Progression;

public sealed partial class ProgressionVariable
{
    /// <summary>How a track's value grows with its level.</summary>
    public enum UpgradeCurve
    {
        Linear = 0,
        Exponential = 1,
    }
}
