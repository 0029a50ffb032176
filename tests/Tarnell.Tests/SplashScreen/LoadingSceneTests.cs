/*
 * A loading scene with a filled image and a toolkit is run frame by frame until the game scene has
 * loaded. After each step the bar must equal the toolkit's progress of that same frame, so a bar
 * lagging one frame behind would fail.
 */
using Engine;
using Engine.Objects;
using Engine.UI;
using Tarnell.SplashScreen;
using Toolkit = Tarnell.MobileToolkit.MobileToolkit;

namespace Tarnell.Tests.SplashScreen;

public sealed class LoadingSceneTests
{
    [Fact]
    public void The_bar_shows_the_start_up_progress_on_the_same_frame_until_the_game_scene_appears()
    {
        using var engine = new TestEngine();
        var context = EngineContext.Current;
        Image? bar = null;
        context.Scenes.Register("Loading", _ =>
        {
            var canvas = SceneObject.CreateInterface("Canvas");
            canvas.AddComponent<Canvas>();
            bar = SceneObject.CreateInterface("Bar", canvas.Transform).AddComponent<Image>();
            bar.Type = ImageType.Filled;
            canvas.AddComponent<LoadingScene>().m_LoadingBar = bar;
            new SceneObject("MobileToolkit").AddComponent<Toolkit>().m_SceneToLoad = 1;
        });
        context.Scenes.Register("Game", _ => new SceneObject("GameRoot").SetActive(true));
        context.Scenes.Load("Loading");

        var seen = new List<float>();
        // The limit of 400 frames, about 6.7 seconds, ends the loop if the scene never loads; the
        // last assertion then reports it.
        for (var frame = 0; frame < 400 && context.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; frame++)
        {
            engine.Runner.Step(1f / 60f);
            // The bar belongs to the loading scene and may already be destroyed after a step, so
            // it is read only while alive.
            if (bar.IsAlive())
            {
                Assert.Equal(Toolkit.Instance!.LoadingProgress, bar.FillAmount);
                seen.Add(bar.FillAmount);
            }
        }

        // A value in the middle range shows that the bar fills gradually instead of jumping from
        // empty to full.
        Assert.Contains(seen, f => f is > 0.3f and < 0.7f);
        Assert.Equal(1f, seen[^1]);
        Assert.True(context.Scenes.GetSceneByName("Game") is { IsLoaded: true });
    }
}
