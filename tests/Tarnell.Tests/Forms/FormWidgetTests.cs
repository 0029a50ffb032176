/*
 * Checks the form widgets: validators, the submit check, formatted number fields, formulas and the
 * reset button. FormFixture supplies the engine, the form's root object and helpers that add
 * fields and validators, and its Type helper stands in for a user's edit. A formatted field holds
 * two texts, the raw Value and the formatted one in its InputField, and formulas work from the raw
 * values. Where components read their settings on waking, objects are built inactive or a frame is
 * run before the form is used.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Forms;
using Kind = Tarnell.UI.Forms.InputFieldFormValidator.ValidationType;
using Source = Tarnell.UI.Forms.InputFieldFormValidator.ValidationValueComputationMethod;

namespace Tarnell.Tests.Forms;

public sealed class FormWidgetTests
{
    [Theory]
    [InlineData("ada.lovelace@mail.example.org", true)]
    [InlineData("A+b@x.co", true)]
    [InlineData("ada@localhost", false)]
    [InlineData("ada..l@mail.org", false)]
    [InlineData("ada l@mail.org", false)]
    [InlineData("ada@-mail.org", false)]
    // The pattern ends at the very end of the text, not before a final line feed.
    [InlineData("a@example.com\n", false)]
    [InlineData("a@example.com\r\n", false)]
    [InlineData("", false)]
    public void The_email_check_wants_dotted_runs_an_at_sign_and_a_dotted_domain(string text, bool valid)
        => Assert.Equal(valid, InputFieldFormValidator.ValidateEmail(text));

    /// <summary>
    /// The typed text is compared with 18 as a number, so 18.0 counts as equal. Text that is no
    /// number fails the check.
    /// </summary>
    [Theory]
    [InlineData(Kind.More, "19", true)]
    [InlineData(Kind.More, "18", false)]
    [InlineData(Kind.MoreOrEqual, "18", true)]
    [InlineData(Kind.Less, "17.5", true)]
    [InlineData(Kind.LessOrEqual, "19", false)]
    [InlineData(Kind.Equal, "18.0", true)]
    [InlineData(Kind.NotEqual, "18", false)]
    [InlineData(Kind.More, "old", false)]
    public void Numeric_checks_compare_the_typed_number_with_the_reference(Kind kind, string typed, bool valid)
    {
        // The culture is fixed because a decimal point as in 17.5 could otherwise be read
        // differently on another machine.
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var field = form.Field("Age", typed);
        var validator = form.Validator<InputFieldFormValidator>(field, v =>
        {
            v.m_ValidationType = kind;
            v.m_ValueComputationMethodType = Source.Numeral;
            v.m_ValidationValue = "18";
        });

        Assert.Equal(valid, validator.IsValid());
    }

    /// <summary>
    /// With no computation method set, the texts themselves are compared, so a capital letter is
    /// enough to make them differ.
    /// </summary>
    [Theory]
    [InlineData(Kind.Equal, "yes", true)]
    [InlineData(Kind.Equal, "Yes", false)]
    [InlineData(Kind.NotEqual, "no", true)]
    [InlineData(Kind.NotEmpty, "", false)]
    public void Text_checks_compare_ordinally(Kind kind, string typed, bool valid)
    {
        using var form = new FormFixture();
        var field = form.Field("Answer", typed);
        var validator = form.Validator<InputFieldFormValidator>(field, v =>
        {
            v.m_ValidationType = kind;
            v.m_ValidationValue = "yes";
        });

        Assert.Equal(valid, validator.IsValid());
    }

    [Fact]
    public void The_check_mark_follows_every_edit()
    {
        using var form = new FormFixture();
        var texture = new Engine.Rendering.Texture2D(2, 2);
        // The two sprites show different halves of one texture. They have to be separate objects,
        // since the assertions compare references.
        var ok = new Engine.Rendering.Sprite(texture, new Engine.Mathematics.Rect(0f, 0f, 1f, 2f), default);
        var nok = new Engine.Rendering.Sprite(texture, new Engine.Mathematics.Rect(1f, 0f, 1f, 2f), default);
        var field = form.Field("Name");
        var mark = SceneObject.CreateInterface("Mark").AddComponent<Image>();
        form.Validator<InputFieldFormValidator>(field, v =>
        {
            v.m_ValidationCallback = FormValidator.ValidationCallback.Checkmark;
            v.m_ValidationGraphic = mark;
            v.m_ValidationOKSprite = ok;
            v.m_ValidationNOKSprite = nok;
        });

        FormFixture.Type(field, "Ada");
        Assert.Same(ok, mark.Sprite);
        FormFixture.Type(field, "");
        Assert.Same(nok, mark.Sprite);
    }

    [Fact]
    public void The_submit_lists_every_failure_skips_sub_validators_and_passes_a_valid_form()
    {
        using var form = new FormFixture();
        var name = form.Field("Name");
        var mail = form.Field("Mail", "nobody");
        // No validation type is set here, and the empty name fails under the default one. It
        // passes once a name is typed.
        form.Validator<InputFieldFormValidator>(name, v => v.m_ErrorMessage = "A");
        form.Validator<InputFieldFormValidator>(mail, v =>
        {
            v.m_ValidationType = Kind.Email;
            v.m_ErrorMessage = "B";
        });
        // This field is left empty to the end, yet neither its message C nor a blocked submit may
        // result, because sub-validators are left out of the check.
        form.Validator<InputFieldFormValidator>(form.Field("Optional"), v =>
        {
            v.m_IsSubValidator = true;
            v.m_ErrorMessage = "C";
        });
        var button = SceneObject.CreateInterface("Submit", form.Root.Transform).AddComponent<Button>();
        var submitted = 0;
        button.OnClick.AddListener(() => submitted++);
        var check = button.SceneObject.AddComponent<FormCheckValidation>();
        check.m_FormRoot = form.Root;
        var errors = new List<string>();
        check.m_NOKEvent.AddListener(errors.Add);
        // One frame runs before the first press so that the check added to the button can start
        // up.
        form.Engine.Runner.Step();

        button.Press();
        FormFixture.Type(name, "Ada");
        FormFixture.Type(mail, "ada@mail.org");
        button.Press();

        // Both messages arrive in a single event, each followed by a line feed. The second press
        // finds nothing wrong and adds no entry.
        Assert.Equal(["A\nB\n"], errors);
        // The first press was held back from the button's listeners, so only the second one
        // counts.
        Assert.Equal(1, submitted);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_toggle_validator_wants_its_toggle_checked(bool isOn, bool valid)
    {
        using var form = new FormFixture();
        var toggle = SceneObject.CreateInterface("Terms", form.Root.Transform).AddComponent<Toggle>();
        toggle.IsOn = isOn;
        var validator = toggle.SceneObject.AddComponent<ToggleFormValidator>();

        Assert.Equal(valid, validator.IsValid());
    }

    /// <summary>
    /// Leading zeros are dropped from 001234.5, but 000 keeps its raw text, and an empty field
    /// stays empty while showing a formatted zero. The shown text has a space between thousands and
    /// a decimal comma even under en-US, so the display does not follow the current culture.
    /// </summary>
    [Theory]
    [InlineData("001234.5", "{0:N2}", "1234.5", "1 234,50")]
    [InlineData("000", "{0:N2}", "000", "0,00")]
    [InlineData("", "{0:N0} €", "", "0 €")]
    public void A_formatted_field_keeps_the_raw_value_and_shows_it_formatted(string typed, string format, string value, string shown)
    {
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var field = form.Formatted("Price", format);

        FormFixture.Type(field.InputField!, typed);

        Assert.Equal(value, field.Value);
        Assert.Equal(shown, field.InputField!.Text);
    }

    [Fact]
    public void A_click_shows_the_raw_value_for_editing_or_clears_it()
    {
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var field = form.Formatted("Price");
        FormFixture.Type(field.InputField!, "1500");

        // Without ClearOnClick a click only swaps the formatted text for the raw one. The second
        // click, with the option on, empties the value itself.
        field.OnPointerClick(null!);
        Assert.Equal("1500", field.InputField!.Text);
        field.ClearOnClick = true;
        field.OnPointerClick(null!);

        Assert.Equal(string.Empty, field.Value);
    }

    [Fact]
    public void A_click_selects_the_raw_value_so_the_first_key_typed_replaces_it()
    {
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var field = form.Formatted("Price");
        FormFixture.Type(field.InputField!, "1500");

        field.OnPointerClick(null!);
        Assert.True(field.InputField!.IsTextSelected);
        // All of 1500 is selected after the click, so the typed 7 replaces it. Without the
        // selection the digit would be added to the old number.
        field.InputField.ProcessTyping("7", submit: true);

        Assert.Equal("7", field.Value);
        Assert.Equal("7,00", field.InputField.Text);
    }

    [Fact]
    public void Formula_fields_recompute_from_their_variables_and_the_reset_button_restores_the_form()
    {
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var price = form.Formatted("Price");
        var count = form.Formatted("Count", "{0}");
        // Typed before the reset button is created and the first frame run, so 2.5 is the value
        // the form goes back to. The later 1234 is the one that must disappear.
        FormFixture.Type(price.InputField!, "2.5");
        var plain = form.Field("Note", "first");
        var choice = SceneObject.CreateInterface("Choice", form.Root.Transform).AddComponent<Dropdown>();
        choice.AddOptions(["a", "b", "c"]);
        var totalObject = SceneObject.CreateInterface("Total", form.Root.Transform);
        // The formula's variables and text must be in place before the components wake, so the
        // object is switched on only after they are set. The reset button below is built in the
        // same way.
        totalObject.SetActive(false);
        totalObject.AddComponent<InputField>();
        var formula = totalObject.AddComponent<Formula>();
        formula.m_Variables = [price, count];
        // The placeholders refer to m_Variables by position, so {0} is the price and {1} the
        // count.
        formula.m_Formula = "{0}*{1}";
        var total = totalObject.AddComponent<FormulaInputField>();
        total.Format = "{0:N1}";
        totalObject.SetActive(true);
        var reset = SceneObject.CreateInterface("Reset", form.Root.Transform);
        reset.SetActive(false);
        var clear = reset.AddComponent<ClearFormButton>();
        clear.m_RootObjectToReset = form.Root;
        reset.SetActive(true);
        form.Engine.Runner.Step();

        FormFixture.Type(count.InputField!, "4");
        // 2.5 * 4 gives a raw 10, and the N1 format shows it as 10,0.
        Assert.Equal("10", total.Value);
        Assert.Equal("10,0", total.InputField!.Text);
        FormFixture.Type(price.InputField!, "1234");
        plain.Text = "changed";
        choice.Value = 2;
        clear.Press();

        Assert.Equal("2.5", price.Value);
        Assert.Equal("2,50", price.InputField!.Text);
        Assert.Equal("first", plain.Text);
        Assert.Equal(0, choice.Value);
        // The count had no value before the reset state was taken, so it goes back to empty and
        // counts as zero: 2.5 * 0 = 0. The total is recomputed, not restored.
        Assert.Equal("0", total.Value);
    }

    [Fact]
    public void A_missing_formula_variable_is_reported_and_counts_as_zero()
    {
        using var form = new FormFixture();
        var obj = SceneObject.CreateInterface("Total", form.Root.Transform);
        var formula = obj.AddComponent<Formula>();
        formula.m_Variables = [null, form.Formatted("Count", "{0}")];
        formula.m_Formula = "{0}+{1}+1";

        // Adding a listener is what makes the formula go through its variables and report the null
        // one, by its index and the object's path. The listener itself has nothing to do.
        formula.AddListener(_ => { });

        Assert.Contains("Variable #0 on formula input field /Form/Total is null", form.Engine.Log.Errors);
        // The missing variable and the empty count field both count as zero, so 0 + 0 + 1 leaves
        // 1.
        Assert.Equal(1f, formula.EvaluateFormula());
    }
}
