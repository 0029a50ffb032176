/*
 * Drives toggles, sliders, input fields, dropdowns and buttons through simulated pointers and
 * checks both their state and the events they raise. Each control sits on an image, which gives
 * the pointer something to hit, and its listeners add to a list whose exact contents are asserted.
 * That list also shows where a silent setter must not raise anything.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    private Toggle MakeToggle(string name, Vector2 at, ToggleGroup? group)
    {
        var toggle = ui.MakeImage(name, at, new Vector2(80f, 80f)).SceneObject.AddComponent<Toggle>();
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on_and_set_without_notify_stays_quiet()
    {
        var group = new SceneObject("group").AddComponent<ToggleGroup>();
        var a = MakeToggle("a", new Vector2(100f, 100f), group);
        var b = MakeToggle("b", new Vector2(300f, 100f), group);
        var changes = new List<(string, bool)>();
        a.OnValueChanged.AddListener(v => changes.Add(("a", v)));
        b.OnValueChanged.AddListener(v => changes.Add(("b", v)));
        a.IsOn = true;

        // Turns b on, and the group first turns a off, which gives the last two entries of the
        // list.
        ui.Tap(new Vector2(300f, 100f));
        // A second tap on the toggle that is on changes nothing, because the group keeps one on.
        ui.Tap(new Vector2(300f, 100f));
        // Silent for the whole group: b goes off as well, yet neither listener hears of it.
        a.SetIsOnWithoutNotify(true);

        Assert.Equal([("a", true), ("a", false), ("b", true)], changes);
        Assert.True(a.IsOn);
        Assert.False(b.IsOn);
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers_and_moves_its_fill()
    {
        var slider = ui.MakeImage("slider", new Vector2(540f, 500f), new Vector2(1000f, 40f)).SceneObject.AddComponent<Slider>();
        var fill = SceneObject.CreateInterface("fill", slider.Transform).RectTransform!;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider is 1000 wide around x = 540, so it runs from 40 to 1040. The press at 340
        // gives 3, the halfway point 590.5 gives 5.505, rounded to 6, and 841 gives 8.01, rounded
        // to 8.
        ui.Drag(new Vector2(340f, 500f), new Vector2(841f, 500f), 2);
        slider.SetValueWithoutNotify(2f);

        Assert.Equal([3f, 6f, 8f], values);
        Assert.Equal(2f, slider.Value);
        // The fill's right anchor is the normalized value, 2 / 10.
        Assert.Equal(new Vector2(0.2f, 1f), fill.AnchorMax);
    }

    /// <summary>
    /// A minus counts only at the start. For decimals the first separator is kept, with a comma
    /// turned into a point, and later ones are dropped. Plain text loses just the control
    /// character.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentKind.IntegerNumber, "-12a3-4", "-1234")]
    [InlineData(InputField.ContentKind.DecimalNumber, "-3,5.2x", "-3.52")]
    [InlineData(InputField.ContentKind.Standard, "Hé!\u0007", "Hé!")]
    public void An_input_field_keeps_only_what_its_content_type_allows(InputField.ContentKind kind, string typed, string kept)
    {
        var field = ui.MakeImage("field", new Vector2(540f, 500f), new Vector2(400f, 80f)).SceneObject.AddComponent<InputField>();
        field.ContentType = kind;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // The tap gives the field focus before the text is typed.
        ui.Tap(new Vector2(540f, 500f));
        // Submitting ends the edit, which raises the end event once and gives up the focus.
        field.ProcessTyping(typed, submit: true);

        Assert.Equal(kept, field.Text);
        Assert.Equal([kept], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_chosen_option_sets_the_value()
    {
        var dropdown = ui.MakeImage("dropdown", new Vector2(540f, 1000f), new Vector2(400f, 80f)).SceneObject.AddComponent<Dropdown>();
        var caption = ui.MakeRect("caption", new Vector2(10f, 10f), new Vector2(10f, 10f)).SceneObject.AddComponent<Label>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);

        // The control is 80 high around y = 1000, so its lower edge, where the list begins, is at
        // 960.
        ui.Tap(new Vector2(540f, 1000f));
        Assert.True(dropdown.IsExpanded);
        // The list opens under the dropdown, 80 units an item: the third item is 200 below its top edge.
        ui.Tap(new Vector2(540f, 960f - 200f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("High", caption.Text);
        // The caption follows a silent change too; only the event is left out.
        dropdown.SetValueWithoutNotify(0);
        Assert.Equal("Low", caption.Text);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void An_event_trigger_calls_its_listeners_and_a_button_tints_its_graphic_by_state()
    {
        var image = ui.MakeImage("button", new Vector2(540f, 500f), new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();
        var trigger = image.SceneObject.AddComponent<EventTrigger>();
        var seen = new List<string>();
        trigger.Add(EventTrigger.EventTriggerType.PointerDown, _ => seen.Add("down"));
        trigger.Add(EventTrigger.EventTriggerType.PointerUp, _ => seen.Add("up"));

        ui.Pointers.Press(0, new Vector2(540f, 500f));
        // Holds the press for several frames so that the tint has time to arrive at exactly the
        // pressed colour.
        ui.Runner.StepFrames(10);
        Assert.Equal(button.Colors.PressedColor, image.StateTint);
        ui.Pointers.Release(0);
        ui.Runner.Step();

        Assert.Equal(["down", "up"], seen);
    }
}
