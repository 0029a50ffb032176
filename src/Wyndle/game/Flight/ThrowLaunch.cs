using System.Numerics;
using Engine.Mathematics;

namespace Wyndle.Game.Flight;

/// <summary>One launch as the launch state performs it: the angle in degrees, the speed and its two factors.</summary>
public readonly record struct ThrowLaunch(float Angle, float Speed, float SpeedXMultiplier, float SpeedYMultiplier)
{
    /// <summary>Along the angle at the speed, each component scaled by its factor.</summary>
    public Vector2 Velocity
    {
        get
        {
            var radians = Angle * Rotations.DegToRad;
            return new Vector2(MathF.Cos(radians) * Speed * SpeedXMultiplier, MathF.Sin(radians) * Speed * SpeedYMultiplier);
        }
    }
}
