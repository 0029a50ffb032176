/*
 * Tests the helpers for toggles, sliders, input fields, dropdowns, event triggers, graphics and
 * toggle groups. Much of it concerns who gets told about a change: listeners are attached that
 * write to a list or counter, the helper is called, and both the control's state and the record
 * are checked. SetValue has to stay quiet for the control it is called on, while SetStringValue
 * and SetActiveElement do notify. All controls live in the engine that the test instance owns.
 */
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.Tests.Utilities;

public sealed class UIExtensionsTests : IDisposable
{
    /// <summary>
    /// The repeated "b" lets a test tell the first match from a later one.
    /// </summary>
    private static readonly string[] Letters = ["a", "b", "c", "b"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no engine is shared between
    /// them and Dispose ends it after the case.
    /// </summary>
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    private static Toggle MakeToggle(string name, Transform? parent = null, ToggleGroup? group = null, bool on = false)
    {
        var toggle = SceneObject.CreateInterface(name, parent).AddComponent<Toggle>();
        // The group comes first, so a toggle that starts on is already a member when its state is
        // set.
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    private static Dropdown MakeDropdown(params string[] options)
    {
        var dropdown = SceneObject.CreateInterface("Dropdown").AddComponent<Dropdown>();
        dropdown.AddOptions(options);
        return dropdown;
    }

    [Fact]
    public void Set_value_switches_a_toggle_without_calling_its_listeners()
    {
        var toggle = MakeToggle("Toggle");
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        toggle.SetValue(true);
        Assert.True(toggle.IsOn);
        toggle.SetValue(false);

        Assert.False(toggle.IsOn);
        Assert.Empty(heard);
        // The listener must still be attached, which rules out silence reached by removing it.
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void Set_value_in_a_group_keeps_the_toggle_quiet_but_tells_the_partner_it_switched_off()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        var first = MakeToggle("First", group: group, on: true);
        var second = MakeToggle("Second", group: group);
        var heard = new List<(string, bool)>();
        first.OnValueChanged.AddListener(v => heard.Add(("First", v)));
        second.OnValueChanged.AddListener(v => heard.Add(("Second", v)));

        second.SetValue(true);

        Assert.True(second.IsOn);
        Assert.False(first.IsOn);
        // Only First is heard: the group switches it off in the ordinary way, with notification,
        // because Second came on. Second, whose value was set directly, says nothing.
        Assert.Equal([("First", false)], heard);
    }

    [Fact]
    public void Set_value_leaves_slider_field_and_dropdown_listeners_silent()
    {
        var slider = SceneObject.CreateInterface("Slider").AddComponent<Slider>();
        var field = SceneObject.CreateInterface("Field").AddComponent<InputField>();
        var dropdown = MakeDropdown("a", "b", "c");
        var heard = new List<object>();
        // The lambdas box the float and the integer so that one list can record all three
        // controls; the field's string fits the list as it is.
        slider.OnValueChanged.AddListener(v => heard.Add(v));
        field.OnValueChanged.AddListener(heard.Add);
        dropdown.OnValueChanged.AddListener(v => heard.Add(v));

        slider.SetValue(0.75f);
        field.SetValue("typed");
        dropdown.SetValue(2);

        Assert.Equal(0.75f, slider.Value);
        Assert.Equal("typed", field.Text);
        Assert.Equal(2, dropdown.Value);
        Assert.Empty(heard);
    }

    [Theory]
    [InlineData("b", 1, new[] { 1 })]
    [InlineData("c", 2, new[] { 2 })]
    [InlineData("a", 0, new int[0])]
    [InlineData("B", 0, new int[0])]
    [InlineData("missing", 0, new int[0])]
    public void Set_string_value_chooses_the_first_matching_option_and_tells_the_listeners(string text, int chosen, int[] heard)
    {
        // The dropdown starts at option 0. "b" picks index 1, not 3, and notifies once. "a" is
        // already chosen, so nothing changes and nobody is told, while "B" differs in case and
        // "missing" does not occur, so both leave the value alone.
        var dropdown = MakeDropdown(Letters);
        var values = new List<int>();
        dropdown.OnValueChanged.AddListener(values.Add);

        dropdown.SetStringValue(text);

        Assert.Equal(chosen, dropdown.Value);
        Assert.Equal(heard, values);
        Assert.Equal(Letters[chosen], dropdown.StringValue());
    }

    [Fact]
    public void String_value_keeps_the_rich_text_of_the_option()
    {
        // The markup has to come back as part of the text, so a caller can compare the result with
        // the string it added.
        var dropdown = MakeDropdown("plain", "<b>bold</b>");

        dropdown.SetValue(1);

        Assert.Equal("<b>bold</b>", dropdown.StringValue());
    }

    [Fact]
    public void Trigger_listeners_get_the_pointer_data_and_are_removed_by_kind()
    {
        var trigger = SceneObject.CreateInterface("Trigger").AddComponent<EventTrigger>();
        var heard = new List<(string, PointerEventData)>();
        trigger.AddListener(EventTrigger.EventTriggerType.Drag, d => heard.Add(("drag", d)));
        // The EndDrag listener is added between the two Drag ones, so the removal below has to go
        // by kind and not by position.
        trigger.AddListener(EventTrigger.EventTriggerType.EndDrag, d => heard.Add(("end", d)));
        trigger.AddListener(EventTrigger.EventTriggerType.Drag, d => heard.Add(("drag again", d)));
        var data = new PointerEventData(null);

        trigger.OnDrag(data);
        trigger.OnEndDrag(data);
        Assert.Equal([("drag", data), ("drag again", data), ("end", data)], heard);
        // Each AddListener call makes an entry of its own, even for a kind that already has one.
        // Removing Drag therefore takes away two entries and leaves one.
        Assert.Equal(3, trigger.Triggers.Count);

        trigger.RemoveAllListeners(EventTrigger.EventTriggerType.Drag);
        heard.Clear();
        trigger.OnDrag(data);
        trigger.OnEndDrag(data);

        Assert.Equal([("end", data)], heard);
        Assert.Single(trigger.Triggers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void All_graphics_below_an_object_switch_inactive_ones_included(bool enabled)
    {
        var root = SceneObject.CreateInterface("Root");
        // One graphic sits on the inactive object itself and another below it, so a search limited
        // to active objects would miss both.
        var hidden = SceneObject.CreateInterface("Hidden", root.Transform);
        var graphics = new Graphic[]
        {
            root.AddComponent<Image>(),
            hidden.AddComponent<Label>(),
            SceneObject.CreateInterface("Deep", hidden.Transform).AddComponent<Image>(),
        };
        hidden.SetActive(false);
        foreach (var graphic in graphics)
        {
            // Starting from the opposite state forces the call to change each graphic; one that
            // was skipped would keep the wrong value.
            graphic.Enabled = !enabled;
        }

        root.SetAllGraphicsEnabled(enabled);
        Assert.All(graphics, g => Assert.Equal(enabled, g.Enabled));

        // The parameterless counterpart then has to turn everything back.
        if (enabled)
        {
            root.DisableAllGraphics();
        }
        else
        {
            root.EnableAllGraphics();
        }
        Assert.All(graphics, g => Assert.Equal(!enabled, g.Enabled));
    }

    [Fact]
    public void Active_element_is_the_first_toggle_on_and_a_group_with_none_is_an_error()
    {
        var group = SceneObject.CreateInterface("Group").AddComponent<ToggleGroup>();
        // The group must allow having no toggle on, because the test later switches off the only
        // one that is.
        group.AllowSwitchOff = true;
        MakeToggle("A", group.Transform, group);
        // A comes first but is off, so B is expected for being on and not for its position.
        var b = MakeToggle("B", group.Transform, group, on: true);

        Assert.Same(b, group.GetActiveElement());

        b.IsOn = false;
        Assert.Throws<InvalidOperationException>(() => group.GetActiveElement());
    }

    [Theory]
    [InlineData(1, false, new[] { true, true, false, true })]
    [InlineData(2, false, new[] { true, false, true, true })]
    [InlineData(2, true, new[] { false, false, true, false })]
    [InlineData(0, true, new[] { true, false, false, false })]
    [InlineData(9, true, new[] { false, false, false, false })]
    public void Set_active_element_counts_the_active_toggles_and_with_exclusive_switches_the_others_off(int index, bool exclusive, bool[] expected)
    {
        // No group on the toggles themselves, so only the walk decides which are on.
        var panel = SceneObject.CreateInterface("Panel");
        var group = panel.AddComponent<ToggleGroup>();
        var a = MakeToggle("A", panel.Transform, on: true);
        var b = MakeToggle("B", panel.Transform);
        var inactive = MakeToggle("Inactive", panel.Transform);
        // Inactive lies between B and C but is not counted, so the indices are A = 0, B = 1, C = 2
        // and D = 3. A and D start on. Index 2 with exclusive turns C on and A and D off; index 9
        // matches no toggle, so exclusive leaves all four off.
        inactive.SceneObject.SetActive(false);
        var c = MakeToggle("C", panel.Transform);
        var d = MakeToggle("D", panel.Transform, on: true);
        Toggle[] toggles = [a, b, c, d];
        // ToArray takes the snapshot now. A lazy query would read the states after the call, and
        // the comparison at the end would find no change.
        var initially = toggles.Select(t => t.IsOn).ToArray();
        var heard = 0;
        foreach (var toggle in toggles)
        {
            toggle.OnValueChanged.AddListener(_ => heard++);
        }

        group.SetActiveElement(index, exclusive);

        Assert.Equal(expected, toggles.Select(t => t.IsOn));
        Assert.False(inactive.IsOn);
        // One notification is due per toggle whose state really changed: three for index 2 with
        // exclusive, but one for index 0, where A stays on and only D goes off.
        Assert.Equal(expected.Zip(initially).Count(p => p.First != p.Second), heard);
    }
}
