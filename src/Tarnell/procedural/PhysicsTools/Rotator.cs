using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;

namespace Tarnell.PhysicsTools;

/// <summary>A turntable: its object turns about the world's vertical axis, whatever its own tilt.</summary>
public sealed class Rotator : Component
{
    public const float DEGREES_PER_SECOND = 50f;

    protected override void OnUpdate()
        => Transform.Rotation = Rotations.FromEuler(new Vector3(0f, DEGREES_PER_SECOND * Time.DeltaTime, 0f)) * Transform.Rotation;
}
