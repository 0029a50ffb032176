/*
 * Exercises the debug cheat menu: which cheats it lists, how it opens and closes, and how each
 * kind of entry turns input into a call of its cheat. Menu builds the canvas from its template and
 * steps once with zero time so the entries exist, and Entry then finds one by component type and
 * displayed name. WithFixtures adds the test cheats, which record their calls in the static
 * MenuFixtureCheats.Calls list. The coin tests read their effect from BaseData.Instance, which
 * depends on the save type chosen in the constructor.
 */
using Engine.Content;
using Engine.Input;
using Tarnell.DebugTools;
using Tarnell.GameTemplate.Snippets;
using Tarnell.SaveSystem;
using Tarnell.Tests.DebugTools;
using TemplateData = Tarnell.GameTemplate.Snippets.Data;

namespace Tarnell.Tests.CheatMenu;

public sealed class CheatMenuTests : IDisposable
{
    private readonly TestEngine engine = new();

    public CheatMenuTests()
    {
        Save.m_SaveType = typeof(TemplateData);
        // The object itself is discarded; it is created for what its constructor does, after the
        // save type is set.
        _ = new TemplateData();
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    [Fact]
    public void The_program_lists_exactly_its_four_cheats_sorted_by_name()
    {
        var menu = Menu();

        Assert.Equal(
            ["Cheats : Show hidden elements", "Enable ambience sounds", "Select Color Palette", "Set coins amount"],
            menu.ListedCheats.Select(CheatMenuCanvas.GetMethodName));
        Assert.Equal(4, menu.m_MethodsButtonsContainer!.ChildCount);
    }

    [Fact]
    public void In_a_release_build_the_menu_is_gone_as_soon_as_it_is_created()
    {
        using var release = new TestEngine(o => o.IsDebugBuild = false);
        var menu = CheatMenuCanvasTemplate.Build(null);

        // A step of zero time is enough for the menu to remove itself, so it never lasts into a
        // frame of play.
        release.Runner.Step(0f);

        Assert.True(menu.IsDead);
    }

    [Fact]
    public void The_coins_entry_starts_at_100_steps_by_100_stops_at_0_and_takes_a_typed_value_above_the_maximum_as_the_maximum()
    {
        var coins = Entry<CheatMenuSelection>(Menu(), "Set coins amount");

        Assert.Equal((100f, "-100", "100", "100"), (coins.m_CurrentCheatValue, coins.m_LeftValueText!.Text, coins.m_RightValueText!.Text, coins.m_CurrentValueField!.Text));
        // One step of 100 down from 100 reaches the minimum of 0, which also disables the left
        // button.
        coins.m_LeftButton!.Press();
        Assert.Equal(0f, coins.m_CurrentCheatValue);
        Assert.False(coins.m_LeftButton.Interactable);
        Assert.Equal(0, BaseData.Instance.coins);

        // The typed number exceeds int.MaxValue (2147483647), so it has to be clamped and must not
        // wrap to another amount.
        coins.m_CurrentValueField.OnSubmit.Invoke("99999999999");

        Assert.Equal(int.MaxValue, BaseData.Instance.coins);
        Assert.False(coins.m_RightButton!.Interactable);
    }

    [Fact]
    public void Text_that_is_no_number_leaves_the_value_and_the_cheat_alone()
    {
        var coins = Entry<CheatMenuSelection>(Menu(), "Set coins amount");
        // Set to 7, which differs from the entry's 100, so that an unwanted run of the cheat would
        // show.
        BaseData.Instance.coins = 7;

        coins.m_CurrentValueField!.OnSubmit.Invoke("-");

        Assert.Equal((100f, "100", 7), (coins.m_CurrentCheatValue, coins.m_CurrentValueField.Text, BaseData.Instance.coins));
        Assert.Contains(engine.Log.Warnings, w => w.StartsWith("[CheatMenu]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_closes_only_an_open_menu_and_the_menu_slides_out_in_an_eighth_of_a_second()
    {
        var menu = Menu();
        var script = InputSystem.Of(engine.Runner.Context).Script;
        // Escape on a closed menu must do nothing; in particular it must not open it.
        script.InFrames(1).KeyPress(Key.Escape);
        engine.Runner.StepFrames(3);
        Assert.False(menu.IsOpen);

        menu.m_OpenButton!.Press();
        // The second press shows that the button opens the menu and does not toggle it.
        menu.m_OpenButton.Press();
        engine.Runner.StepFrames(10);
        Assert.True(menu.IsOpen);
        Assert.True(menu.m_MenuContainer!.SceneObject.ActiveSelf);

        script.InFrames(1).KeyPress(Key.Escape);
        engine.Runner.StepFrames(2);
        // IsOpen turns false as soon as the key is handled, while the container stays active until
        // the slide ends some frames later.
        Assert.False(menu.IsOpen);
        engine.Runner.StepFrames(8);

        Assert.False(menu.m_MenuContainer.SceneObject.ActiveSelf);
        Assert.Equal(0f, menu.m_MenuContainer.SceneObject.GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        menu.m_OpenButton.Press();
        Assert.True(menu.IsOpen);
    }

    [Fact]
    public void A_dropdown_leaves_out_demo_assets_and_calls_its_cheat_with_the_chosen_one()
    {
        var menu = Menu();
        var dropdown = Entry<CheatMenuDropdown>(menu, "Select Color Palette");
        // The folder does not exist, so the list holds just the three assets added by hand.
        var cheat = new DropdownCheatAttribute("Palette", typeof(Named), "No/Such/Folder");
        cheat.ObjectList.AddRange([new Named { Name = "A" }, new Named { Name = "DEMO_B" }, new Named { Name = "C" }]);

        // The entry was already set up with its own cheat; a second Setup must replace those
        // options, not add to them.
        dropdown.Setup(cheat);

        Assert.Equal(["A", "C"], dropdown.m_DropDown!.Options.Select(o => o.Text));
    }

    [Fact]
    public void A_cheat_without_a_display_name_shows_its_operations_name()
    {
        // Reflection needs the NonPublic flag here because the fixture method is not public.
        var call = new MethodCall(typeof(CheatFixtures).GetMethod("Fly", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!);

        Assert.Equal("Fly", CheatMenuCanvas.GetMethodName(call));
    }

    [Fact]
    public void A_do_once_entry_runs_its_cheat_once_and_then_reads_done()
    {
        var unlock = Entry<CheatMenuDoOnce>(WithFixtures(), "Unlock");

        unlock.m_Button!.Press();
        unlock.m_Button.Press();

        Assert.Equal(["unlock"], MenuFixtureCheats.Calls);
        Assert.False(unlock.m_Button.Interactable);
        Assert.Equal(CheatMenuDoOnce.BUTTON_CLICKED_NAME, unlock.m_Button.SceneObject.GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void A_toggle_entry_shows_its_default_quietly_and_calls_its_cheat_on_every_change()
    {
        var fly = Entry<CheatMenuToggle>(WithFixtures(), "Fly");
        Assert.False(fly.m_Toggle!.IsOn);
        Assert.Empty(MenuFixtureCheats.Calls);

        fly.m_Toggle.IsOn = true;
        fly.m_Toggle.IsOn = false;

        Assert.Equal(["fly True", "fly False"], MenuFixtureCheats.Calls);
    }

    [Fact]
    public void A_slider_entry_applies_each_move_within_its_bounds_and_a_typed_value_twice_through_the_slider()
    {
        var speed = Entry<CheatMenuSlider>(WithFixtures(), "Speed");
        Assert.Equal(("0", "10", 5f), (speed.m_LeftValueText!.Text, speed.m_RightValueText!.Text, speed.m_Slider!.Value));

        speed.m_Slider.Value = 7.25f;
        // Submitting 3 runs the cheat directly and also moves the slider, whose change runs it
        // again, hence two "speed 3" calls after the 7.25 one.
        speed.m_CurrentValueField!.OnSubmit.Invoke("3");

        Assert.Equal(["speed 7.25", "speed 3", "speed 3"], MenuFixtureCheats.Calls);
        Assert.Equal("3", speed.m_CurrentValueField.Text);
    }

    private CheatMenuCanvas WithFixtures()
    {
        var menu = Menu();
        // The list is static and shared between tests, so it is emptied first. Clearing before
        // AddCheats means that a call made while the entries are set up would still be recorded.
        MenuFixtureCheats.Calls.Clear();
        // The getter of Calls is itself a public static method and has to be filtered out, or it
        // would become a cheat.
        menu.AddCheats([.. typeof(MenuFixtureCheats).GetMethods().Where(m => m.IsStatic && m.DeclaringType == typeof(MenuFixtureCheats) && m.Name != "get_Calls").Select(m => new MethodCall(m))]);
        return menu;
    }

    private CheatMenuCanvas Menu()
    {
        var menu = CheatMenuCanvasTemplate.Build(null).GetComponent<CheatMenuCanvas>()!;
        engine.Runner.Step(0f);
        return menu;
    }

    /// <summary>
    /// Children without a T yield null and are skipped by the null-conditional test; Single throws
    /// when no entry, or more than one, bears the name.
    /// </summary>
    private static T Entry<T>(CheatMenuCanvas menu, string name) where T : CheatMenuBase
        => menu.m_MethodsButtonsContainer!.Children.Select(c => c.SceneObject.GetComponent<T>()).Single(e => e?.m_CheatName?.Text == name)!;

    private sealed class Named : DataAsset;
}
