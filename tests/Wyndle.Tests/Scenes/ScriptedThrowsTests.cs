using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Wyndle.Game;
using Wyndle.Scenes;

namespace Wyndle.Tests.Scenes;

/// <summary>
/// The measuring run's scripted player plays the real start-up, a sixtieth of a second a frame. What a short measuring
/// run is there to measure must happen within it: the first openings of both menus, a world change and a throw.
/// </summary>
public sealed class ScriptedThrowsTests
{
    private const int MeasuringRunFrames = 1200;

    [Fact]
    public void A_measuring_run_of_1200_frames_tours_both_menus_changes_world_and_throws()
    {
        CapturingLogSink? log = null;
        using var runner = HeadlessRunner.CreateForTests(o => log = o.LogCapture);
        WyndleScenes.RegisterAll(runner.Context, minimumLoadingSeconds: 0f);
        runner.Context.Scenes.Load(LoadingScreen.Name);
        var script = new SceneObject("Scripted throws");
        var throws = script.AddComponent<ScriptedThrows>();
        SceneObject.KeepAcrossLoads(script);
        var flewAfterTour = false;

        for (var frame = 0; frame < MeasuringRunFrames && !flewAfterTour; frame++)
        {
            runner.Step();
            flewAfterTour = throws.Toured && ScriptedThrows.InFlight;
        }

        Assert.True(throws.Toured, "the tour of the menus did not end");
        Assert.Equal(1, GameController.CurrentWorldIndex);
        Assert.True(flewAfterTour, "no throw after the tour");
        // A sequence the tour asks for by a name the game no longer has is logged as an error.
        Assert.Empty(log!.Errors);
    }
}
