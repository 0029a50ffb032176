/*
 * Feeds scripted keyboard input to an InputField and checks the text, events and focus that
 * result. The constructor installs the scripted keyboard on the fixture's UI context and puts one
 * field at FieldCenter. A test normally taps the field to focus it, queues characters or keys,
 * then steps the runner, since the text is read only after a frame has run.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class TypingTests : IDisposable
{
    private static readonly Vector2 FieldCenter = new(540f, 500f);
    private readonly UiFixture ui = new();
    private readonly ScriptedTyping keyboard = new();
    private readonly InputField field;

    public TypingTests()
    {
        KeyboardTextInput.Install(ui.Runner.Context, keyboard);
        field = ui.MakeImage("field", FieldCenter, new Vector2(400f, 80f)).SceneObject.AddComponent<InputField>();
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Tab, bell and escape are stripped, while the plane emoji beyond the 16-bit range, a
    /// surrogate pair in the string, must arrive whole.
    /// </summary>
    [Theory]
    [InlineData("Zoë", "Zoë")]
    [InlineData("a\tb\u0007\u001bc", "abc")]
    [InlineData("plane ✈ 🛩", "plane ✈ 🛩")]
    public void Characters_typed_on_the_keyboard_reach_the_focused_field_without_control_characters(string typed, string kept)
    {
        ui.Tap(FieldCenter);
        keyboard.Type(typed);
        ui.Runner.Step();

        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void Invalid_code_points_from_the_window_are_dropped()
    {
        ui.Tap(FieldCenter);
        keyboard.TypeCodepoint('o');
        // 0xD800 is half a surrogate pair, 0x110000 is one past the last Unicode code point, and
        // -5 is negative, so only the o and k around them may survive.
        keyboard.TypeCodepoint(0xD800);
        keyboard.TypeCodepoint(0x110000);
        keyboard.TypeCodepoint(-5);
        keyboard.TypeCodepoint('k');
        ui.Runner.Step();

        Assert.Equal("ok", field.Text);
    }

    [Fact]
    public void A_held_backspace_deletes_one_character_each_frame_it_repeats()
    {
        ui.Tap(FieldCenter);
        keyboard.Type("hello");
        ui.Runner.Step();
        // Three repeats are queued: the first step uses one (hell), and the next five frames find
        // only two left (he).
        keyboard.Press(Key.Backspace, 3);

        ui.Runner.Step();
        Assert.Equal("hell", field.Text);
        ui.Runner.StepFrames(5);
        Assert.Equal("he", field.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KpEnter)]
    public void Enter_submits_the_text_and_ends_the_edit(Key enter)
    {
        var submitted = new List<string>();
        var ended = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.OnEndEdit.AddListener(ended.Add);
        ui.Tap(FieldCenter);
        keyboard.Type("Ada");
        keyboard.Press(enter);
        ui.Runner.Step();

        Assert.Equal(["Ada"], submitted);
        Assert.Equal(["Ada"], ended);
        Assert.False(field.IsFocused);
        keyboard.Type("x");
        ui.Runner.Step();
        Assert.Equal("Ada", field.Text);
    }

    [Fact]
    public void Typing_goes_nowhere_while_no_field_is_focused_or_after_the_keyboard_is_uninstalled()
    {
        keyboard.Type("lost");
        ui.Runner.Step();
        Assert.Equal(string.Empty, field.Text);

        ui.Tap(FieldCenter);
        // Uninstalling clears TextInput but keeps the focus, so the empty text is due to the
        // missing source and not to a lost focus.
        KeyboardTextInput.Uninstall(ui.Runner.Context);
        keyboard.Type("gone");
        ui.Runner.Step();

        Assert.Equal(string.Empty, field.Text);
        Assert.Null(UiSystem.Of(ui.Runner.Context).TextInput);
        Assert.True(field.IsFocused);
    }
}
