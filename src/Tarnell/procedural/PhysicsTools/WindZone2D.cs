using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Tarnell.PhysicsTools;

/// <summary>
/// A wind area: every physics step, each body whose collider stays inside the zone's trigger is pushed by a steady
/// force along the zone's angle. Only a collider whose own object carries the body is pushed.
/// </summary>
public sealed class WindZone2D : Component
{
    /// <summary>Degrees counter-clockwise from +x.</summary>
    public float m_Angle;

    /// <summary>The force's magnitude.</summary>
    public float m_Strength;

    public Vector2 Force
    {
        get
        {
            var radians = m_Angle * (MathF.PI / 180f);
            return m_Strength * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<Rigidbody2D>() is { } body)
        {
            body.AddForce(Force);
        }
    }
}
