using System.Numerics;

namespace Engine.Rendering.Particles;

public sealed class ShapeModule
{
    public bool Enabled { get; set; } = true;

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float Radius { get; set; } = 1f;

    /// <summary>The cone's half opening in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>The box's size.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;
}
