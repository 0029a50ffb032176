using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.UI;
using Wyndle.Game.Seams;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

/// <summary>The screens that cover the world (skins, world selection) against what is drawn around them.</summary>
public sealed class FullScreensTests
{
    private static readonly System.Numerics.Vector2 Sky = new(400f, 700f);

    // A returning player: the overheads are up on the launch screen, the second world is open.
    private static GameSceneRun ReturningRun()
    {
        var run = new GameSceneRun();
        run.StoreReturningPlayer();
        run.StoreBool("WorldUnlocked_1", true);
        run.Start();
        run.Steps(60);
        return run;
    }

    private static float OverheadsAlpha(GameSceneRun run) => run.Screens.m_OverheadCanvas!.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    // The distance, goal bar and counters sit where these screens put their titles.
    [Theory]
    [InlineData("ShowPlaneSelection", "HidePlaneSelection")]
    [InlineData("ShowWorldSelection", "HideWorldSelection")]
    public void A_full_screen_hides_the_overheads_while_it_is_up_and_brings_them_back(string show, string hide)
    {
        using var run = ReturningRun();
        Assert.True(run.Screens.m_OverheadCanvas!.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, OverheadsAlpha(run));

        Sequences.Play(show);
        run.Steps(40);
        Assert.Equal(0f, OverheadsAlpha(run));

        Sequences.Play(hide);
        run.StepUntil(() => InterfaceInput.IsEnabled && OverheadsAlpha(run) == 1f, "the overheads never came back");
        Assert.Empty(run.OtherErrors);
    }

    // Equip on the new-skins popup hands over to the skins screen, which shows the same preview.
    [Fact]
    public void The_preview_stays_on_when_the_new_skins_popup_hands_over_to_the_skins_screen()
    {
        using var run = ReturningRun();
        var popup = run.Screens.m_PlaneUnlockedCanvas!;
        var skins = run.Controller.PlaneSkinList.GetOrderedObjectList();
        run.Profile.UnlockPlaneSkin(skins[3]!.FileName);
        popup.Prepare([skins[3]!]);
        Sequences.Play("ShowPlaneUnlocked");
        run.Steps(40);
        var viewer = popup.m_3DViewer!;
        Assert.True(viewer.SceneObject.ActiveInHierarchy);

        popup.Equip();
        run.StepUntil(() => !popup.SceneObject.ActiveInHierarchy, "the popup never closed");
        run.Steps(30);

        Assert.True(viewer.SceneObject.ActiveInHierarchy);
        Sequences.Play("HidePlaneSelection");
        run.StepUntil(() => !run.Screens.SceneObject.GetComponentInChildren<Wyndle.Game.Screens.PlaneSelectionCanvas>(includeInactive: true)!.SceneObject.ActiveInHierarchy, "the skins screen never closed");
        Assert.False(viewer.SceneObject.ActiveInHierarchy);
    }

    // A particle system on an interface object is drawn only by the interface particle renderer beside it.
    [Fact]
    public void Every_interface_particle_system_of_the_game_has_its_renderer_and_the_planets_reveal_has_one()
    {
        using var run = ReturningRun();
        var systems = run.Screens.SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(static s => s.SceneObject.RectTransform is not null).ToList();

        Assert.True(systems.Count >= 6, $"only {systems.Count} interface particle systems");
        Assert.All(systems, s => Assert.NotNull(s.GetComponent<UIParticleRenderer>()));
        Assert.Contains(run.Screens.m_LaunchCanvas!.m_PlanetsTutorialParticleSystem, systems);
    }

    // The end screen's gift plays its system directly; the renderer must step it all the same.
    [Fact]
    public void The_gift_burst_and_the_upgrade_pop_put_particles_on_screen()
    {
        using var run = ReturningRun();
        var end = run.Screens.m_EndCanvas!;
        var upgrade = run.Screens.m_LaunchCanvas!.m_STRButton!;
        upgrade.m_UpgradeSystem!.Emit(30);
        end.SceneObject.SetActive(true);
        end.Prepare(100, 50, 20, "200", 0.5f, doubled: false);
        end.PopGift();
        run.Steps(3);

        Assert.True(end.m_GiftParticles!.ParticleCount > 0);
        Assert.True(upgrade.m_UpgradeSystem.ParticleCount > 0);
        Assert.True(end.m_GiftParticles.GetComponent<UIParticleRenderer>()!.Enabled);
    }

    // Closing the world selection brings the camera down from the stars: the launch screen waits for it.
    [Fact]
    public void Leaving_the_world_selection_shows_the_launch_screen_and_takes_a_tap_only_once_the_camera_is_back()
    {
        using var run = ReturningRun();
        var camera = run.Controller.m_Camera;
        var normal = camera.NormalYCoordinate;
        var launch = run.Screens.m_LaunchCanvas!;
        Sequences.Play("ShowWorldSelection");
        run.Steps(100);

        run.Controller.ChangeWorld(1);
        run.StepUntil(() => run.FlowSequences[^1] == "HideWorldSelection", "the selection never closed");
        var framesInTheSky = 0;
        while (camera.Transform.Position.Y > normal + 0.01f)
        {
            var alpha = launch.SceneObject.ActiveInHierarchy ? launch.GetComponent<CanvasGroup>()!.Alpha : 0f;
            Assert.True(alpha == 0f, $"the launch screen shows at {alpha} over the sky at height {camera.Transform.Position.Y}");
            ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
            Assert.False(run.Controller.FlightMode);
            run.Steps(1);
            framesInTheSky++;
        }
        Assert.True(framesInTheSky > 30);

        run.StepUntil(() => InterfaceInput.IsEnabled, "the selection never gave the taps back");
        ControlManager.Instance.NotifyInputPressed(0, Sky, 0f);
        Assert.True(run.Controller.FlightMode);
        Assert.Empty(run.OtherErrors);
    }
}
