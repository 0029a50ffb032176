/*
 * Builds each scene named in DemoScenes.Names on its own stage, runs 120 frames, and requires an
 * empty error log and the scene still active.
 */
using Tarnell.Demos;

namespace Tarnell.Tests.Demos;

public sealed class DemoScenesTests
{
    public static TheoryData<string> Names => [.. DemoScenes.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_demo_builds_and_runs_two_seconds_without_an_error(string name)
    {
        using var stage = new DemoStage(name);

        stage.Runner.StepFrames(120);

        Assert.Empty(stage.Log.Errors);
        Assert.Equal(name, stage.Runner.Context.Scenes.ActiveScene.Name);
    }
}
