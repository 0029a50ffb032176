namespace Engine.UI;

/// <summary>A component that shows a text: what localisation and counting texts write into.</summary>
public interface ITextTarget
{
    string Text { get; set; }

    /// <summary>Shows the characters of <paramref name="text"/>; a label keeps its own copy, so no string is made.</summary>
    void SetText(ReadOnlySpan<char> text) => Text = text.ToString();

    /// <summary>True for a label that renders rich-text tags; it is preferred over a plain label on the same object.</summary>
    bool IsRichText => false;
}
