/*
 * Selects how Casify changes letters; its numbers differ from LocalizationCase's, so don't cast
 * between them.
 */
namespace Tarnell.Localization;

public partial class LocalizationEngine
{
    public enum Case
    {
        Keep = 0,
        LowerCase = 1,
        UpperCase = 2,
        Capitalize = 3,
    }
}
