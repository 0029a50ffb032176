/*
 * Holds the choices that select which property the loop drives, the curve it follows and the axis
 * it moves or turns on, with explicit numbers for each value.
 */
namespace Tarnell.UI.Animations;

public sealed partial class UILoopAnimation
{
    public enum AnimationType
    {
        RotationVelocity = 0,
        Scale = 1,
        Translate = 2,
        Fill = 3,
        RotateWithCurve = 4,
        Alpha = 5,
        SpriteImageColor = 6,
    }

    public enum LoopCurve
    {
        Sin = 0,
        Linear = 1,
        AbsoluteSin = 2,
    }

    public enum TranslationDirection
    {
        Vertical = 0,
        Horizontal = 1,
        Forward = 2,
    }

    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }
}
