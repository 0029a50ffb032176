namespace Wyndle.Game.Flight;

/// <summary>The hover after an okay launch.</summary>
public sealed class PlanePhysicsStateParameters_Stationary : PlanePhysics_StateParameters
{
    /// <summary>Seconds of hover.</summary>
    public float m_Duration;
}
