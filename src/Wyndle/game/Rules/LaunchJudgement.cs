namespace Wyndle.Game.Rules;

/// <summary>
/// What the rules make of a launch angle, decided once at the tap: whether it is inside the okay and the perfect
/// windows, and the factors the launch speed takes for it.
/// </summary>
public readonly record struct LaunchJudgement(bool Okay, bool Perfect, float SpeedXMultiplier, float SpeedYMultiplier)
{
    /// <summary>A throw outside the perfect window: its speed as the upgrades set it.</summary>
    public static LaunchJudgement Plain(bool okay) => new(okay, false, 1f, 1f);
}
