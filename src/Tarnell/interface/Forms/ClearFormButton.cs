/*
 * Takes a snapshot of the form on creation and writes it back on each click. Plain fields,
 * formatted fields and drop-downs are handled in separate passes, each with a dictionary keyed by
 * the component itself. A control that joined the root after the snapshot has no entry and is left
 * alone.
 */
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Forms;

/// <summary>Puts every field and drop-down list under the root back to the value it had when the button was created.</summary>
public class ClearFormButton : Button
{
    public SceneObject? m_RootObjectToReset;

    private Dictionary<InputField, string> m_InputFieldValues = [];
    /// <summary>
    /// Holds raw values, not the formatted text on screen.
    /// </summary>
    private Dictionary<FormattedInputField, string> m_FormattedInputFieldValues = [];
    private Dictionary<Dropdown, int> m_DropdownValues = [];

    public void ResetForm()
    {
        if (m_RootObjectToReset is null)
        {
            return;
        }
        foreach (var field in m_RootObjectToReset.GetComponentsInChildren<InputField>(includeInactive: true))
        {
            // A formatted field's input field is skipped here, since its text is display text; the
            // next loop restores it from the raw value.
            if (PlainField(field) && m_InputFieldValues.TryGetValue(field, out var text))
            {
                ResetInputField(field, text);
            }
        }
        foreach (var formatted in m_RootObjectToReset.GetComponentsInChildren<FormattedInputField>(includeInactive: true))
        {
            // The exact type test matches the one at capture, so subclasses are neither captured
            // nor reset in this pass.
            if (formatted.GetType() == typeof(FormattedInputField) && formatted.InputField is { } field
                && m_FormattedInputFieldValues.TryGetValue(formatted, out var value))
            {
                ResetInputField(field, value);
            }
        }
        foreach (var dropdown in m_RootObjectToReset.GetComponentsInChildren<Dropdown>(includeInactive: true))
        {
            if (m_DropdownValues.TryGetValue(dropdown, out var index))
            {
                ResetDropdown(dropdown, index);
            }
        }
    }

    /// <summary>Sets the text, then ends the edit with it, so a formatted field reformats itself.</summary>
    public void ResetInputField(InputField f, string text)
    {
        f.Text = text;
        // For a formatted field this reaches its UpdateValue listener, which stores the raw text
        // and shows it formatted: "1500" with format "{0:N0}" and a space separator shows as "1
        // 500".
        f.OnEndEdit.Invoke(text);
    }

    public void ResetDropdown(Dropdown d, int val)
    {
        // The index is set silently and the event raised by hand, so listeners are told even when
        // the index has not changed.
        d.SetValueWithoutNotify(val);
        d.OnValueChanged.Invoke(d.Value);
    }

    public void ResetFormattedInputField(FormattedInputField f, string value)
    {
        f.UpdateValue(value);
        // UpdateValue with one argument raises no event, so listeners are called here.
        f.InputField?.OnEndEdit.Invoke(value);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        OnClick.AddListener(ResetForm);
        // Without a root the click listener stays, but nothing is captured.
        if (m_RootObjectToReset is null)
        {
            return;
        }
        foreach (var field in m_RootObjectToReset.GetComponentsInChildren<InputField>(includeInactive: true))
        {
            if (PlainField(field))
            {
                m_InputFieldValues[field] = field.Text;
            }
        }
        foreach (var formatted in m_RootObjectToReset.GetComponentsInChildren<FormattedInputField>(includeInactive: true))
        {
            if (formatted.GetType() == typeof(FormattedInputField))
            {
                m_FormattedInputFieldValues[formatted] = formatted.Value;
            }
        }
        foreach (var dropdown in m_RootObjectToReset.GetComponentsInChildren<Dropdown>(includeInactive: true))
        {
            m_DropdownValues[dropdown] = dropdown.Value;
        }
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // The copy captures its own form when it is created.
        m_InputFieldValues = [];
        m_FormattedInputFieldValues = [];
        m_DropdownValues = [];
    }

    // A field that carries no formatting of its own.
    private static bool PlainField(InputField field) => field.SceneObject.GetComponent<FormattedInputField>() is null;
}
