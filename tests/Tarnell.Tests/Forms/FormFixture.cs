/*
 * Sets up an engine and a root object for the form tests and builds input fields, formatted fields
 * and validators under that root. Each test owns one fixture and disposes it, which disposes the
 * engine.
 */
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Forms;

namespace Tarnell.Tests.Forms;

/// <summary>Builds form controls under one root, each on its own object.</summary>
public sealed class FormFixture : IDisposable
{
    private readonly TestEngine engine = new();

    /// <summary>
    /// The engine field is initialised before this body runs, so an engine already exists when the
    /// root is created.
    /// </summary>
    public FormFixture() => Root = SceneObject.CreateInterface("Form");

    public TestEngine Engine => engine;

    public SceneObject Root { get; }

    public InputField Field(string name, string text = "")
    {
        var field = SceneObject.CreateInterface(name, Root.Transform).AddComponent<InputField>();
        field.Text = text;
        return field;
    }

    public FormattedInputField Formatted(string name, string format = "{0:N2}", bool removeZeros = true)
    {
        var obj = SceneObject.CreateInterface(name, Root.Transform);
        // Goes first, so the input field is already there when the formatted field joins the same
        // object.
        obj.AddComponent<InputField>();
        var formatted = obj.AddComponent<FormattedInputField>();
        formatted.Format = format;
        formatted.RemoveTrailingZeros = removeZeros;
        return formatted;
    }

    /// <summary>Types the text and ends the edit, as a player would.</summary>
    public static void Type(InputField field, string text)
    {
        // The text is set before the event, so a listener that reads the field sees the text it is
        // passed.
        field.Text = text;
        field.OnEndEdit.Invoke(text);
    }

    public T Validator<T>(InputField field, Action<T> configure) where T : FormValidator, new()
    {
        // Settings are applied after the component has been added, so a validator must not need
        // them earlier.
        var validator = field.SceneObject.AddComponent<T>();
        configure(validator);
        return validator;
    }

    public void Dispose() => engine.Dispose();
}
