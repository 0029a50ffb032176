/*
 * Holds the default and bounds a numeric cheat declares, stored as floats. The float constructor
 * fills them; the int one chains to it and then sets the whole-number flag, the only trace of
 * which type was declared.
 */
namespace Tarnell.DebugTools;

/// <summary>A cheat taking a number between bounds; whole-number cheats keep their values as floats too.</summary>
public abstract class CheatAttributeAdvancedBase : CheatAttributeBase
{
    public readonly bool m_IsWholeNumbers;
    public readonly float m_DefaultValue;
    public readonly float m_MinValue;
    public readonly float m_MaxValue;

    protected CheatAttributeAdvancedBase(string displayName, float defaultValue, float minValue, float maxValue, CheatType cheatType)
        : base(displayName, cheatType)
    {
        m_DefaultValue = defaultValue;
        m_MinValue = minValue;
        m_MaxValue = maxValue;
    }

    /// <summary>
    /// Magnitudes above 16,777,216 can be rounded on the way to float: 16,777,217 is stored as
    /// 16,777,216.
    /// </summary>
    protected CheatAttributeAdvancedBase(string displayName, int defaultValue, int minValue, int maxValue, CheatType cheatType)
        : this(displayName, (float)defaultValue, minValue, maxValue, cheatType) => m_IsWholeNumbers = true;

    public bool IsWholeNumbers => m_IsWholeNumbers;

    public float DefaultValue => m_DefaultValue;

    public float MinValue => m_MinValue;

    public float MaxValue => m_MaxValue;
}
