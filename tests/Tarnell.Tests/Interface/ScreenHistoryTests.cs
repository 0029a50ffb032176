/*
 * Checks how UTAController moves between screens and keeps its history, run headless on a
 * SequenceStage. A test adds screens, calls the controller or presses a UTAHistoryButton, steps
 * frames, and compares which sequences started in which frame, the history with the current screen
 * in front, and which screen objects are active. AddScreen gives a screen a Show and a Hide
 * sequence of 0.5 s, which is 4 frames of 0.125 s, and the expected frame numbers follow from
 * that. Frames count from the stage's creation, so steps taken during setup shift them.
 */
using Engine.Objects;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

public sealed class ScreenHistoryTests
{
    /// <summary>
    /// Compared in full with the logged warning, so rewording it in the controller means changing
    /// it here too.
    /// </summary>
    private const string CannotGoBack = "Trying to go back but the history doesn't contain more than one screen";

    /// <summary>
    /// Turns start entries into text such as HideMenu@1: the probe clip is labelled with its
    /// sequence's name, and the number is the frame it started in. Journal order is kept, so two
    /// sequences starting in the same frame must also come in the expected order.
    /// </summary>
    private static List<string> Starts(SequenceStage stage)
        => [.. stage.Journal.Entries.Where(static e => e.Call == "start").Select(static e => $"{e.Clip}@{e.Frame}")];

    /// <summary>
    /// Lists names front first: Shop, Menu means that Shop is current and going back leads to Menu.
    /// </summary>
    private static List<string> History(SequenceStage stage) => [.. stage.Controller.ScreenHistory.Select(static s => s.ScreenName)];

    /// <summary>
    /// Menu enters the history because it is added with first: true; Shop is added without it and
    /// can still be looked up although its object is inactive.
    /// </summary>
    [Fact]
    public void The_first_screen_seeds_the_history_and_screens_are_found_by_name()
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);

        Assert.Equal(["Menu"], History(stage));
        Assert.Same(menu, stage.Controller.GetScreenByName("Menu"));
        Assert.Same(shop, stage.Controller.GetScreenByName("Shop"));
        Assert.Null(stage.Controller.GetScreenByName("Missing"));
        // Comparing the whole error list also shows that registering the two screens and finding
        // them logged nothing.
        Assert.Equal(["Cannot find screen with name Missing"], stage.Log.Errors);
    }

    /// <summary>
    /// The history changes in the call itself, before a frame has run, while the objects follow the
    /// sequences: after 4 frames HideMenu has played out but its end is noticed only in frame 5,
    /// which is when Menu goes inactive and ShowShop starts.
    /// </summary>
    [Fact]
    public void Going_to_a_screen_in_sequence_hides_the_current_one_first()
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);

        stage.Controller.GoToScreenWithHistory_Sequence(shop);
        Assert.Equal(["Shop", "Menu"], History(stage));
        stage.Step(4);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(shop.SceneObject.ActiveSelf);
        // Reaches frame 9, where the end of ShowShop (started in frame 5, 4 frames long) is
        // noticed.
        stage.Step(5);

        Assert.Equal(["HideMenu@1", "ShowShop@5"], Starts(stage));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.True(shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Going_to_a_screen_in_parallel_hides_and_shows_at_once()
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);

        stage.Controller.GoToScreenWithHistory_Parallel(shop);
        // Checked before any step: in parallel mode the new screen's object is activated by the
        // call, not by the end of the hide sequence.
        Assert.True(shop.SceneObject.ActiveSelf);
        stage.Step(6);

        Assert.Equal(["HideMenu@1", "ShowShop@1"], Starts(stage));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(["Shop", "Menu"], History(stage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_back_leaves_the_current_screen_for_the_previous_one(bool inSequence)
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);
        // Gets Shop over Menu by a real move and lets both sequences finish by frame 6. Clearing
        // the journal then leaves only the starts that going back causes.
        stage.Controller.GoToScreenWithHistory_Parallel(shop);
        stage.Step(6);
        stage.Journal.Entries.Clear();

        if (inSequence)
        {
            stage.Controller.GoBackSequence();
        }
        else
        {
            stage.Controller.GoBackParallel();
        }
        stage.Step(10);

        // Setup used 6 frames, so the hide starts in frame 7 in both modes. In sequence the show
        // waits for it, 7 + 4 = 11; in parallel it starts in 7 as well.
        Assert.Equal(inSequence ? ["HideShop@7", "ShowMenu@11"] : ["HideShop@7", "ShowMenu@7"], Starts(stage));
        Assert.Equal(["Menu"], History(stage));
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Going_back_from_a_single_screen_only_warns(bool inSequence)
    {
        using var stage = new SequenceStage();
        stage.AddScreen("Menu", first: true);

        if (inSequence)
        {
            stage.Controller.GoBackSequence();
        }
        else
        {
            stage.Controller.GoBackParallel();
        }
        // Enough frames for a wrongly started sequence to reach the journal, which the empty
        // Starts list would then reveal.
        stage.Step(6);

        Assert.Equal([CannotGoBack], stage.Log.Warnings);
        Assert.Equal(["Menu"], History(stage));
        Assert.Empty(Starts(stage));
    }

    [Fact]
    public void Going_to_a_screen_deeper_in_the_history_moves_it_to_the_front()
    {
        using var stage = new SequenceStage();
        var a = stage.AddScreen("A", first: true);
        var b = stage.AddScreen("B", active: false);
        var c = stage.AddScreen("C", active: false);
        stage.Controller.GoToScreenWithHistory_Parallel(b);
        stage.Controller.GoToScreenWithHistory_Parallel(c);
        Assert.Equal(["C", "B", "A"], History(stage));

        // A is already the oldest entry. It is taken out and put in front rather than added twice,
        // so C, B, A becomes A, C, B and the other two keep their order.
        stage.Controller.GoToScreenWithHistory_Parallel(a);

        Assert.Equal(["A", "C", "B"], History(stage));
    }

    [Fact]
    public void Going_to_a_screen_without_history_fails_before_changing_anything()
    {
        using var stage = new SequenceStage();
        // Added without first: true, so the history stays empty and there is no current screen to
        // leave or replace.
        var shop = stage.AddScreen("Shop", active: false);

        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Controller.GoToScreenWithHistory_Sequence(shop));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Controller.GoToScreenWithHistory_Parallel(shop));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Controller.ChangeBackScreen(shop));
        // Stepping after the three exceptions shows that none of the calls had activated Shop or
        // set a sequence going before it threw.
        stage.Step(6);

        Assert.Empty(History(stage));
        Assert.Empty(Starts(stage));
        Assert.False(shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Change_back_screen_replaces_the_current_entry()
    {
        using var stage = new SequenceStage();
        stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);

        // Swaps the front entry instead of pushing: Menu is gone and the history still holds one
        // screen.
        stage.Controller.ChangeBackScreen(shop);

        Assert.Equal(["Shop"], History(stage));
    }

    [Fact]
    public void A_second_screen_of_a_name_is_refused_and_its_removal_keeps_the_first()
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var copy = stage.AddScreen("Menu");

        // Its show and hide sequences share names with the first screen's too.
        Assert.Single(stage.Log.Errors, static e => e == "Already registered a screen with name Menu");
        // Removing the refused copy must not take the name away from the screen that owns it, so
        // the lookup below still has to give the first one.
        EngineObject.Destroy(copy.SceneObject);
        stage.Step();

        Assert.Same(menu, stage.Controller.GetScreenByName("Menu"));
    }

    [Fact]
    public void A_destroyed_screen_leaves_the_history_so_going_back_skips_it()
    {
        using var stage = new SequenceStage();
        var a = stage.AddScreen("A", first: true);
        var b = stage.AddScreen("B", active: false);
        var c = stage.AddScreen("C", active: false);
        stage.Controller.GoToScreenWithHistory_Parallel(b);
        stage.Controller.GoToScreenWithHistory_Parallel(c);
        stage.Step(6);
        stage.Journal.Entries.Clear();

        // B is the middle entry of C, B, A. Once it is removed, the screen behind C is A, and
        // going back must show that one.
        EngineObject.Destroy(b.SceneObject);
        stage.Step();
        Assert.Equal(["C", "A"], History(stage));
        stage.Controller.GoBackSequence();
        stage.Step(10);

        // Six setup frames and one for the destruction put the hide in frame 8 and the show in 8 +
        // 4 = 12.
        Assert.Equal(["HideC@8", "ShowA@12"], Starts(stage));
        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Null(stage.Controller.GetScreenByName("B"));
        // The lookup of B just above is for a screen that is gone and may log an error of its own,
        // so only exception entries are ruled out here.
        Assert.DoesNotContain(stage.Log.Errors, static e => e.StartsWith("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives the mode, the expected starts and the final history. The parallel modes start
    /// both sequences in frame 1; the sequence modes start the second in frame 5, after the first
    /// has run its 4 frames.
    /// </summary>
    [Theory]
    [InlineData(UTAHistoryButton.ButtonMode.GoToParallel, new[] { "HideMenu@1", "ShowShop@1" }, new[] { "Shop", "Menu" })]
    [InlineData(UTAHistoryButton.ButtonMode.GoToSequence, new[] { "HideMenu@1", "ShowShop@5" }, new[] { "Shop", "Menu" })]
    [InlineData(UTAHistoryButton.ButtonMode.GoBackParallel, new[] { "HideShop@1", "ShowMenu@1" }, new[] { "Menu" })]
    [InlineData(UTAHistoryButton.ButtonMode.GoBackSequence, new[] { "HideShop@1", "ShowMenu@5" }, new[] { "Menu" })]
    public void A_history_button_click_moves_through_the_history_by_its_mode(UTAHistoryButton.ButtonMode mode, string[] starts, string[] history)
    {
        using var stage = new SequenceStage();
        var menu = stage.AddScreen("Menu", first: true);
        var shop = stage.AddScreen("Shop", active: false);
        var goingBack = mode is UTAHistoryButton.ButtonMode.GoBackParallel or UTAHistoryButton.ButtonMode.GoBackSequence;
        if (goingBack)
        {
            // Shown without history moves, so the stack holds Shop over Menu and the journal stays empty.
            stage.Controller.PushBackScreen(shop);
            shop.ActivateScreen();
            menu.DeactivateScreen();
        }
        var button = new SceneObject("Button").AddComponent<UTAHistoryButton>();
        button.m_Mode = mode;
        // Set for the go-back modes too, where Shop is already current; they must still end on
        // Menu, so the history and not this field decides where they lead.
        button.m_Destination = shop;

        button.Press();
        // The slowest case starts its second sequence in frame 5 and notices its end in frame 9.
        stage.Step(9);

        Assert.Equal(starts, Starts(stage));
        Assert.Equal(history, History(stage));
        Assert.Equal(goingBack, menu.SceneObject.ActiveSelf);
        Assert.Equal(!goingBack, shop.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_go_to_history_button_without_a_destination_logs_and_moves_nothing()
    {
        using var stage = new SequenceStage();
        stage.AddScreen("Menu", first: true);
        var button = new SceneObject("Button").AddComponent<UTAHistoryButton>();
        // The destination is left unset. The press must then log an error with the button object's
        // name and leave history and sequences alone.
        button.m_Mode = UTAHistoryButton.ButtonMode.GoToSequence;

        button.Press();
        stage.Step(6);

        Assert.Equal(["[UTA] History button 'Button' has no destination"], stage.Log.Errors);
        Assert.Equal(["Menu"], History(stage));
        Assert.Empty(Starts(stage));
    }
}
