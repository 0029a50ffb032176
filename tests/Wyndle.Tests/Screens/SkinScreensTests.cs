/*
 * Checks the skins screen and the new-skins popup in a running scene: cell frames, texts, adverts,
 * paging and the swaying preview. Opened starts a run and opens the screen through its sequence,
 * and the tests then call the cells' and the screen's actions directly and read the result from
 * the interface and the profile. Cells are looked up on the page object currently in front, so
 * their index depends on which page that is.
 */
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Game.Skins;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class SkinScreensTests
{
    /// <summary>
    /// Hands back a live run, which the caller must dispose; each test does so with a using on its
    /// first lines. The advert count has to be stored before Start, and the 30 frames let the
    /// opening sequence bring the screen up.
    /// </summary>
    private static (GameSceneRun Run, PlaneSelectionCanvas Screen) Opened(int adsWatched = 0)
    {
        var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreInt("PlaneUnlockAdsWatched", adsWatched);
        run.Start();
        Sequences.Play("ShowPlaneSelection");
        run.Steps(30);
        return (run, SceneObject.FindAny<PlaneSelectionCanvas>()!);
    }

    private static PlaneSelectionGridElement Cell(PlaneSelectionCanvas screen, int index) => screen.GridElement(screen.CurrentContainerPageIndex, index);

    /// <summary>
    /// Returns whether the frame is showing. The colour is read even from a hidden frame, so it
    /// means something only when the result is true.
    /// </summary>
    private static bool Framed(PlaneSelectionGridElement cell, out Engine.Mathematics.Color color)
    {
        var frame = cell.m_Borders!;
        color = frame.GetComponent<Image>()!.Color;
        return frame.ActiveSelf;
    }

    // The preview turns the plane in its whole square: the unlock texts and the video button stand beside it.
    [Fact]
    public void The_turning_preview_keeps_clear_of_the_unlock_texts_and_the_video_button()
    {
        var (run, screen) = Opened();
        using var _ = run;
        var preview = screen.SceneObject.GetComponentsInChildren<RawImage>(includeInactive: true).Single(i => i.SceneObject.Name == "Preview").RectTransform;

        foreach (var beside in new[] { screen.m_UnlockConditionText!.RectTransform, screen.m_WatchVideoConditionText!.RectTransform, screen.m_AdsButton!.RectTransform! })
        {
            Assert.False(ScreenRects.Overlap(preview, beside), $"the preview at {ScreenRects.OnScreen(preview)} covers {beside.SceneObject.Name} at {ScreenRects.OnScreen(beside)}");
            Assert.True(ScreenRects.InsideScreen(beside), $"{beside.SceneObject.Name} at {ScreenRects.OnScreen(beside)} leaves the screen");
        }
    }

    [Fact]
    public void Thirteen_skins_fill_one_page_with_the_equipped_skin_framed_white_and_no_arrows()
    {
        var (run, screen) = Opened();
        using var _ = run;

        Assert.Equal(1, screen.PageCount);
        Assert.False(screen.m_PreviousArrow!.ActiveSelf);
        Assert.False(screen.m_NextArrow!.ActiveSelf);
        // Thirteen skins take cells 0 to 12, so the three after them, 13 to 15, must be switched
        // off.
        Assert.All(Enumerable.Range(13, 3), i => Assert.False(Cell(screen, i).SceneObject.ActiveSelf));
        Assert.True(Framed(Cell(screen, 0), out var color));
        Assert.Equal(PlaneSelectionGridElement.EquippedFrame, color);
        Assert.Equal("EQUIPPED", screen.m_3DViewerTitle!.Text);
        Assert.Equal("PLANES: 1/13", screen.m_UnlockCountText!.Text);
        Assert.NotNull(screen.m_ViewerScene3D!.Model);
        Assert.Empty(run.OtherErrors);
    }

    [Fact]
    public void A_locked_skin_is_framed_red_beside_the_white_frame_of_the_equipped_one()
    {
        var (run, screen) = Opened();
        using var _ = run;
        var locked = Cell(screen, 4);

        locked.ClickAction();

        Assert.True(Framed(locked, out var red));
        Assert.Equal(PlaneSelectionGridElement.LockedFrame, red);
        // Selecting a locked skin adds a second frame and does not move the first: the equipped
        // skin keeps its white one, and the profile still names Default as equipped.
        Assert.True(Framed(Cell(screen, 0), out var white));
        Assert.Equal(PlaneSelectionGridElement.EquippedFrame, white);
        Assert.Equal("LOCKED", screen.m_3DViewerTitle!.Text);
        Assert.True(screen.m_UnlockConditionText!.SceneObject.ActiveSelf);
        Assert.False(screen.m_AdsButton!.ActiveSelf);
        Assert.Equal("Default", run.Profile.CurrentPlaneSkinName);
    }

    [Fact]
    public void Tapping_the_selected_cell_again_changes_nothing()
    {
        var (run, screen) = Opened();
        using var _ = run;
        var locked = Cell(screen, 4);
        locked.ClickAction();
        var model = screen.m_ViewerScene3D!.Model;

        locked.ClickAction();

        // Compares the object itself, not its look: a preview rebuilt with the same skin would be
        // a different model and fail.
        Assert.Same(model, screen.m_ViewerScene3D.Model);
    }

    [Fact]
    public void The_advert_that_reaches_the_count_unlocks_and_equips_the_selected_skin()
    {
        // Three adverts are already counted and the button says 1 left, so the next successful one
        // is the fourth and completes the unlock.
        var (run, screen) = Opened(adsWatched: 3);
        using var _ = run;
        var sunny = Cell(screen, 1);
        sunny.ClickAction();
        Assert.True(screen.m_AdsButton!.ActiveSelf);
        Assert.Equal("1 left", screen.m_AdsButtonText!.Text);

        // An advert that was not watched to success must leave both the skin and the count of 3 as
        // they were.
        screen.AdWatchSuccess(false);
        Assert.False(run.Profile.HasUnlockedPlaneSkin("Sunny"));
        Assert.Equal(3, run.Profile.PlaneUnlockAdsWatched);

        var countBefore = screen.m_UnlockCountText!.Text;
        screen.AdWatchSuccess(true);

        Assert.True(run.Profile.HasUnlockedPlaneSkin("Sunny"));
        Assert.NotEqual(countBefore, screen.m_UnlockCountText.Text);
        Assert.StartsWith($"PLANES: {run.Profile.UnlockPlaneSkinsCount}/", screen.m_UnlockCountText.Text, StringComparison.Ordinal);
        // The count starts again from zero once it has paid for a skin, so the next skin needs its
        // full number of adverts.
        Assert.Equal(0, run.Profile.PlaneUnlockAdsWatched);
        Assert.Equal("Sunny", run.Profile.CurrentPlaneSkinName);
        Assert.False(sunny.m_Lock!.SceneObject.ActiveSelf);
        Assert.Equal("EQUIPPED", screen.m_3DViewerTitle!.Text);
    }

    // A page turn leaves the other page object on show; the next opening must show the page it fills.
    [Fact]
    public void After_a_page_turn_the_screen_reopens_on_the_page_object_it_fills()
    {
        var (run, screen) = Opened();
        using var _ = run;
        // Called directly, since the arrows are hidden with a single page of skins. The turn still
        // swaps to the other page object, index 1, which is the state the reopening must cope
        // with.
        screen.NextPage();
        run.Steps(40);
        Assert.Equal(1, screen.CurrentContainerPageIndex);

        Sequences.Play("HidePlaneSelection");
        run.StepUntil(() => !screen.SceneObject.ActiveInHierarchy, "the skins screen never closed");
        run.Steps(30);
        Sequences.Play("ShowPlaneSelection");
        run.Steps(30);

        // The equipped skin's cell must belong to the page object the screen now treats as
        // current, and the container must be back at x 0, or the player would look at the wrong
        // page.
        var shown = Enumerable.Range(0, PlaneSelectionCanvas.PLANES_PER_PAGE).Select(i => screen.GridElement(screen.CurrentContainerPageIndex, i));
        Assert.Contains(screen.EquippedSkinElement, shown);
        Assert.Equal(0f, screen.m_PagesContainerTransform!.AnchoredPosition.X);
    }

    // The skins are flat art seen by a camera looking along +z: the art faces it by the z of its normal.
    [Fact]
    public void The_preview_sways_both_ways_without_showing_the_flat_art_edge_on()
    {
        var (run, screen) = Opened();
        using var _ = run;
        var viewer = screen.m_ViewerScene3D!;
        viewer.ResetRotation();
        Assert.Equal(0f, viewer.SwayAngle, 3);

        // The length of the z part is at most 1, when the art is square on, so 1 is the start for
        // the minimum; the sway extremes start from the zero just checked.
        float least = 1f, lowest = 0f, highest = 0f;
        // At 0.02 s a frame this covers 9 s, long enough for the sway to reach both of the limits
        // asserted below.
        for (var frame = 0; frame < 450; frame++)
        {
            run.Steps(1);
            // Turning the unit z axis by the model's rotation gives the art's normal, and its z is
            // the cosine of the angle to the camera's line of sight. The sign is dropped because
            // either face will do; 0.5 corresponds to 60 degrees away from square on.
            var facing = Math.Abs(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, viewer.Model!.Rotation).Z);
            least = Math.Min(least, facing);
            lowest = Math.Min(lowest, viewer.SwayAngle);
            highest = Math.Max(highest, viewer.SwayAngle);
        }

        Assert.True(least > 0.5f, $"the art turned to {least:0.00} of square on");
        Assert.True(highest > 30f && lowest < -70f, $"the sway only reached {lowest:0} to {highest:0} degrees");
        viewer.ResetRotation();
        // A reset must bring the container back to its base rotation from wherever the sway had
        // got to.
        Assert.Equal(ViewerScene3D.ROTATION_BASE, viewer.m_PlaneContainer!.Rotation);
    }

    [Fact]
    public void The_new_skins_popup_names_one_or_several_skins_and_wraps_around_them()
    {
        using var run = new GameSceneRun();
        run.Start();
        var popup = run.Screens.m_PlaneUnlockedCanvas!;
        var skins = run.Controller.PlaneSkinList.GetOrderedObjectList();

        popup.Prepare([skins[1]]);
        Assert.Equal("New plane unlocked!", popup.m_Title!.Text);
        Assert.False(popup.m_NextArrow!.ActiveSelf);

        popup.Prepare([skins[1], skins[2], skins[3]]);
        Assert.Equal("New planes unlocked!", popup.m_Title.Text);
        Assert.True(popup.m_NextArrow.ActiveSelf);
        // Each step is a pair: NextPlane asks for the change and ChangePlane carries it out,
        // called by hand here because no frame runs to play the sequence. Three pairs over three
        // skins go 0, 1, 2 and back to 0.
        popup.NextPlane();
        popup.ChangePlane();
        popup.NextPlane();
        popup.ChangePlane();
        popup.NextPlane();
        popup.ChangePlane();
        Assert.Equal(0, popup.CurrentSkinIndex);
        Assert.Contains("PlaneUnlocked_ChangePlane", run.SequencesPlayed);
        // The popup has nothing to show without a skin, so an empty list is refused with an
        // exception.
        Assert.Throws<ArgumentException>(() => popup.Prepare(Array.Empty<PlaneSkin>()));
    }
}
