namespace Tarnell.Localization;

/// <summary>
/// A label that <see cref="LocalizedText"/> writes into: a component on the same object that shows a text.
/// </summary>
public interface ITextTarget
{
    string Text { get; set; }

    /// <summary>True for a label that renders rich-text tags; it is preferred over a plain label on the same object.</summary>
    bool IsRichText => false;
}
