namespace Engine.Physics;

public enum CollisionDetectionMode2D
{
    /// <summary>Contacts are found at the end of each sub-step; a fast small body may pass through thin dynamic bodies.</summary>
    Discrete,

    /// <summary>Sweeps the body between sub-steps so that it cannot tunnel through other bodies.</summary>
    Continuous,
}
