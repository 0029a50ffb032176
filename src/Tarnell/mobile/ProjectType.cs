namespace Tarnell.MobileToolkit;

/// <summary>Which variants of the consent panels a deployment shows.</summary>
public enum ProjectType
{
    Production = 0,
    VZero = 1,
}
