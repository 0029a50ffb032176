namespace Wyndle.Game.Flight;

/// <summary>The fall against a drag that grows with the square of the sinking speed.</summary>
public sealed class PlanePhysicsStateParameters_Fall : PlanePhysics_StateParameters
{
    /// <summary>Drag coefficient.</summary>
    public float m_DragForce;
}
