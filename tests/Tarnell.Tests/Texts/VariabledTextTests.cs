/*
 * Checks the text that VariabledText builds from a template and live form controls. Make wires a
 * drop-down, a name field and a formula over an amount field to a summary label, whose own text
 * serves as the template. The tests then change a control or the template and read the label,
 * which is refreshed without stepping a frame.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.Tests.Forms;
using Tarnell.UI.Forms;
using Tarnell.UI.Texts;

namespace Tarnell.Tests.Texts;

public sealed class VariabledTextTests
{
    private static (VariabledText Text, Label Label, FormattedInputField Amount, InputField Name) Make(FormFixture form, string template)
    {
        var amount = form.Formatted("Amount", "{0}");
        var name = form.Field("Name", "Ada");
        var choice = SceneObject.CreateInterface("Choice", form.Root.Transform).AddComponent<Dropdown>();
        choice.AddOptions(["red", "blue"]);
        var formulaObject = SceneObject.CreateInterface("Double", form.Root.Transform);
        var formula = formulaObject.AddComponent<Formula>();
        formula.m_Variables = [amount];
        formula.m_Formula = "{0}*2";
        var obj = SceneObject.CreateInterface("Summary");
        // The summary is activated last, once its template, variables and formulas are in place.
        // In the template {0} is the drop-down and {1} the name, while {f0} is the first formula;
        // the {0} inside the formula refers to its own list, which holds the amount.
        obj.SetActive(false);
        var label = obj.AddComponent<Label>();
        label.Text = template;
        var text = obj.AddComponent<VariabledText>();
        text.m_Variables = [choice, name];
        text.m_Formulas = [formula];
        obj.SetActive(true);
        return (text, label, amount, name);
    }

    /// <summary>
    /// The amount doubles to 1234567.8. The € format rounds it to a whole number and puts the sign
    /// last even under en-US, and {1:upper} leaves the name as typed.
    /// </summary>
    [Theory]
    [InlineData("{f0:€} for {1}", "1 234 568 € for Ada")]
    [InlineData("{f0} for {1}", "1234567.8 for Ada")]
    [InlineData("{0}, {0} and {1:upper}", "red, red and Ada")]
    public void Placeholders_take_formula_values_and_control_texts(string template, string expected)
    {
        using var culture = new CultureScope("en-US");
        using var form = new FormFixture();
        var (_, label, amount, _) = Make(form, template);

        FormFixture.Type(amount.InputField!, "617283.9");

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void The_text_refreshes_on_every_change_and_on_a_new_template()
    {
        using var form = new FormFixture();
        var (text, label, _, name) = Make(form, "Hello {1}");
        // Activation alone has already filled in the template, before any control changes.
        Assert.Equal("Hello Ada", label.Text);

        name.Text = "Grace";
        Assert.Equal("Hello Grace", label.Text);
        text.UpdateOriginalText("Bye {1}");

        Assert.Equal("Bye Grace", label.Text);
    }

    [Fact]
    public void A_placeholder_outside_the_lists_keeps_the_previous_text()
    {
        using var form = new FormFixture();
        var (text, label, _, _) = Make(form, "Hello {1}");

        // Only indexes 0 and 1 exist here. The exception must come before the label is written, so
        // that no half-filled text is shown.
        Assert.Throws<ArgumentOutOfRangeException>(() => text.UpdateOriginalText("Hello {7}"));

        Assert.Equal("Hello Ada", label.Text);
    }

    [Fact]
    public void Only_drop_downs_and_input_fields_are_read()
    {
        using var form = new FormFixture();
        var (text, _, _, _) = Make(form, "");
        var toggle = SceneObject.CreateInterface("Toggle").AddComponent<Toggle>();

        var error = Assert.Throws<InvalidOperationException>(() => text.ListenTo(toggle));

        Assert.Equal("Unsupported type", error.Message);
    }
}
