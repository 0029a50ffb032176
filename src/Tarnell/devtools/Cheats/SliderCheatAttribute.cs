namespace Tarnell.DebugTools;

/// <summary>A numeric cheat driven by a slider, applied as it moves or on a button press.</summary>
public sealed class SliderCheatAttribute : CheatAttributeAdvancedBase
{
    public readonly bool m_NeedButtonToTriggerCheat;

    public SliderCheatAttribute(string displayName, float defaultValue, float minValue, float maxValue, bool needButtonToTriggerCheat)
        : base(displayName, defaultValue, minValue, maxValue, CheatType.Slider) => m_NeedButtonToTriggerCheat = needButtonToTriggerCheat;

    public SliderCheatAttribute(string displayName, int defaultValue, int minValue, int maxValue, bool needButtonToTriggerCheat)
        : base(displayName, defaultValue, minValue, maxValue, CheatType.Slider) => m_NeedButtonToTriggerCheat = needButtonToTriggerCheat;

    public bool NeedButtonToTriggerCheat => m_NeedButtonToTriggerCheat;
}
