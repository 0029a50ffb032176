/*
 * Boots the registered scenes from the loading screen on a headless engine and checks that running
 * frames is enough to reach the game with its first world loaded. The test makes neither the
 * native bridge nor the attribution service itself, so finding both at the end shows that start-up
 * made them.
 */
using Engine.Hosting;
using Engine.Objects;
using Tarnell.MobileToolkit;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.ThirdParties.TenjinSDK;
using Wyndle.Game;
using Wyndle.Scenes;

namespace Wyndle.Tests.Scenes;

public sealed class LoadingScreenTests
{
    [Fact]
    public void The_program_starts_in_the_loading_scene_and_arrives_in_the_game_with_the_services_running()
    {
        using var runner = HeadlessRunner.CreateForTests();
        // With no minimum loading time, the 600 frames of a sixtieth of a second below, ten
        // seconds in all, are left to the loading itself.
        WyndleScenes.RegisterAll(runner.Context, minimumLoadingSeconds: 0f);
        runner.Context.Scenes.Load(LoadingScreen.Name);
        runner.Step();
        Assert.NotNull(SceneObject.FindAny<Tarnell.SplashScreen.LoadingScene>());

        Assert.True(runner.StepUntil(() => GameController.Instance?.EnvironmentController is not null, 600, 1f / 60f), "the game never started");

        Assert.Null(runner.Context.Scenes.GetSceneByName(LoadingScreen.Name));
        Assert.Equal(1f, MobileToolkit.Instance!.LoadingProgress);
        Assert.True(XeloNative.HasActivePlatform);
        Assert.NotNull(TenjinManager.Instance);
        Assert.True(runner.Context.Scenes.GetSceneByName(GameController.WorldSceneName(0)) is { IsLoaded: true });
    }
}
