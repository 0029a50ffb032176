namespace Engine.Rendering.Particles;

public enum ParticleShapeType
{
    /// <summary>From the centre in every direction of the XY plane.</summary>
    Point,

    /// <summary>From inside a circle of the XY plane, outward.</summary>
    Circle,

    /// <summary>Along +y, spreading within <see cref="ShapeModule.Angle"/> degrees, from inside a circle of <see cref="ShapeModule.Radius"/>.</summary>
    Cone,

    /// <summary>From inside a box, along +y.</summary>
    Box,
}
