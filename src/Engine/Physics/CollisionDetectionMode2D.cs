namespace Engine.Physics;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each sub-step only; a body fast enough to cover its own thickness in one sub-step may pass through others.</summary>
    Discrete,

    /// <summary>Sweeps the body through every sub-step in which it moves more than half its thinnest extent, so that it cannot tunnel through other bodies.</summary>
    Continuous,
}
