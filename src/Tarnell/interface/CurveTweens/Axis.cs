namespace Tarnell.UI.CurveTweens;

/// <summary>One component of a vector.</summary>
public enum Axis
{
    X = 0,
    Y = 1,
    Z = 2,
}
