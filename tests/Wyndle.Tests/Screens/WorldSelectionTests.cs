/*
 * Plays the world selection screen in a started scene: opening it from the launch screen,
 * scrolling and tapping cards, closing it, and the tutorial for a newly unlocked world. The scene
 * tests begin with Opened, which leaves the selection open on world 0 with world 1 unlocked and
 * world 2 locked, and they dispose the run it returns. From there they tap cards through Card,
 * wait with Settle or a number of steps, and read the controller, the cards and the sequences
 * played. The last test checks the padding calculation without a scene.
 */
using Engine.UI;
using Wyndle.Game;
using Wyndle.Game.Screens;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Screens;

public sealed class WorldSelectionTests
{
    /// <summary>
    /// The run is handed over to the caller, who must dispose it. World 2 gets no unlock entry,
    /// which is why the tests can use it as the locked card.
    /// </summary>
    private static (GameSceneRun Run, WorldSelectionCanvas Selection) Opened(bool secondWorldUnlocked = true)
    {
        var run = new GameSceneRun();
        run.StoreInt("Sessions", 3);
        run.StoreBool("WorldUnlocked_1", secondWorldUnlocked);
        run.Start();
        var selection = run.Screens.m_WorldSelectionCanvas!;
        run.Screens.m_LaunchCanvas!.m_PlanetsButton!.GetComponent<Button>()!.Press();
        // Gives the opening time to play before a test touches the cards.
        run.Steps(40);
        return (run, selection);
    }

    /// <summary>
    /// Cards stand in the list in world order, so the world index is also the element index.
    /// </summary>
    private static WorldSelectionWidget Card(WorldSelectionCanvas selection, int world) => (WorldSelectionWidget)selection.m_ScrollRect!.GetElement(world);

    /// <summary>
    /// A card's normalized position shrinks towards 0 as it nears the centre, and below 0.05 counts
    /// as arrived. Waiting on the position keeps the tests independent of the scroll's duration.
    /// </summary>
    private static void Settle(GameSceneRun run, WorldSelectionWidget card)
        => run.StepUntil(() => card.GetNormalizedPosition() < 0.05f, "the card never reached the centre");

    [Fact]
    public void The_selection_opens_on_the_current_world_and_names_it_with_its_completion()
    {
        var (run, selection) = Opened();
        using var _ = run;

        Assert.True(selection.SceneObject.ActiveSelf);
        Assert.Equal(0, selection.m_ScrollRect!.ActiveElementIndex);
        Assert.Equal("ZEPHYR\n<size=36>(0%)</size>", Card(selection, 0).m_PlanetNameText!.Text);
        Assert.True(Card(selection, 0).m_PlanetNameText!.SceneObject.ActiveSelf);
        // The name belongs to the centred card, so the neighbour keeps its own hidden.
        Assert.False(Card(selection, 1).m_PlanetNameText!.SceneObject.ActiveSelf);
        Assert.Empty(run.OtherErrors);
    }

    [Fact]
    public void A_locked_card_scrolls_to_the_middle_and_says_what_unlocks_it()
    {
        var (run, selection) = Opened();
        using var _ = run;
        var locked = Card(selection, 2);

        // The first tap brings the card to the centre. The second, once it has settled, is the one
        // that would load an unlocked world, so IsChangingWorld staying false shows that the lock
        // holds.
        locked.ClickAction();
        Settle(run, locked);
        locked.ClickAction();
        run.Steps(5);

        Assert.Equal(2, selection.m_ScrollRect!.ActiveElementIndex);
        Assert.False(run.Controller.IsChangingWorld);
        Assert.Equal("NIMBUS\n<size=36>(LOCKED)</size>", locked.m_PlanetNameText!.Text);
        // The condition is a distance on the world before this one: world 2 opens through world 1,
        // Cirrus.
        Assert.Equal("Reach 2400ft on Cirrus to unlock", locked.m_LockText!.Text);
        Assert.True(locked.m_LockText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_centred_unlocked_card_loads_its_world_only_once_it_has_settled()
    {
        var (run, selection) = Opened();
        using var _ = run;
        var next = Card(selection, 1);

        next.ClickAction();
        Assert.Equal(1, selection.m_ScrollRect!.ActiveElementIndex);
        // The active index switches to 1 at the first tap, while the card is still moving. This
        // second tap comes before any step has run, so the index alone must not be enough to load
        // the world.
        next.ClickAction();
        Assert.False(run.Controller.IsChangingWorld);

        Settle(run, next);
        next.ClickAction();
        run.StepUntil(() => !run.Controller.IsChangingWorld, "the world change never finished");
        // The launch screen comes back once the camera has come down from the stars.
        run.StepUntil(() => run.Screens.m_LaunchCanvas!.SceneObject.ActiveSelf, "the launch screen never came back");

        Assert.Equal(1, GameController.CurrentWorldIndex);
        Assert.False(selection.SceneObject.ActiveSelf);
        Assert.True(run.Screens.m_LaunchCanvas!.SceneObject.ActiveSelf);
        Assert.Empty(run.OtherErrors);
    }

    [Fact]
    public void Tapping_the_current_world_only_closes_the_selection()
    {
        var (run, selection) = Opened();
        using var _ = run;

        Card(selection, 0).ClickAction();
        run.Steps(40);

        Assert.Equal(0, GameController.CurrentWorldIndex);
        // The tap closes the screen through the usual sequence, and the world index stays at 0.
        Assert.Contains("HideWorldSelection", run.SequencesPlayed);
        Assert.False(selection.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_unlock_tutorial_scrolls_to_the_new_world_then_waits_for_the_player_on_it()
    {
        var (run, selection) = Opened();
        using var _ = run;

        selection.StartTutorialRoutine(1);
        run.Steps(10);
        // Input is blocked while the tutorial scrolls, so that a tap cannot interfere with it.
        Assert.False(selection.m_RaycastGroup!.BlocksRaycasts);
        run.Steps(100);
        // By now 110 steps have run and the unlock animation is playing on the new card.
        Assert.True(Card(selection, 1).m_UnlockAnimator!.Enabled);
        run.Steps(260);

        // After 370 steps in all the animation is over. Taps are accepted again, but the mask is
        // up and the scroll is disabled, which keeps the player on the new world.
        Assert.Equal(1, selection.m_ScrollRect!.ActiveElementIndex);
        Assert.False(Card(selection, 1).m_UnlockAnimator!.Enabled);
        Assert.True(selection.m_RaycastGroup.BlocksRaycasts);
        Assert.True(selection.m_TutorialMask!.ActiveSelf);
        Assert.False(selection.m_ScrollRect.Enabled);
    }

    // The padlocks and shades of the side cards show the record from the first opening on, not once centred.
    [Fact]
    public void After_a_restart_the_unlocked_neighbour_shows_no_padlock_and_the_locked_one_does()
    {
        var (run, selection) = Opened();
        using var _ = run;

        Assert.All(Card(selection, 1).m_LockedElements, e => Assert.False(e.ActiveSelf));
        Assert.All(Card(selection, 1).m_UnlockedElements, e => Assert.True(e.ActiveSelf));
        Assert.Contains(Card(selection, 2).m_LockedElements, e => e.ActiveSelf && e.Name == "Lock");
        // The unlock text waits for the card to be centred, unlike the padlock, which shows from
        // the side.
        Assert.False(Card(selection, 2).m_LockText!.SceneObject.ActiveSelf);
    }

    // The panel's slide-out switched it off: the next opening still jumps to the current world, without an error.
    [Fact]
    public void Reopening_the_selection_jumps_to_the_current_world_again()
    {
        var (run, selection) = Opened();
        using var _ = run;
        // Leaves the list away from world 0 before closing, so that the reopening has something to
        // put right.
        Card(selection, 2).ClickAction();
        run.Steps(30);
        selection.Close();
        run.StepUntil(() => !selection.SceneObject.ActiveSelf, "the selection never closed");
        run.Steps(120);

        run.Screens.m_LaunchCanvas!.m_PlanetsButton!.GetComponent<Button>()!.Press();
        // Just a few steps, so the position checked below comes from a jump and not from a long
        // scroll.
        run.Steps(3);

        Assert.Equal(0, selection.m_ScrollRect!.ActiveElementIndex);
        Assert.Equal(0f, selection.m_ScrollRect.HorizontalNormalizedPosition, 3);
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("Cannot start a routine", StringComparison.Ordinal));
    }

    [Fact]
    public void The_close_button_leaves_the_selection_on_the_current_world()
    {
        var (run, selection) = Opened();
        using var _ = run;
        // Single throws when no button or more than one bears this name.
        var close = selection.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");

        close.Press();
        run.Steps(40);

        Assert.Equal(0, GameController.CurrentWorldIndex);
        Assert.False(run.Controller.IsChangingWorld);
        Assert.Equal("HideWorldSelection", run.FlowSequences[^1]);
        Assert.False(selection.SceneObject.ActiveSelf);
    }

    // Taps keep reaching the screen for the frames before its closing holds them: a second pick then (the close
    // button, a card) must not play the closing again on a panel its first run switched off.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_second_pick_while_the_selection_closes_is_ignored(int world)
    {
        var (run, selection) = Opened();
        using var _ = run;
        var close = selection.GetComponentsInChildren<Button>().Single(b => b.Name == "Close");

        // World 0 is the current one and world 1 a real change; both must close the selection
        // once.
        run.Controller.ChangeWorld(world);
        run.StepUntil(() => run.FlowSequences[^1] == "HideWorldSelection", "the selection never started closing");
        // One step into the closing, taps still get through, which is the moment under test.
        run.Steps(1);
        close.Press();
        Card(selection, 1).LoadAssociatedWorld();
        run.StepUntil(() => !selection.SceneObject.ActiveSelf, "the selection never closed");
        // Gives a wrongly repeated closing time to show up before the sequences are counted.
        run.Steps(60);

        Assert.Equal(world, GameController.CurrentWorldIndex);
        Assert.False(run.Controller.IsChangingWorld);
        Assert.Single(run.SequencesPlayed, s => s == "HideWorldSelection");
        Assert.Empty(run.OtherErrors);
    }

    // The hand of the unlock tutorial points at the new planet and leaves its name readable.
    [Fact]
    public void The_unlock_tutorial_hand_stays_off_the_new_world_name()
    {
        var (run, selection) = Opened();
        using var _ = run;
        selection.StartTutorialRoutine(1);
        run.StepUntil(() => selection.m_TutorialMask!.ActiveSelf, "the tutorial never ended");
        run.Steps(30);
        // The hand is the mask's first child, so the order of the children in the scene matters
        // here.
        var hand = selection.m_TutorialMask!.Transform.GetChild(0).SceneObject.RectTransform!;

        // The name must be visible first, or the lack of overlap would prove nothing.
        Assert.True(Card(selection, 1).m_PlanetNameText!.SceneObject.ActiveInHierarchy);
        Assert.False(Screens.ScreenRects.Overlap(hand, Card(selection, 1).m_PlanetNameText!.RectTransform));
    }

    /// <summary>
    /// The padding grows by about 0.611 per unit of width: 611 between 1000 and 2000, and 151 + 80
    /// × 0.611 ≈ 200 at 1080. That is more than half the width, so the relation is not simply half
    /// the width less a constant.
    /// </summary>
    [Theory]
    [InlineData(1000f, 151)]
    [InlineData(2000f, 762)]
    [InlineData(1080f, 200)]
    public void The_side_padding_lets_the_end_cards_reach_the_centre(float width, int padding)
        => Assert.Equal(padding, WorldSelectionCanvas.SidePadding(width));
}
