using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Tarnell.UI.Texts;

/// <summary>
/// Shows a number on the label of its object (a rich-text label preferred) and counts it linearly from one value
/// to another, in plain decimals or in the huge-money notation, through an optional text modifier. A count
/// updates the text every frame: without a modifier the number is formatted into a buffer and handed to the label
/// as characters, so no string is made; with one, a new text is made only when the number shown changes.
/// </summary>
public class CountingText : Component
{
    public delegate string TextModifier(string text);

    public bool m_HugeMoneyMode;
    public int m_DecimalCount;

    public Label? m_Text;
    public Label? m_RichText;
    public bool m_IsRichText;
    public bool m_TextComponentFound;

    private double? m_CurrentValue;
    private TextModifier? m_StringModifier;
    private Routine? m_CurrentRoutine;

    // What the modifier path last formatted and showed, so an unchanged number makes no new text.
    private char[] m_ShownDigits = new char[64];
    private int m_ShownDigitCount = -1;
    private string? m_ShownText;

    private string? m_NumberPattern;
    private int m_NumberPatternDecimals = -1;

    /// <summary>Applied to every text shown from now on.</summary>
    public TextModifier? StringModifier
    {
        set
        {
            m_StringModifier = value;
            ForgetShownNumber();
        }
    }

    /// <summary>The value last shown by <see cref="SetValue"/> or a count; reading it before either is a caller error.</summary>
    public double Value => m_CurrentValue ?? throw new InvalidOperationException("[CountingText] No value set on " + Name);

    /// <summary>Remembers the value as the current one and shows it.</summary>
    public void SetValue(double value)
    {
        m_CurrentValue = value;
        SetText(value);
    }

    /// <summary>Shows the value without remembering it.</summary>
    public void SetText(double value)
    {
        Span<char> buffer = stackalloc char[m_ShownDigits.Length];
        if (!TryFormat(value, buffer, out var written))
        {
            // Too long for the buffer (hundreds of digits): shown as a string.
            ShowNumber(m_HugeMoneyMode ? value.ToHugeMoneyString(m_DecimalCount) : value.ToString(NumberPattern(), CultureInfo.CurrentCulture));
            return;
        }
        var text = buffer[..written];
        if (m_StringModifier is null)
        {
            // The label compares with what it shows, so an unchanged number, or one written over elsewhere, is handled there.
            ForgetShownNumber();
            if (TargetLabel() is { } label)
            {
                label.SetText(text);
            }
            return;
        }
        if (written == m_ShownDigitCount && text.SequenceEqual(m_ShownDigits.AsSpan(0, written)) && IsStillShown())
        {
            return;
        }
        ShowNumber(new string(text));
        text.CopyTo(m_ShownDigits);
        m_ShownDigitCount = written;
    }

    /// <summary>Shows the text through the modifier, on the rich-text label when one was found, else on the plain one.</summary>
    public void SetText(string text)
    {
        ForgetShownNumber();
        Show(text);
    }

    /// <summary>Counts from the value on screen; without a value there is nothing to count from.</summary>
    public void CountTo(double value, float duration)
    {
        if (m_CurrentValue is not { } current)
        {
            Debug.LogError("[CountingText] No value set. Set a value first or use CountFromTo");
            return;
        }
        CountFromTo(current, value, duration);
    }

    /// <summary>Stops the running count, if any, and counts from one value to the other over the duration.</summary>
    public void CountFromTo(double baseValue, double targetValue, float duration)
    {
        if (m_CurrentRoutine is not null)
        {
            StopRoutine(m_CurrentRoutine);
            m_CurrentRoutine = null;
        }
        m_CurrentRoutine = StartRoutine(CountRoutine(baseValue, targetValue, duration));
    }

    /// <summary>Takes the object's labels: one that renders rich text, and a plain one.</summary>
    public void FindTextComponent()
    {
        m_Text = null;
        m_RichText = null;
        foreach (var label in SceneObject.GetComponents<Label>())
        {
            if (label.RichText)
            {
                m_RichText ??= label;
            }
            else
            {
                m_Text ??= label;
            }
        }
        m_IsRichText = m_RichText is not null;
        m_TextComponentFound = m_IsRichText || m_Text is not null;
    }

    protected override void OnCreated()
    {
        if (!m_TextComponentFound)
        {
            FindTextComponent();
        }
    }

    protected override void OnCloned(Component source)
    {
        // The copy shows on its own object's labels and has counted nothing yet.
        m_Text = null;
        m_RichText = null;
        m_IsRichText = false;
        m_TextComponentFound = false;
        m_CurrentRoutine = null;
        m_ShownDigits = new char[m_ShownDigits.Length];
        ForgetShownNumber();
        m_NumberPattern = null;
        m_NumberPatternDecimals = -1;
    }

    /// <summary>Linear in time; the first frame shows the start value and the last exactly the target.</summary>
    private IEnumerator CountRoutine(double fromValue, double toValue, float duration)
    {
        var clock = 0f;
        while (clock < duration)
        {
            var progress = Math.Clamp(clock / duration, 0f, 1f);
            clock += Time.DeltaTime;
            var value = fromValue + ((toValue - fromValue) * progress);
            m_CurrentValue = value;
            SetText(value);
            yield return null;
        }
        m_CurrentValue = toValue;
        SetText(toValue);
        m_CurrentRoutine = null;
    }

    private bool TryFormat(double value, Span<char> destination, out int written)
    {
        if (m_HugeMoneyMode)
        {
            NumberExtensions.GenerateHugeMoneySuffixes();
            return value.TryFormatHugeMoney(destination, out written, m_DecimalCount);
        }
        return value.TryFormat(destination, out written, NumberPattern(), CultureInfo.CurrentCulture);
    }

    private void ShowNumber(string text)
    {
        ForgetShownNumber();
        m_ShownText = Show(text);
    }

    private string Show(string text)
    {
        var shown = m_StringModifier is { } modifier ? modifier(text) : text;
        if (TargetLabel() is { } label)
        {
            label.Text = shown;
        }
        return shown;
    }

    private Label? TargetLabel()
    {
        if (!m_TextComponentFound)
        {
            FindTextComponent();
        }
        var label = m_IsRichText ? m_RichText : m_Text;
        return label.IsAlive() ? label : null;
    }

    // Someone else may have written the label since; then the number is shown again.
    private bool IsStillShown()
        => m_ShownText is not null && TargetLabel() is { } label && ReferenceEquals(label.Text, m_ShownText);

    private void ForgetShownNumber()
    {
        m_ShownDigitCount = -1;
        m_ShownText = null;
    }

    /// <summary>"0." and one "#" per decimal: no group separators, trailing zeros and a bare separator dropped.</summary>
    private string NumberPattern()
    {
        if (m_NumberPattern is null || m_NumberPatternDecimals != m_DecimalCount)
        {
            m_NumberPatternDecimals = m_DecimalCount;
            m_NumberPattern = "0." + new string('#', Math.Max(0, m_DecimalCount));
        }
        return m_NumberPattern;
    }
}
