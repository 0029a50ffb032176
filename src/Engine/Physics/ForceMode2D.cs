namespace Engine.Physics;

public enum ForceMode2D
{
    /// <summary>A continuous force: acts during the next physics step only, divided by the body's mass.</summary>
    Force,

    /// <summary>An impulse: changes the velocity at once by impulse ÷ mass.</summary>
    Impulse,
}
