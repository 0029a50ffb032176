/*
 * Checks the level bar demo by stepping it from level 1 to level 4 and reading the bar's
 * indicators, outline and fill.
 */
using Tarnell.Demos;
using static Tarnell.Tests.Demos.DemoStage;

namespace Tarnell.Tests.Demos;

public sealed class LevelProgressionDemoTests : IDisposable
{
    private readonly DemoStage stage = new(LevelProgressionDemoScene.Name);

    public void Dispose() => stage.Dispose();

    [Fact]
    public void The_bar_starts_at_level_one_and_three_steps_on_show_level_four()
    {
        var demo = Find<LevelProgressionBarDemo>();
        var bar = demo.m_Manager!;
        Assert.Equal(1, bar.currentIndex);
        Assert.Equal("1 2 3 4 5", string.Join(' ', bar.levelIndicators.Select(b => b.GetIndex())));

        demo.NextLevel();
        demo.NextLevel();
        demo.NextLevel();
        // The bar's objects are inspected after one more frame, so changes made during the steps
        // have settled.
        stage.Runner.StepFrames(1);

        Assert.Equal(4, demo.m_CurrentLevel);
        Assert.Equal(4, bar.currentIndex);
        Assert.Equal(5, bar.parentImage!.Transform.ChildCount);
        // The list counts from zero, so this is the last of the five indicators.
        Assert.True(bar.levelIndicators[4].GetOutline()!.ActiveSelf);
        Assert.Equal(1f, bar.filledImage!.FillAmount);
    }
}
