namespace Wyndle.Game.Flight;

/// <summary>The launch: angle (degrees) and speed, with the factors of a perfect throw.</summary>
public sealed class PlanePhysicsStateParameters_Launch : PlanePhysics_StateParameters
{
    public float m_LaunchAngle;
    public float m_LaunchSpeed;
    public float m_LaunchSpeedXMultiplier = 1f;
    public float m_LaunchSpeedYMultiplier = 1f;
}
