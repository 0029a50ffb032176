namespace Engine.Motion.Animation;

/// <summary>A property channel an animation clip can drive on a scene object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,
    PositionY,
    PositionZ,

    /// <summary>Local Euler angle about x, in degrees.</summary>
    RotationX,
    RotationY,
    RotationZ,

    /// <summary>Local scale x.</summary>
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Red of the object's <see cref="Rendering.IHasColor"/> component.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,

    /// <summary>The object's <see cref="Rendering.IHasAlpha"/> component.</summary>
    Alpha,

    /// <summary>The object's own active flag: active while the value is above 0.5.</summary>
    Active,
}
