namespace Tarnell.SaveSystem;

/// <summary>Rule for adopting a value from a cloud copy of the stored values.</summary>
public enum MergeMethod
{
    Replace = 0,
    Lowest = 1,
    Highest = 2,
    Add = 3,
}
