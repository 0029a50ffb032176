/*
 * Adds a step size to the bounded numeric cheat and fixes its widget to Selection. The argument
 * types choose the constructor: all ints set the whole-number flag, while a single float among
 * them leaves it false.
 */
namespace Tarnell.DebugTools;

/// <summary>A numeric cheat stepped up and down by a fixed amount.</summary>
public sealed class SelectionCheatAttribute : CheatAttributeAdvancedBase
{
    public readonly float m_StepValue;

    public SelectionCheatAttribute(string displayName, float stepValue, float defaultValue, float minValue, float maxValue)
        : base(displayName, defaultValue, minValue, maxValue, CheatType.Selection) => m_StepValue = stepValue;

    public SelectionCheatAttribute(string displayName, int stepValue, int defaultValue, int minValue, int maxValue)
        : base(displayName, defaultValue, minValue, maxValue, CheatType.Selection) => m_StepValue = stepValue;

    public float StepValue => m_StepValue;
}
