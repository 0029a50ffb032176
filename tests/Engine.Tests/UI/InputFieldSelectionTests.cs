/*
 * Exercises an input field whose whole text is selected: how typing, backspace, Enter and a
 * disabled state act on the selection, and where its highlight box is drawn. The constructor
 * builds one field with a label child and routes typing through a scripted keyboard. A test queues
 * keys there, steps the runner, and only then reads the field, since queued keys take effect
 * during a frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class InputFieldSelectionTests : IDisposable
{
    private static readonly Vector2 FieldCenter = new(540f, 500f);
    private readonly UiFixture ui = new();
    private readonly ScriptedTyping keyboard = new();
    private readonly InputField field;
    private readonly Image background;
    private readonly Label label;

    public InputFieldSelectionTests()
    {
        KeyboardTextInput.Install(ui.Runner.Context, keyboard);
        background = ui.MakeImage("field", FieldCenter, new Vector2(600f, 100f));
        field = background.SceneObject.AddComponent<InputField>();
        label = UiFixture.MakeRect("text", background.Transform, new Vector2(300f, 50f), new Vector2(560f, 80f)).SceneObject.AddComponent<Label>();
        label.FontSize = 40f;
        field.TextComponent = label;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The first accepted character replaces the whole selection and later ones append: typing "ab"
    /// leaves "ab", then the backspace leaves "a". With "x-7" the x is refused and the selection
    /// stays, so the minus still lands at the start of an empty number. The decimal row shows a
    /// typed comma stored as a point.
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentKind.Standard, "Wyndle", "Z", 0, "Z")]
    [InlineData(InputField.ContentKind.Standard, "Wyndle", "", 1, "")]
    [InlineData(InputField.ContentKind.Standard, "Wyndle", "ab", 1, "a")]
    [InlineData(InputField.ContentKind.IntegerNumber, "1500", "x", 0, "1500")]
    [InlineData(InputField.ContentKind.IntegerNumber, "1500", "x-7", 0, "-7")]
    [InlineData(InputField.ContentKind.DecimalNumber, "2.5", ",5", 0, ".5")]
    public void Typing_over_a_selection_replaces_it_and_a_refused_character_keeps_it(
        InputField.ContentKind kind, string text, string typed, int backspaces, string result)
    {
        field.ContentType = kind;
        field.Text = text;
        field.SelectAll();
        keyboard.Type(typed);
        keyboard.Press(Key.Backspace, backspaces);
        ui.Runner.Step();

        Assert.Equal(result, field.Text);
        // Result equals text only in the row where nothing was accepted, so the same comparison
        // gives the expected selection state.
        Assert.Equal(result == text, field.IsTextSelected);
    }

    [Fact]
    public void A_replacing_edit_counts_against_the_character_limit_from_nothing()
    {
        field.CharacterLimit = 3;
        field.Text = "abc";
        field.SelectAll();
        // The field is already full at three characters; the selected ones stop counting once w
        // replaces them, so w, x and y fit and z is dropped.
        keyboard.Type("wxyz");
        ui.Runner.Step();

        Assert.Equal("wxy", field.Text);
    }

    [Fact]
    public void Enter_submits_the_selected_text_whole_and_ending_the_edit_drops_the_selection()
    {
        var submitted = new List<string>();
        field.OnSubmit.AddListener(submitted.Add);
        field.Text = "keep me";
        field.SelectAll();
        keyboard.Press(Key.Enter);
        ui.Runner.Step();

        Assert.Equal(["keep me"], submitted);
        Assert.False(field.IsTextSelected);
        // Typing after reactivation appends; had the selection outlived the submit, the "!" would
        // have replaced the text.
        field.ActivateInputField();
        keyboard.Type("!");
        ui.Runner.Step();
        Assert.Equal("keep me!", field.Text);
    }

    [Fact]
    public void Select_all_focuses_an_unfocused_field_but_not_one_that_cannot_be_used()
    {
        field.Text = "abc";
        field.Interactable = false;
        field.SelectAll();
        Assert.False(field.IsFocused);
        Assert.False(field.IsTextSelected);

        field.Interactable = true;
        field.SelectAll();
        Assert.True(field.IsFocused);
        Assert.True(field.IsTextSelected);
        Assert.Same(field.SceneObject, ui.Events.CurrentSelectedObject);
    }

    [Fact]
    public void The_selection_is_drawn_as_a_box_over_the_text_above_the_background_and_below_the_label()
    {
        field.Text = "Wyndle";
        field.SelectAll();
        ui.Runner.Step();

        var highlight = field.SceneObject.GetComponent<SelectionHighlight>()!;
        Assert.True(highlight.Enabled);
        Assert.Equal(field.SelectionColor, highlight.Color);
        // No caret while the text is selected.
        Assert.Equal("Wyndle", label.Text);
        var corners = highlight.GetMesh().Vertices.ToArray().Select(v => v.Position).ToArray();
        var labelRect = label.RectTransform.Rect;
        // The box's vertices are relative to the field's centre, while the label's anchored
        // position counts from the field's corner; taking off half of 600 × 100 converts one to
        // the other.
        var labelInField = label.RectTransform.AnchoredPosition - (background.RectTransform.Rect.Size / 2f);
        var left = labelInField.X + labelRect.X;
        var top = labelInField.Y + labelRect.YMax;
        Assert.Equal(4, corners.Length);
        Assert.Equal(left, corners.Min(c => c.X), 2);
        Assert.Equal(left + label.Layout.Size.X, corners.Max(c => c.X), 2);
        Assert.Equal(top, corners.Max(c => c.Y), 2);
        Assert.Equal(top - label.Layout.Size.Y, corners.Min(c => c.Y), 2);
        var recorder = (RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend;
        // A lower index means drawn earlier, hence further back.
        Assert.True(recorder.IndexOf(background) < recorder.IndexOf(highlight));
        Assert.True(recorder.IndexOf(highlight) < recorder.IndexOf(label));

        keyboard.Type("Q");
        ui.Runner.Step();
        Assert.False(highlight.Enabled);
        // An index of -1 means the recorder holds no draw for the highlight.
        Assert.Equal(-1, ((RecordingDrawBackend)RenderWorld.Of(ui.Runner.Context).Backend).IndexOf(highlight));
    }
}
