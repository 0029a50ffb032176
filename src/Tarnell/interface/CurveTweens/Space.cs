namespace Tarnell.UI.CurveTweens;

/// <summary>Whether a curve tween reads and writes world values or the object's local ones.</summary>
public enum Space
{
    World = 0,
    Local = 1,
}
