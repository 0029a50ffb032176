using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Controller;

/// <summary>Goals with the shipped tuning: 300, 600, 1000, 1500 ... 9000, the bonus curve 20 × e^(0.45 (a + 1)).</summary>
public sealed class GoalAdvanceTests
{
    [Theory]
    [InlineData(0, 299.4f, 0, 0d, "300", 0.998f)]
    [InlineData(0, 150f, 0, 0d, "300", 0.5f)]
    [InlineData(0, 300f, 1, 31d, "300", 1f)]
    // Past three goals at once: one goal and one bonus.
    [InlineData(0, 1200f, 1, 31d, "300", 1f)]
    [InlineData(3, 1500f, 4, 121d, "1500", 1f)]
    // Every goal reached: nothing left to pass.
    [InlineData(12, 50000f, 12, 0d, "", 0.05f)]
    public void A_throw_passes_at_most_the_current_goal(int goalIndex, float distance, int expectedIndex, double expectedBonus, string goalText, float fill)
    {
        using var run = new GameSceneRun();
        run.StoreInt("CurrentObjective_0", goalIndex);
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        Assert.True(run.Controller.Launch(45f));

        run.Controller.EndThrowAt(distance);

        Assert.Equal(expectedIndex, run.Profile.GetCurrentObjective(0));
        Assert.Equal(expectedIndex, StoredEntries.ReadFlushed(run.Store, "CurrentObjective_0") ?? 0);
        var result = run.Screens.LastResult!;
        Assert.Equal(expectedBonus, result.Bonus);
        Assert.Equal(goalText, result.ObjectiveDistance);
        Assert.Equal(fill, result.ObjectiveFill, 3);
    }
}
