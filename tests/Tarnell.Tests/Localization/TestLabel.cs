using Engine.Objects;
using Engine.UI;

namespace Tarnell.Tests.Localization;

/// <summary>A label that remembers what was written into it.</summary>
public sealed class TestLabel : Component, ITextTarget
{
    private string text = string.Empty;

    public bool IsRichText { get; set; }

    public int Writes { get; private set; }

    public string Text
    {
        get => text;
        set
        {
            text = value;
            Writes++;
        }
    }
}
