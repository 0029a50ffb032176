/*
 * Checks how a SafeZoneUIContainer fits its rect inside the screen's safe insets and makes room
 * for a banner ad. Build starts an ad stage with fixed insets, puts the container under a canvas
 * and steps one frame, so each test begins after the first fit. The tests then show or hide a
 * banner through the static AdManager, let stage time pass and read the rect offsets, the
 * background strip and the camera rect. Each test disposes its stage when it ends.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.MobileToolkit.Ads;
using Tarnell.Tests.MobileToolkit.Ads;
using Tarnell.UI.Ads;

namespace Tarnell.Tests.Ads;

public sealed class SafeZoneUIContainerTests
{
    private const float BottomInset = 30f;
    private const float TopInset = 60f;

    private static (AdStage Stage, SafeZoneUIContainer Container, Camera Camera) Build(bool banners = true, bool scaled = false)
    {
        var stage = new AdStage(AdStage.FakeSettings(banners: banners, interstitials: false, rewarded: false));
        var screen = stage.Engine.Runner.Context.Screen;
        // The insets go in before the stage starts and the container exists, so the first fit
        // already sees them.
        screen.SafeInsetBottom = BottomInset;
        screen.SafeInsetTop = TopInset;
        stage.Start();
        var canvas = SceneObject.CreateInterface("Canvas", null);
        canvas.AddComponent<Canvas>();
        if (scaled)
        {
            canvas.AddComponent<CanvasScaler>();
        }
        var zone = SceneObject.CreateInterface("SafeZone", canvas.Transform);
        // With the anchors stretched over the whole parent, OffsetMin and OffsetMax are plain
        // distances from its edges and compare directly with the insets.
        zone.RectTransform!.AnchorMin = Vector2.Zero;
        zone.RectTransform.AnchorMax = Vector2.One;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var container = zone.AddComponent<SafeZoneUIContainer>();
        // The strip and camera are assigned before the step below, which runs the first fit with
        // both in place.
        container.m_HasBottomBackground = true;
        container.m_Camera = camera;
        stage.Engine.Runner.Step();
        return (stage, container, camera);
    }

    [Fact]
    public void The_rect_fits_the_safe_area_before_any_banner()
    {
        var (stage, container, _) = Build();
        using var _ = stage;

        Assert.Equal(BottomInset, container._RectTransform.OffsetMin.Y);
        Assert.Equal(-TopInset, container._RectTransform.OffsetMax.Y);
        Assert.False(container.m_BottomBackground!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void On_the_window_screen_scaled_from_the_design_size_the_first_fit_is_in_canvas_units()
    {
        var (stage, container, _) = Build(scaled: true);
        using var _ = stage;
        // The factor of 2 below holds for this 540-wide screen: insets of 30 and 60 become offsets
        // of 60 and -120.
        Assert.Equal(540, stage.Engine.Runner.Context.Screen.Width);

        Assert.Equal(BottomInset * 2f, container._RectTransform.OffsetMin.Y);
        Assert.Equal(-TopInset * 2f, container._RectTransform.OffsetMax.Y);
        Assert.Equal(BottomInset * 2f, container.m_BottomBackground!.SizeDelta.Y);
    }

    // The banner's news reaches a container whose screen is switched off: its lift is still in canvas units.
    [Fact]
    public void A_banner_shown_while_the_screen_is_off_lifts_it_in_canvas_units()
    {
        var (stage, container, _) = Build(scaled: true);
        using var _ = stage;
        container.Transform.Parent!.SceneObject.SetActive(false);

        AdManager.ShowAd(AdType.Banner);
        stage.Wait(1.1f);

        Assert.True(AdManager.BannerYMax > 0f);
        Assert.Equal((AdManager.BannerYMax + BottomInset) * 2f, container._RectTransform.OffsetMin.Y);
    }

    [Fact]
    public void A_shown_banner_lifts_the_bottom_edge_strip_and_camera_and_a_hide_drops_them()
    {
        var (stage, container, camera) = Build();
        using var _ = stage;
        AdManager.ShowAd(AdType.Banner);
        stage.Wait(1.1f);
        var covered = AdManager.BannerYMax + BottomInset;
        Assert.True(AdManager.BannerYMax > 0f);

        Assert.Equal(covered, container._RectTransform.OffsetMin.Y);
        Assert.True(container.m_BottomBackground!.SceneObject.ActiveSelf);
        Assert.Equal(covered, container.m_BottomBackground.SizeDelta.Y);
        Assert.Equal(covered / stage.Engine.Runner.Context.Screen.Height, camera.Rect.Y, 5);

        AdManager.HideAd(AdType.Banner);

        Assert.Equal(BottomInset, container._RectTransform.OffsetMin.Y);
        Assert.False(container.m_BottomBackground.SceneObject.ActiveSelf);
        Assert.Equal(0f, camera.Rect.Y);
    }

    [Fact]
    public void The_periodic_check_catches_a_banner_hidden_without_a_status_event()
    {
        var (stage, container, _) = Build();
        using var _ = stage;
        AdManager.ShowAd(AdType.Banner);
        stage.Wait(1.1f);
        // With the handler detached, HideAd can no longer tell the container, so the offset stays
        // enabled right after the call and the later reset must come from the container's own
        // polling within the five seconds waited.
        AdManager.onAdStatusChanged -= container.AdManager_onAdStatusChanged;

        AdManager.HideAd(AdType.Banner);
        Assert.True(container.m_BannerOffsetEnabled);
        stage.Wait(5f);

        Assert.False(container.m_BannerOffsetEnabled);
        Assert.Equal(BottomInset, container._RectTransform.OffsetMin.Y);
    }
}
