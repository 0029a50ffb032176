using System.Text;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Editable text: a click focuses it, typed characters (from the context's text input) are checked against
/// the content type and character limit, Enter or losing focus ends the edit. The label shows the text, or the
/// placeholder while it is empty. <see cref="SelectAll"/> selects the whole text, shown highlighted behind the
/// label: the next accepted character replaces it and a backspace deletes it.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private const float CaretBlinkSeconds = 0.5f;

    // What an edit that replaces the selection starts from; never written to.
    private static readonly StringBuilder Nothing = new();

    private readonly StringBuilder edit = new();
    private string text = string.Empty;
    private string textWithCaret = "|";
    private float focusTime;
    private bool allSelected;
    private SelectionHighlight? highlight;

    public enum ContentKind
    {
        Standard,

        /// <summary>An optional minus sign, then digits.</summary>
        IntegerNumber,

        /// <summary>An optional minus sign, digits and one decimal point (a comma counts as one).</summary>
        DecimalNumber,
    }

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public ContentKind ContentType { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Whether the whole text is selected: set by <see cref="SelectAll"/>, cleared by an edit or the end of editing.</summary>
    public bool IsTextSelected => allSelected && IsFocused && text.Length > 0;

    /// <summary>The colour of the selection's highlight.</summary>
    public Color SelectionColor { get; set; } = new(168f / 255f, 206f / 255f, 1f, 192f / 255f);

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }
        IsFocused = true;
        focusTime = EngineContext.Current.Clock.UnscaledTime;
        EventSystem.Current?.SetSelectedGameObject(SceneObject);
    }

    /// <summary>Selects the whole text, focusing the field first when it can be.</summary>
    public void SelectAll()
    {
        if (!IsFocused)
        {
            ActivateInputField();
        }
        if (IsFocused)
        {
            allSelected = true;
            Refresh();
        }
    }

    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        allSelected = false;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>Applies typing as if it came from the keyboard: characters, then a backspace, then Enter.</summary>
    public void ProcessTyping(ReadOnlySpan<char> typed, bool backspace = false, bool submit = false)
    {
        if (!IsFocused)
        {
            return;
        }
        edit.Clear().Append(text);
        var replacing = IsTextSelected;
        foreach (var c in typed)
        {
            if (c == '\b')
            {
                RemoveLast(ref replacing);
            }
            else if (c is '\n' or '\r')
            {
                submit = true;
            }
            else
            {
                // A character the field refuses leaves the selection as it was.
                if (replacing && Accepts(Nothing, c) is not null)
                {
                    edit.Clear();
                    replacing = false;
                }
                if (!replacing && Accepts(edit, c) is { } accepted && (CharacterLimit <= 0 || edit.Length < CharacterLimit))
                {
                    edit.Append(accepted);
                }
            }
        }
        if (backspace)
        {
            RemoveLast(ref replacing);
        }
        allSelected = replacing;
        if (edit.Length != text.Length || !edit.Equals(text))
        {
            SetText(edit.ToString(), true);
        }
        if (submit)
        {
            OnSubmit.Invoke(text);
            DeactivateInputField();
        }
    }

    protected internal override void OnEnabled() => Refresh();

    protected internal override void OnUpdate()
    {
        if (IsFocused && UiSystem.Of(EngineContext.Current).TextInput is { } input)
        {
            ProcessTyping(input.TypedCharacters, input.BackspacePressed, input.SubmitPressed);
        }
        Refresh();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        DeactivateInputField();
    }

    protected internal override void OnCloned(Component source)
    {
        var original = (InputField)source;
        OnValueChanged = original.OnValueChanged.Copy();
        OnEndEdit = original.OnEndEdit.Copy();
        OnSubmit = original.OnSubmit.Copy();
    }

    /// <summary>A backspace: deletes the selection when there is one, else the last character.</summary>
    private void RemoveLast(ref bool replacing)
    {
        if (replacing)
        {
            edit.Clear();
            replacing = false;
        }
        else if (edit.Length > 0)
        {
            edit.Length--;
        }
    }

    private void SetText(string? value, bool notify)
    {
        value = Validate(value ?? string.Empty);
        if (value == text)
        {
            return;
        }
        text = value;
        textWithCaret = value + "|";
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Drops the characters the content type does not allow, and anything past the limit.</summary>
    private string Validate(string value)
    {
        var valid = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            if (Accepts(valid, c) is { } accepted)
            {
                valid.Append(accepted);
            }
        }
        if (CharacterLimit > 0 && valid.Length > CharacterLimit)
        {
            valid.Length = CharacterLimit;
        }
        return valid.ToString();
    }

    private char? Accepts(StringBuilder sofar, char c)
    {
        switch (ContentType)
        {
            case ContentKind.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && sofar.Length == 0) ? c : null;
            case ContentKind.DecimalNumber:
                if (char.IsAsciiDigit(c) || (c == '-' && sofar.Length == 0))
                {
                    return c;
                }
                if ((c == '.' || c == ',') && !Contains(sofar, '.'))
                {
                    return '.';
                }
                return null;
            default:
                return char.IsControl(c) ? null : c;
        }
    }

    private static bool Contains(StringBuilder builder, char c)
    {
        for (var i = 0; i < builder.Length; i++)
        {
            if (builder[i] == c)
            {
                return true;
            }
        }
        return false;
    }

    private void Refresh()
    {
        if (Placeholder is { } placeholder && !placeholder.IsDead)
        {
            placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
        if (TextComponent is not { } label || label.IsDead)
        {
            return;
        }
        var selected = IsTextSelected;
        var caretOn = IsFocused && !selected && ((int)((EngineContext.Current.Clock.UnscaledTime - focusTime) / CaretBlinkSeconds) % 2 == 0);
        // Typed text is shown as typed, never read as rich-text tags.
        label.RichText = false;
        label.Text = caretOn ? textWithCaret : text;
        ShowHighlight(label, selected);
    }

    private void ShowHighlight(Label label, bool selected)
    {
        if (highlight is null || highlight.IsDead)
        {
            if (!selected)
            {
                return;
            }
            highlight = SceneObject.AddComponent<SelectionHighlight>();
            highlight.RaycastTarget = false;
        }
        highlight.Enabled = selected;
        if (selected)
        {
            highlight.Text = label;
            highlight.Color = SelectionColor;
            // The label's layout may have changed without this object's rect changing.
            highlight.SetVerticesDirty();
        }
    }
}
