using Wyndle.Game;

namespace Wyndle.Tests.Controller;

/// <summary>The earnings and goal bonus formulas with the code's default tuning.</summary>
public sealed class ThrowArithmeticTests
{
    [Theory]
    [InlineData(100f, 1, 5, 3576d)]
    [InlineData(250f, 1, 5, 22090d)]
    [InlineData(250f, 3, 3, 66270d)]
    [InlineData(100f, 1, 1, 3607d)]
    [InlineData(100f, 1, 2, 3607d)]
    [InlineData(100f, 3, 2, 10759d)]
    [InlineData(0f, 1, 1, 31d)]
    // Far past the integer range: a long throw on the richest world.
    [InlineData(30000f, 8, 5, 2525204528d)]
    public void Earnings_follow_the_curve_times_the_world_multiplier_plus_31_for_the_first_two_throws(float distance, int multiplier, int gamesPlayed, double expected)
    {
        using var game = new TestGame(rulesTuning: null);
        Assert.Equal(expected, GameController.Earnings(game.Rules, distance, multiplier, gamesPlayed));
    }

    [Theory]
    [InlineData(0, 1, 175d)]
    [InlineData(1, 1, 350d)]
    [InlineData(2, 1, 700d)]
    [InlineData(3, 1, 1400d)]
    [InlineData(0, 3, 525d)]
    // Goal 24 on the richest world passes the integer range.
    [InlineData(24, 8, 23486808552d)]
    public void The_goal_bonus_doubles_from_goal_to_goal_times_the_world_multiplier(int goalIndex, int multiplier, double expected)
    {
        using var game = new TestGame(rulesTuning: null);
        Assert.Equal(expected, GameController.GoalBonus(game.Rules, goalIndex, multiplier));
    }
}
